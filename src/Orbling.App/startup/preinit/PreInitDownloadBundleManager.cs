using Orbling.Engine.Objects;

namespace AppLaunch.PreInit;

/// <summary>Shows the screen that asks the player for the first content download.</summary>
public sealed class PreInitDownloadBundleManager : PreInitViewManager<DownloadBundleScreen>
{
    public const string Template = "PreInit/DownloadBundleScreen/DownloadBundleScreen";

    internal PreInitDownloadBundleManager()
        : base(Template)
    {
    }

    /// <summary>
    /// Shows the download screen, kept across scene loads, whose tap area calls the action. A download screen still
    /// shown is replaced.
    /// </summary>
    public void ShowDownloadBundleScreen(Action? needDownloadCallback)
    {
        DestroyInstance();
        DownloadBundleScreen screen = Instantiate();
        screen.Init(new DownloadBundleScreenViewInfo(needDownloadCallback));
        EngineObject.DontDestroyOnLoad(instance!);
    }

    public void HideDownloadBundleScreen() => DestroyInstance();
}
