using AppLaunch.Splash;
using Core;
using Core.Config;
using Modules.AssetBundle;
using Orbling.Engine.Content;
using Orbling.Engine.Localization;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.Serialization;
using Util;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.FileDownloader;

namespace AppLaunch;

/// <summary>
/// The component on the app's first scene that takes the app from a cold start to its first screen: frame cap,
/// connectivity monitor, splash, configuration text, downloader and asset-bundle library, support desk, engine
/// object, the download decision, the content update behind the loading screen, module initialisation, the
/// network warm-up, and the tap-to-start screen or the game hub.
/// </summary>
public partial class AppLauncher : Behaviour
{
    public const int AppTargetFrameRate = 30;
    public const int MaxConcurrentDownloads = 4;
    public const int DownloadAttemptsPerFile = 2;

    /// <summary>From this many bytes on, the player confirms the download first.</summary>
    public const int ConfirmedDownloadBytes = 1_048_576;

    /// <summary>The size the download pop-up names when the size cannot be measured.</summary>
    public const int UnknownDownloadMegabytes = 100;

    public const string AssetBundleLocalFolder = "/AssetBundles";

    private const string LogPrefix = "Launcher: ";

    /// <summary>The support desk before the engine exists; the download screen's links open through it.</summary>
    public static readonly PreInitHelpshift Helpshift = new();

    [SerializeField] private SplashVideoPlayer? splashVideoPlayer;
    [SerializeField] private GameObject? splashVideoObject;
    [SerializeField] private LocalizedString[] gameUpdateCodeLocalized = Array.Empty<LocalizedString>();
    [SerializeField] private List<LoadingStepData> loadingStepDatas = new();
    [SerializeField] private LaunchType forcedType;

    private IConfig? config;
    private string assetLocationUrl = string.Empty;
    private GameEngine? gameEngine;
    private int byteToDownload;
    private bool downloadStarted;
    private bool splashOver;

    /// <summary>
    /// The content server that replaces the configuration text's one (the desktop's --server); none keeps the text's.
    /// </summary>
    public static string? ContentServerOverride { get; set; }

    /// <summary>Makes the engine object; tests give the engine a module table of their own.</summary>
    internal static Func<GameEngine> EngineFactory { get; set; } = static () => new GameEngine();

    public SplashVideoPlayer? SplashVideoPlayer
    {
        get => splashVideoPlayer;
        set => splashVideoPlayer = value;
    }

    public GameObject? SplashVideoObject
    {
        get => splashVideoObject;
        set => splashVideoObject = value;
    }

    /// <summary>The error texts of failed updates, indexed by the result code's identifier.</summary>
    public LocalizedString[] GameUpdateCodeLocalized
    {
        get => gameUpdateCodeLocalized;
        set => gameUpdateCodeLocalized = value ?? Array.Empty<LocalizedString>();
    }

    public List<LoadingStepData> LoadingStepDatas
    {
        get => loadingStepDatas;
        set => loadingStepDatas = value ?? new List<LoadingStepData>();
    }

    public LaunchType ForcedType => forcedType;

    /// <summary>The parsed configuration; none before the splash is over.</summary>
    public IConfig? Config => config;

    /// <summary>The last measured size still to download, kept in 32 bits; only whether it is 0 matters.</summary>
    internal int ByteToDownload
    {
        get => byteToDownload;
        set => byteToDownload = value;
    }

    /// <summary>The content server address everything downloads from.</summary>
    public string AssetLocationUrl => assetLocationUrl;

    /// <summary>
    /// True once the connectivity monitor has a first probe reply and its one-probe window shows no miss. The
    /// downloader, the asset-bundle library and the warm-up ask it.
    /// </summary>
    public static bool HasInternetAccess()
    {
        IConnectionStatus status = InternetConnection.Connection;
        return status.ReceivedFirstPing && status.Realtime.MissPingPercent < 0.1f;
    }

    /// <summary>The local content folder under the private data folder.</summary>
    public static string GetAssetBundleLocalPath() => Application.PersistentDataPath + AssetBundleLocalFolder;

    public static bool AssetBundlesExist() => Directory.Exists(GetAssetBundleLocalPath());

    /// <summary>
    /// The configuration text of the launch type, parsed; a missing text is the general error "Missing appconfig
    /// file". <see cref="ContentServerOverride"/>, when set, replaces its content server.
    /// </summary>
    public IConfig GetEffectiveConfig()
    {
        TextAsset? text = Resources.Load<TextAsset>(forcedType.ToString());
        AppConfig parsed = AppConfig.FromResourceText(text?.Text);
        if (!string.IsNullOrEmpty(ContentServerOverride))
        {
            parsed.ServerUrl = ContentServerOverride;
            parsed.AssetBundleSource = ContentServerOverride;
        }
        return parsed;
    }

    protected override void Start()
    {
        Step("frame rate " + AppTargetFrameRate);
        Application.TargetFrameRate = AppTargetFrameRate;

        Step("connectivity monitor");
        string? probeHost = ProbeHostBeforeConfig();
        if (!string.IsNullOrEmpty(probeHost))
            InternetConnection.ProbeHost = probeHost;
        InternetConnection.Init();

        Step("splash");
        if (splashVideoPlayer is null || splashVideoPlayer.IsDestroyed)
        {
            OnVideoError(SplashVideoPlayer.ErrorClipMissing, SplashVideoPlayer.ExtraNone);
            return;
        }
        splashVideoPlayer.Ended += OnSplashScreenEnded;
        splashVideoPlayer.Error += OnVideoError;
        splashVideoPlayer.Play();
    }

    /// <summary>A failed splash is logged and leads into the same sequence as a finished one.</summary>
    public void OnVideoError(int errorCode, int extraCode)
    {
        Log.Error(string.Format("A video error occurs. {0}", errorCode));
        OnSplashScreenEnded();
    }

    public void OnSplashScreenEnded()
    {
        // The player may report an error after it ended, or end after an error; the sequence starts once.
        if (splashOver)
            return;
        splashOver = true;
        if (splashVideoPlayer is not null)
        {
            splashVideoPlayer.Ended -= OnSplashScreenEnded;
            splashVideoPlayer.Error -= OnVideoError;
        }
        if (splashVideoObject is not null && !splashVideoObject.IsDestroyed)
            Destroy(splashVideoObject);

        forcedType = LaunchType.AppConfig_Live;
        Log.Info("Persistent path: " + Application.PersistentDataPath);
        Log.Info("StreamingAsset path: " + Application.StreamingAssetsPath);

        Step("configuration " + forcedType);
        config = GetEffectiveConfig();
        assetLocationUrl = config.AssetBundleSource?.Url ?? string.Empty;
        Log.Info("AssetLocationUrl: " + assetLocationUrl);

        Step("file downloader");
        FileDownloaderPlugin.Init(ConsoleLogger.Instance, MaxConcurrentDownloads, DownloadAttemptsPerFile, HasInternetAccess);

        Step("asset-bundle library");
        CoroutineComponent libraryHost = CoroutineComponent.Instance;
        Vantor.Motra.AssetBundle.CoroutineRunner libraryRunner = libraryHost.StartCoroutine;
        var downloader = new AssetBundleDownloader();
        AssetBundlePlugin.Init(libraryRunner, downloader, HasInternetAccess);
        AssetBundlePlugin.Instance.DamagedBundleHandler = HandleDamagedBundle;

        Step("support desk");
        Helpshift.Init();

        Step("engine");
        gameEngine = EngineFactory();

        StartCoroutine(CheckDownloadRequired(assetLocationUrl));
    }

    protected override void OnApplicationQuit()
    {
        if (GameEngine.ContainsModule<Core.Interface.ISwrveModule>())
            GameEngine.Module<Core.Interface.ISwrveModule>().StopSessionTimestamp();
    }

    /// <summary>One information line per start-up step, so that a run's log shows how far it got.</summary>
    private static void Step(string step) => Log.Info(LogPrefix + step);

    /// <summary>
    /// The monitor starts before the configuration is read, so its probe host comes from the override or from a
    /// lenient look at the configuration text; the text's absence is reported later, where the sequence reads it.
    /// </summary>
    private static string? ProbeHostBeforeConfig()
    {
        if (!string.IsNullOrEmpty(ContentServerOverride))
            return ContentServerOverride;
        TextAsset? text = Resources.Load<TextAsset>(LaunchType.AppConfig_Live.ToString());
        return text is null ? null : new AppConfig(text.Text).ServerUrl?.Url;
    }
}
