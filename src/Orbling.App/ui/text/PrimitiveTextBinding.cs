using System.Collections;
using Core;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;
using Vantor.Motra.AssetBundle;

namespace Modules.UI;

/// <summary>
/// Keeps a plain label, drawn with a fallback font from the content, in step with the label it mirrors: the
/// text (empty while the mirrored label's object is inactive), the size and the position, every frame.
/// </summary>
public sealed class PrimitiveTextBinding : Behaviour
{
    private TextLabel? text;
    private TextLabel? textMesh;
    private AssetPath? fontAssetPath;
    private IAssetRequest<Font>? fontRequest;
    private RectTransform? textRect;
    private RectTransform? textMeshRect;
    private Coroutine? loadRoutine;
    private bool isInitialized;

    /// <summary>The fallback font's address; writing one starts loading it, writing none does nothing.</summary>
    public AssetPath? FontAssetPath
    {
        set
        {
            if (value is null)
                return;
            fontAssetPath = value;
            RestartLoad();
        }
    }

    /// <summary>The plain label, once initialised.</summary>
    public TextLabel? Text => text;

    public void Init(TextLabel primitiveText, TextLabel mirrored, AssetPath? fontPath)
    {
        text = primitiveText;
        textMesh = mirrored;
        FontAssetPath = fontPath;
        textMesh.OnTextChanged.RemoveListener(OnTextChanged);
        textMesh.OnTextChanged.AddListener(OnTextChanged);
        textRect = text.RectTransform;
        textMeshRect = textMesh.RectTransform;
        isInitialized = true;
    }

    protected override void OnEnable() => RestartLoad();

    protected override void OnDisable()
    {
        // The next enabling loads the font again.
        fontRequest?.Unload();
        fontRequest = null;
    }

    protected override void OnDestroy()
    {
        textMesh?.OnTextChanged.RemoveListener(OnTextChanged);
        fontRequest?.Unload();
        fontRequest = null;
    }

    protected override void Update()
    {
        if (!isInitialized || !text.Exists() || !textMesh.Exists())
            return;
        textRect!.SizeDelta = textMeshRect!.SizeDelta;
        textRect.AnchoredPosition = textMeshRect.AnchoredPosition;
        text.Text = textMesh.GameObject.ActiveInHierarchy ? textMesh.Text : string.Empty;
    }

    // The text is copied every frame; the subscription only keeps one listener of ours on the label.
    private static void OnTextChanged(string _)
    {
    }

    private void RestartLoad()
    {
        if (loadRoutine is not null && GameEngine.CoroutineComponent.Exists())
            GameEngine.CoroutineStopper?.Invoke(loadRoutine);
        loadRoutine = GameEngine.CoroutineRunner?.Invoke(LoadFont());
    }

    private IEnumerator LoadFont()
    {
        while (!isInitialized)
            yield return null;
        if (fontAssetPath is null)
            yield break;
        fontRequest ??= GameEngine.Module<Modules.AssetBundle.IAssetBundleModule>().GetAsset<Font>(fontAssetPath);
        yield return fontRequest;
        if (text.Exists() && fontRequest is { Asset: Font font })
            text.Font = font;
    }
}
