using Core;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace AppLaunch.PreInit;

/// <summary>The start-up pop-up: a title, a text and one button in its centre whose action runs once.</summary>
public sealed class PreInitPopupPrompt : MonoSealer
{
    public TextLabel? titleText;
    public TextLabel? contentText;
    public TextLabel? buttonText;
    public Button? closeButton;

    private Action? dismissCallback;

    /// <summary>Keeps the dismiss action and sets the three labels; without a record the template's texts stay.</summary>
    public void Init(PreInitPopupPromptViewInfo? viewInfo)
    {
        if (viewInfo is null)
            return;
        dismissCallback = viewInfo.DismissCallback;
        SetText(titleText, viewInfo.TitleText);
        SetText(contentText, viewInfo.ContentText);
        SetText(buttonText, viewInfo.ButtonText);
    }

    /// <summary>Runs the dismiss action once; a second tap does nothing.</summary>
    public void ButtonCloseClicked()
    {
        Action? callback = dismissCallback;
        dismissCallback = null;
        callback?.Invoke();
    }

    protected override void Awake()
    {
        if (closeButton.Exists())
            closeButton.OnClick.AddListener(ButtonCloseClicked);
    }

    private static void SetText(TextLabel? label, string? text)
    {
        if (label.Exists())
            label.Text = text ?? string.Empty;
    }
}
