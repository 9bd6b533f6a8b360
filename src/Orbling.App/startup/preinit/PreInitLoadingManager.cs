namespace AppLaunch.PreInit;

/// <summary>Shows and drives the start-up loading screen: its bar, its caption and its error line.</summary>
public sealed class PreInitLoadingManager : PreInitViewManager<AppLoadingScreen>
{
    public const string Template = "PreInit/AppLoadingScreen/AppLoadingScreen";

    internal PreInitLoadingManager()
        : base(Template)
    {
    }

    /// <summary>
    /// Shows a new loading screen whose retry button (and automatic first retry) calls the action. A loading
    /// screen still shown is replaced, so no orphan keeps covering the app.
    /// </summary>
    public void ShowPreInitLoading(Action? onRetry)
    {
        DestroyInstance();
        Instantiate().Init(new AppLoadingScreenViewInfo(onRetry));
    }

    /// <summary>Moves the bar towards a fraction from 0 to 1; the bar never moves back. Nothing without a loading screen.</summary>
    public void SetProgress(float fraction) => View?.UpdateProgress(fraction);

    public void ShowProgressState(string caption) => View?.ShowProgressState(caption);

    public void HideProgressState() => View?.HideProgressState();

    public void ShowError(string errorText) => View?.ShowError(errorText);

    /// <summary>Makes the bar visible again after an error hid it.</summary>
    public void HideError() => View?.ToggleLoadingBarVisible(true);

    public void HidePreInitLoading() => DestroyInstance();
}
