namespace AppLaunch.PreInit;

/// <summary>
/// The four managers of the start-up views, which work before the engine has any module: each instantiates its
/// view from a built-in template under "PreInit/" and keeps the object it made last.
/// </summary>
public static class PreInitManager
{
    public static PreInitPopupManager Popup { get; } = new();

    public static PreInitLoadingManager Loading { get; } = new();

    public static PreInitDownloadBundleManager DownloadBundle { get; } = new();

    public static PreInitLegalInformationManager Legal { get; } = new();
}
