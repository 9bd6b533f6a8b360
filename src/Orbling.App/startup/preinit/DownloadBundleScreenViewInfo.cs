namespace AppLaunch.PreInit;

/// <summary>The opening record of the download screen: what its tap area does.</summary>
public sealed class DownloadBundleScreenViewInfo
{
    public DownloadBundleScreenViewInfo(Action? needDownloadCallback)
    {
        NeedDownloadCallback = needDownloadCallback;
    }

    public Action? NeedDownloadCallback { get; }
}
