/*
 * Holds one engine's application settings as plain mutable fields, which the static Application
 * reaches through the current engine's state, and passes a quit request on to the frame loop.
 */
using Orbling.Engine.Logging;
using Orbling.Engine.Loop;

namespace Orbling.Engine.Platform;

/// <summary>The application side of one engine: its folders, version, frame rate wish, quit request and outside links.</summary>
internal sealed class ApplicationState
{
    private readonly FrameLoop _loop;

    public ApplicationState(FrameLoop loop) => _loop = loop;

    public string PersistentDataPath = Path.Combine(Path.GetTempPath(), "orbling");
    public string DataPath = AppContext.BaseDirectory;
    public string Version = "1.0.0";
    public string StreamingAssetsPath = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
    public int TargetFrameRate = -1;
    public bool IsQuitting;
    public bool IsHeadless = true;
    /// <summary>
    /// Until a host replaces this delegate, an address is only logged and no browser opens.
    /// </summary>
    public Action<string> UrlOpener = url => Log.Info("Open URL " + url);
    public Func<bool> InternetReachability = System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable;

    public void Quit()
    {
        // Only the first call raises the loop's flag; repeated calls leave the loop untouched.
        if (IsQuitting)
            return;
        IsQuitting = true;
        _loop.QuitRequested = true;
    }
}
