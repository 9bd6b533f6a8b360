using System.Security.Cryptography;
using AppLaunch;
using AppLaunch.PreInit;
using Core;
using Core.Interface;
using Modules.Base;
using Modules.UI;
using Orbling.App.Tests.AssetBundle.Support;
using Orbling.App.Tests.Core;
using Orbling.App.Tests.Core.Support;
using Orbling.App.Tests.UI.Support;
using Orbling.Engine.Content;
using Orbling.Engine.Localization;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;
using Orbling.SampleServer;
using Screens.Battle;
using Startup;
using Util;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.App.Tests.Launcher.Support;

/// <summary>
/// The launcher's world in one process: a sample server that publishes a release of one bundle under the dev
/// environment and answers the connectivity probe, the configuration text naming that server, the pre-init
/// views and the two first screens as small templates served from memory, and an engine whose only real module
/// is the UI module (plus whatever a test adds). The device is online unless a test says otherwise.
/// </summary>
public abstract class LauncherFixture : CoreFixture, IAsyncLifetime
{
    protected const string Env = "dev";
    protected const string Manifest = "release";
    protected const string BundleName = "filler";
    protected const string ConfigBundle = "config";
    protected const string ScreensBundle = "screens";
    protected static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private const string UIConfigName = "UIModuleConfig";
    private const float FrameSeconds = 0.05f;

    private readonly TempFolder serverRoot = new();
    private readonly MemoryTemplateReader templates = new();
    private GameObject shelf = null!;
    private readonly Func<bool> savedReachability = Application.InternetReachability;
    private readonly Func<GameEngine> savedFactory = AppLauncher.EngineFactory;
    private readonly Dictionary<Type, GameObject> screenTemplates = new();
    // The launcher points the probe at its configured server; later tests must find the settings they started with.
    private readonly string savedProbeHost = InternetConnection.ProbeHost;
    private readonly TimeSpan savedProbeInterval = InternetConnection.ProbeInterval;
    private GameEngine? startedEngine;
    private bool readsPublishedContent;

    protected LauncherFixture()
        : base(FrameSeconds)
    {
        InternetConnection.ProbeInterval = TimeSpan.FromMilliseconds(50);
        UIConfig = ScriptableObject.CreateInstance<UIModuleConfig>();
        PrepareHost();
        Bundles.Put(UIConfigName, UIConfig);
        File.WriteAllText(Path.Combine(ResourcesFolder, GameEngine.GameConfigResource + ".json"),
            "{ \"uiModuleConfig\": { \"assetBundle\": \"config\", \"assetName\": \"" + UIConfigName + "\" } }");
        AppLauncher.EngineFactory = () => startedEngine = new GameEngine(
            process => readsPublishedContent ? new Modules.AssetBundle.AssetBundleModule(process) : Bundles,
        [
            ModuleTable.Row<IUIModule>(config => new UIModule(config.uiModuleConfig)),
            .. ExtraModules.Select(m => new ModuleRegistration(m.Interface, _ => m.Module)),
        ]);
    }

    protected SampleServerHost Server { get; private set; } = null!;

    /// <summary>What the operating system's reachability flag answers.</summary>
    protected bool OsReachable { get; set; } = true;

    protected IReadOnlyList<LogMessage> Logged => Host.Logs.Messages;

    private protected MemoryAssetBundleModule Bundles { get; } = new();

    protected UIModuleConfig UIConfig { get; }

    /// <summary>Modules the engine registers after the UI module.</summary>
    protected List<(Type Interface, IBaseModule Module)> ExtraModules { get; } = new();

    protected string ServerFolder => Path.Combine(serverRoot.Path, Env, "AssetBundles", "Linux");

    protected static string Cache => AssetBundlePlugin.CacheDirectory;

    protected static IUIModule UI => GameEngine.Module<IUIModule>();

    protected static GameObject? DownloadScreen => Live(PreInitManager.DownloadBundle.instance);

    protected static GameObject? LoadingScreen => Live(PreInitManager.Loading.instance);

    protected static PreInitPopupPrompt? Popup => PreInitManager.Popup.View;

    protected static string PopupContent => Popup?.contentText?.Text ?? string.Empty;

    protected static float Bar => PreInitManager.Loading.View?.loadingBar?.TargetFill ?? -1f;

    public async Task InitializeAsync()
    {
        Server = await SampleServerHost.StartAsync(new SampleServerOptions { ContentRoot = serverRoot.Path });
        Directory.CreateDirectory(ServerFolder);
        File.WriteAllText(Path.Combine(ResourcesFolder, "AppConfig_Live.txt"), $"server={Server.Url}\nenvironment={Env}\n");
    }

    public async Task DisposeAsync() => await Server.DisposeAsync();

    public override void Dispose()
    {
        Application.InternetReachability = savedReachability;
        AppLauncher.EngineFactory = savedFactory;
        AppLauncher.ContentServerOverride = null;
        InternetConnection.ProbeHost = savedProbeHost;
        InternetConnection.ProbeInterval = savedProbeInterval;
        base.Dispose();
        serverRoot.Dispose();
    }

    /// <summary>
    /// Publishes a release of one bundle of <paramref name="bytes"/> bytes, declared with its real size, and its
    /// manifest; returns the bundle's file name.
    /// </summary>
    protected string Publish(int bytes)
    {
        var content = new byte[bytes];
        new Random(bytes).NextBytes(content);
        string md5 = Convert.ToHexStringLower(MD5.HashData(content));
        string fileName = BundleName + "_" + md5;
        File.WriteAllBytes(Path.Combine(ServerFolder, fileName), content);
        File.WriteAllBytes(Path.Combine(ServerFolder, Manifest), [1, 2, 3]);
        var version = new VersionData(Application.Version, Manifest);
        version.Add(BundleName, md5, bytes);
        File.WriteAllText(Path.Combine(ServerFolder, VersionData.GetFileName(Application.Version)), version.ToJson());
        return fileName;
    }

    /// <summary>
    /// Publishes a release of two bundles, "config" with the UI module's configuration and "screens" with the two
    /// first screens' templates, and has the engine read its content through the app's own bundle module; those
    /// screens then have no built-in fallback. Returns the release.
    /// </summary>
    protected VersionData PublishScreens()
    {
        var config = ScriptableObject.CreateInstance<UIModuleConfig>();
        var screens = new AssetBundleWriter(ScreensBundle);
        foreach ((Type view, GameObject root) in screenTemplates)
        {
            config.ScreenDictionary.Add(view.AssemblyQualifiedName!, new AssetPath(view.Name, ScreensBundle));
            screens.AddAsset(view.Name, TemplateReader.Extension, Orbling.Engine.Content.Template.Write(root));
            File.Delete(Path.Combine(ResourcesFolder, "Screens", view.Name, view.Name + MemoryTemplateReader.Extension));
        }
        var configs = new AssetBundleWriter(ConfigBundle);
        configs.AddAsset(UIConfigName, ConfigurationAssetFormat.Extension, ConfigurationAssetFormat.Write(config));
        using var release = new ReleaseFolder();
        release.Add(configs);
        release.Add(screens);
        VersionData version = release.Write(Application.Version);
        foreach (string file in Directory.GetFiles(release.Path))
            File.Copy(file, Path.Combine(ServerFolder, Path.GetFileName(file)), overwrite: true);
        readsPublishedContent = true;
        return version;
    }

    /// <summary>What an earlier start left: every file the server publishes, in the local content folder.</summary>
    protected void CacheWhatIsPublished()
    {
        Directory.CreateDirectory(Cache);
        foreach (string file in Directory.GetFiles(ServerFolder))
            File.Copy(file, Path.Combine(Cache, Path.GetFileName(file)), overwrite: true);
    }

    /// <summary>Quits the app and starts the host again over the same private data, as a second start would.</summary>
    protected void RestartApp()
    {
        RestartHost();
        PrepareHost();
    }

    /// <summary>The address path of a published file.</summary>
    protected static string ServerPath(string fileName) => $"/{Env}/AssetBundles/Linux/{fileName}";

    /// <summary>Starts the app as the executable does: the first scene, whose launcher begins at its start.</summary>
    protected void StartApp()
    {
        AppEntry.Start();
        Host.Step();
        // The download decision waits a few seconds of the host's clock for the probe's first answer, and the
        // fixed-step clock runs far ahead of real time: on a loaded machine that wait ended before the probe thread
        // had answered, and the start measured nothing. So once the monitor exists, wait for its answer in real time.
        Host.StepUntil(() => GameObject.Find(InternetConnection.ObjectName) is not null, maxFrames: 60);
        SpinWait.SpinUntil(() => InternetConnection.ProbeHasAnswered, Patience);
    }

    /// <summary>Runs frames (in real time, for the server and the probe) until a condition holds.</summary>
    protected void RunUntil(Func<bool> condition, string what) =>
        Assert.True(Host.RunUntil(condition, Patience), what + "\n" + string.Join("\n", Logged.Select(l => l.Text)));

    // The engine state is process-wide: until this test's engine exists, what it shows is an earlier test's.
    protected bool Shows<T>() where T : class, IView =>
        startedEngine is not null && GameEngine.IsInitialized && GameEngine.ContainsModule<IUIModule>() && UI.GetView<T>() is { } view && ((View)(object)view).GameObject.ActiveInHierarchy;

    /// <summary>Runs the engine's initialisation with the fixture's modules, without a launcher.</summary>
    protected void StartEngineAlone()
    {
        Coroutine startUp = AppLauncher.EngineFactory().Initialize(new UpdateProcess());
        Assert.True(Host.StepUntil(() => startUp.IsDone, maxFrames: 100));
        Assert.True(GameEngine.IsInitialized);
    }

    /// <summary>A launcher that does not start its sequence: its object stays inactive.</summary>
    protected static AppLauncher IdleLauncher()
    {
        var holder = new GameObject("IdleLauncher");
        holder.SetActive(false);
        AppLauncher launcher = holder.AddComponent<AppLauncher>();
        launcher.LoadingStepDatas = Enum.GetValues<ELoadingStep>()
            .Select(step => new LoadingStepData(step, "General/AppLoadingScreen/" + step)).ToList();
        return launcher;
    }

    protected bool LoggedStep(string step) => Logged.Any(l => l.Text == "Launcher: " + step);

    private static GameObject? Live(GameObject? instance) => instance.Exists() ? instance : null;

    /// <summary>
    /// What belongs to each host's engine: the reachability flag the test sets, the terms, and the template objects
    /// of the pre-init views and the two first screens.
    /// </summary>
    private void PrepareHost()
    {
        Application.InternetReachability = () => OsReachable;
        LocalizationManager.AddSource(LanguageSource.Parse(
            "Key,en\n" +
            "General/GameUpdateCode/DownloadError,The download failed\n" +
            "General/PreInitPopupPrompt/Download/Content,{0} MB to download\n" +
            "General/PreInitPopupPrompt/DownloadError/Content,Error: {0}\n" +
            "General/AppLoadingScreen/VersionData,Checking\n" +
            "General/AppLoadingScreen/DownloadingBundles,Downloading {0} MB ({1})\n" +
            "General/AppLoadingScreen/ValidatingFiles,Validating\n", "terms"));
        Resources.AddReader(templates);
        shelf = new GameObject("Templates");
        shelf.SetActive(false);
        EngineObject.DontDestroyOnLoad(shelf);
        MakePreInitTemplates();
        AddScreenTemplate<TapToStartScreen>();
        AddScreenTemplate<GameHubScreen>();
    }

    private void MakePreInitTemplates()
    {
        GameObject loading = Template("AppLoadingScreen");
        AppLoadingScreen screen = loading.AddComponent<AppLoadingScreen>();
        screen.loadingBar = loading.AddComponent<LoadingBar>();
        Template("DownloadBundleScreen").AddComponent<DownloadBundleScreen>();
        GameObject popup = Template("PreInitPopupPrompt");
        PreInitPopupPrompt prompt = popup.AddComponent<PreInitPopupPrompt>();
        GameObject content = GameObject.CreateUI("Content");
        content.Transform.SetParent(popup.Transform, false);
        prompt.contentText = content.AddComponent<TextLabel>();
    }

    private GameObject Template(string view)
    {
        GameObject root = GameObject.CreateUI(view);
        root.Transform.SetParent(shelf.Transform, false);
        root.AddComponent<Canvas>();
        string folder = Path.Combine(ResourcesFolder, "PreInit", view);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, view + MemoryTemplateReader.Extension), []);
        templates.Put(view, root);
        return root;
    }

    private void AddScreenTemplate<T>() where T : View
    {
        string name = typeof(T).Name;
        GameObject root = GameObject.CreateUI(name);
        root.Transform.SetParent(shelf.Transform, false);
        root.AddComponent<Canvas>();
        root.AddComponent<T>();
        screenTemplates[typeof(T)] = root;
        if (readsPublishedContent)
            return;
        string folder = Path.Combine(ResourcesFolder, "Screens", name);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + MemoryTemplateReader.Extension), []);
        templates.Put(name, root);
        UIConfig.ScreenDictionary.Add(typeof(T).AssemblyQualifiedName!, new AssetPath());
    }
}
