using System.Collections;
using Core;
using Core.Interface;
using Modules.UI;
using Orbling.Engine.Logging;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.GenericMessage;

/// <summary>
/// The one-button pop-up whose title, text and button label come from its template's entry for the requested
/// pop-up type. Its button closes it and then calls the dismiss callback once; the back key does nothing.
/// </summary>
public class GenericPopupPrompt : View
{
    [SerializeField] protected TextLabel? titleText;
    [SerializeField] protected TextLabel? contentText;
    [SerializeField] protected TextLabel? buttonText;
    [SerializeField] protected UButton? closeButton;
    [SerializeField] protected List<GenericPopupInfo> genericPopupInfoList = new();

    private EGenericPopupType genericPopupType;
    private Action? dismissCallback;

    protected GenericPopupPrompt()
    {
    }

    public EGenericPopupType GenericPopupType => genericPopupType;

    public List<GenericPopupInfo> GenericPopupInfoList => genericPopupInfoList;

    /// <summary>Closes the pop-up, then calls the dismiss callback once.</summary>
    public void ButtonCloseClicked()
    {
        GameEngine.Module<IUIModule>().CloseView(GetType());
        Action? callback = dismissCallback;
        dismissCallback = null;
        callback?.Invoke();
    }

    /// <summary>Wires the template's parts; the template gives the references, the code subscribes.</summary>
    internal void SetUp(TextLabel title, TextLabel content, TextLabel button, UButton close)
    {
        titleText = title;
        contentText = content;
        buttonText = button;
        closeButton = close;
    }

    protected override void OnAwake() => closeButton?.OnClick.AddListener(ButtonCloseClicked);

    protected override IEnumerator Initialize_Internal()
    {
        if (viewInfo is GenericPopupPromptViewInfo info)
        {
            genericPopupType = info.GenericPopupType;
            dismissCallback = info.DismissCallback;
        }
        yield return null;
        if (genericPopupType == EGenericPopupType.None)
            yield break;
        GenericPopupInfo? entry = genericPopupInfoList.Find(candidate => candidate?.InformationType == genericPopupType);
        if (entry is null)
        {
            // The template is meant to carry every type; without the entry its own texts stay.
            Log.Warning("GenericPopupPrompt has no texts for the pop-up type " + genericPopupType);
            yield break;
        }
        SetText(titleText, entry.LocalizedTitle.Translate());
        SetText(contentText, entry.LocalizedText.Translate());
        SetText(buttonText, entry.LocalizedButton.Translate());
    }

    protected override void OnDestroy_Internal() => closeButton?.OnClick.RemoveListener(ButtonCloseClicked);

    private static void SetText(TextLabel? label, string? text)
    {
        if (label is not null)
            label.Text = text ?? string.Empty;
    }
}
