using System.Globalization;
using Orbling.Engine.Objects;

namespace AppLaunch.PreInit;

/// <summary>Shows the one start-up pop-up template with the texts of its three uses.</summary>
public sealed class PreInitPopupManager : PreInitViewManager<PreInitPopupPrompt>
{
    public const string Template = "PreInit/PreInitPopupPrompt/PreInitPopupPrompt";

    public const string DownloadTitleTerm = "General/PreInitPopupPrompt/Download/Title";
    public const string DownloadContentTerm = "General/PreInitPopupPrompt/Download/Content";
    public const string DownloadButtonTerm = "General/PreInitPopupPrompt/Download/Button";
    public const string InternetTitleTerm = "General/PreInitPopupPrompt/Internet/Title";
    public const string InternetContentTerm = "General/PreInitPopupPrompt/Internet/Content";
    public const string InternetButtonTerm = "General/PreInitPopupPrompt/Internet/Button";
    public const string DownloadErrorTitleTerm = "General/PreInitPopupPrompt/DownloadError/Title";
    public const string DownloadErrorContentTerm = "General/PreInitPopupPrompt/DownloadError/Content";
    public const string DownloadErrorButtonTerm = "General/PreInitPopupPrompt/DownloadError/Button";

    internal PreInitPopupManager()
        : base(Template)
    {
    }

    /// <summary>Asks to confirm a download of the given whole MiB; the button closes the pop-up and calls the action.</summary>
    public void ShowDownloadRequiredPopup(Action? onConfirm, int sizeInMiB) =>
        Show(DownloadTitleTerm, DownloadContentTerm, DownloadButtonTerm, sizeInMiB.ToString(CultureInfo.CurrentCulture), onConfirm);

    /// <summary>Says that the download needs the internet; the button closes the pop-up and calls the action, if any.</summary>
    public void ShowInternetRequiredPopup(Action? onDismiss = null) =>
        Show(InternetTitleTerm, InternetContentTerm, InternetButtonTerm, null, onDismiss);

    /// <summary>Shows a failed update with its error text; the button closes the pop-up and calls the action.</summary>
    public void ShowDownloadErrorPopup(Action? onRetry, string errorText) =>
        Show(DownloadErrorTitleTerm, DownloadErrorContentTerm, DownloadErrorButtonTerm, errorText, onRetry);

    private void Show(string titleTerm, string contentTerm, string buttonTerm, string? contentArgument, Action? action)
    {
        PreInitPopupPrompt prompt = Instantiate();
        GameObject shown = instance!;
        string content = PreInitTerms.Translate(contentTerm);
        if (contentArgument is not null)
            content = PreInitTerms.Format(content, contentArgument);
        // Each pop-up closes itself: with two shown at once, the first one's button must not close the second.
        prompt.Init(new PreInitPopupPromptViewInfo(() =>
        {
            Destroy(shown);
            action?.Invoke();
        })
        {
            TitleText = PreInitTerms.Translate(titleTerm),
            ContentText = content,
            ButtonText = PreInitTerms.Translate(buttonTerm),
        });
    }
}
