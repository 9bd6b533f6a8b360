using System.Collections;
using System.Numerics;
using Core;
using Core.Utility;
using Orbling.Engine.Input;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;
using Vantor.Motra.AssetBundle;
using IAssetBundleModule = Modules.AssetBundle.IAssetBundleModule;

namespace Modules.UI;

/// <summary>
/// A strip of letter buttons, from the current language's first letter to its last, for jumping within an
/// alphabetical list. Pressing a letter selects it, and sliding the pressed pointer along the strip selects each
/// letter it passes.
/// </summary>
public class AlphabeticalNavigator : Behaviour
{
    public const float NavigatorWidth = 50f;

    [SerializeField] private AssetPath buttonTemplatePath = new();
    [SerializeField] private RectTransform? navigatorContent;

    private bool isCursorDownInNavigator;

    public event SelectedLetterChangedHandler? OnSelectedLetterChanged;

    public AssetPath ButtonTemplatePath { get => buttonTemplatePath; set => buttonTemplatePath = value ?? new AssetPath(); }

    public RectTransform? NavigatorContent { get => navigatorContent; set => navigatorContent = value; }

    public bool IsCursorDownInNavigator => isCursorDownInNavigator;

    /// <summary>Places the navigator under a parent and builds its buttons; a language without letters leaves it empty and unplaced.</summary>
    public IEnumerator Initialize(Transform parent)
    {
        char first = LanguageUtil.CurrentLanguageStartingChar();
        char last = LanguageUtil.CurrentLanguageEndingChar();
        if (first == '\0' || last == '\0')
            yield break;
        Transform.SetParent(parent, worldPositionStays: false);
        Transform.LocalScale = Vector3.One;
        if (GameObject.RectTransform is { } rect)
        {
            rect.SizeDelta = new Vector2(NavigatorWidth, 0f);
            rect.AnchoredPosition = Vector2.Zero;
        }
        yield return StartCoroutine(CreateButtons(first, last));
    }

    public void EnterLetter(char letter)
    {
        isCursorDownInNavigator = true;
        OnSelectedLetterChanged?.Invoke(letter);
    }

    public void SelectLetter(char letter)
    {
        if (isCursorDownInNavigator)
            OnSelectedLetterChanged?.Invoke(letter);
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonUp(0))
            isCursorDownInNavigator = false;
    }

    private IEnumerator CreateButtons(char first, char last)
    {
        IAssetRequest<GameObject> request = GameEngine.Module<IAssetBundleModule>().GetAsset<GameObject>(buttonTemplatePath);
        yield return request;
        if (request.Asset is not { } template)
            yield break;
        for (int code = first; code <= last; code++)
        {
            GameObject copy = Instantiate(template);
            copy.Transform.SetParent(navigatorContent, worldPositionStays: false);
            copy.Transform.SetAsLastSibling();
            copy.Transform.LocalScale = Vector3.One;
            copy.GetComponent<NavigationButton>()?.Initialize((char)code, EnterLetter, SelectLetter);
        }
    }
}
