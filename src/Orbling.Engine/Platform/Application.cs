using Orbling.Engine.Hosting;

namespace Orbling.Engine.Platform;

/// <summary>The running application: its data folder, version, frame rate wish, quit request and outside links.</summary>
public static class Application
{
    private static ApplicationState State => EngineState.Current.Application;

    /// <summary>The app's private data folder (created by the host).</summary>
    public static string PersistentDataPath => State.PersistentDataPath;

    /// <summary>The folder beside the executable.</summary>
    public static string DataPath => State.DataPath;

    /// <summary>The app's version text, such as "1.0.0".</summary>
    public static string Version
    {
        get => State.Version;
        set => State.Version = value;
    }

    /// <summary>Name of the platform folder in the content layout.</summary>
    public static string PlatformName => "Linux";

    /// <summary>The kind of platform the app runs on.</summary>
    public static RuntimePlatform Platform => RuntimePlatform.LinuxPlayer;

    /// <summary>The folder of content packaged with the app ("StreamingAssets" beside the executable).</summary>
    public static string StreamingAssetsPath
    {
        get => State.StreamingAssetsPath;
        set => State.StreamingAssetsPath = value;
    }

    /// <summary>Frames per second the host aims at; -1 for the host's default.</summary>
    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    public static bool IsQuitting => State.IsQuitting;

    /// <summary>Whether the host shows a window; false in the headless host.</summary>
    public static bool IsHeadless => State.IsHeadless;

    /// <summary>Opens an address in the system's browser (the host decides how; recorded by the headless host).</summary>
    public static Action<string> UrlOpener
    {
        get => State.UrlOpener;
        set => State.UrlOpener = value;
    }

    /// <summary>Whether the operating system reports a usable network.</summary>
    public static Func<bool> InternetReachability
    {
        get => State.InternetReachability;
        set => State.InternetReachability = value;
    }

    /// <summary>Asks the host to end the application after the frame in progress, through the normal quit path.</summary>
    public static void Quit() => State.Quit();

    public static void OpenURL(string url) => State.UrlOpener(url);
}
