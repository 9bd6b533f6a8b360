namespace AppLaunch.PreInit;

/// <summary>The opening record of the start-up pop-up: its three texts and what its button does.</summary>
public sealed class PreInitPopupPromptViewInfo
{
    public PreInitPopupPromptViewInfo(Action? dismissCallback)
    {
        DismissCallback = dismissCallback;
    }

    public string? TitleText { get; set; }

    public string? ContentText { get; set; }

    public string? ButtonText { get; set; }

    public Action? DismissCallback { get; }
}
