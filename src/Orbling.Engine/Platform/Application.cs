using Orbling.Engine.Logging;
using Orbling.Engine.Loop;

namespace Orbling.Engine.Platform;

/// <summary>The running application: its data folder, version, frame rate wish, quit request and outside links.</summary>
public static class Application
{
    internal static FrameLoop? Loop;

    /// <summary>The app's private data folder (created by the host).</summary>
    public static string PersistentDataPath { get; internal set; } = Path.Combine(Path.GetTempPath(), "orbling");

    /// <summary>The folder beside the executable.</summary>
    public static string DataPath { get; internal set; } = AppContext.BaseDirectory;

    /// <summary>The app's version text, such as "1.0.0".</summary>
    public static string Version { get; set; } = "1.0.0";

    /// <summary>Name of the platform folder in the content layout.</summary>
    public static string PlatformName => "Linux";

    /// <summary>The kind of platform the app runs on.</summary>
    public static RuntimePlatform Platform => RuntimePlatform.LinuxPlayer;

    /// <summary>The folder of content packaged with the app ("StreamingAssets" beside the executable).</summary>
    public static string StreamingAssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>Frames per second the host aims at; -1 for the host's default.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    public static bool IsQuitting { get; private set; }

    /// <summary>Whether the host shows a window; false in the headless host.</summary>
    public static bool IsHeadless { get; internal set; } = true;

    /// <summary>Opens an address in the system's browser (the host decides how; recorded by the headless host).</summary>
    public static Action<string> UrlOpener { get; set; } = url => Log.Info("Open URL " + url);

    /// <summary>Whether the operating system reports a usable network.</summary>
    public static Func<bool> InternetReachability { get; set; } = System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable;

    /// <summary>Asks the host to end the application after the frame in progress, through the normal quit path.</summary>
    public static void Quit()
    {
        if (IsQuitting)
            return;
        IsQuitting = true;
        if (Loop is not null)
            Loop.QuitRequested = true;
    }

    public static void OpenURL(string url) => UrlOpener(url);

    internal static void Reset(FrameLoop loop, string dataFolder)
    {
        Loop = loop;
        IsQuitting = false;
        TargetFrameRate = -1;
        PersistentDataPath = dataFolder;
        Directory.CreateDirectory(dataFolder);
    }
}
