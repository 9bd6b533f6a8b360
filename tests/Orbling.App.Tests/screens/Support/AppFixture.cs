using System.Numerics;
using Core;
using Core.Interface;
using Core.Settings;
using Modules.Network;
using Modules.UI;
using Orbling.Content;
using Orbling.Engine.Hosting;
using Orbling.Engine.Input;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;
using Orbling.SampleServer;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.App.Tests.AppScreens.Support;

/// <summary>
/// The whole app on the built content against an in-process sample server: every service module of the build,
/// the bundles read where the content build wrote them, the back end answering from the repository's sample
/// data, English terms and a portrait screen. The device is online unless a test says otherwise; a restart
/// starts a new host and engine over the same private data, as a second start of the app would.
/// </summary>
[Collection(AppCollection.Name)]
public abstract class AppFixture : IAsyncLifetime
{
    public const int ScreenWidth = 540;
    public const int ScreenHeight = 960;
    public const string ApiUser = "orbling";
    public const string ApiPassword = "screens-secret";
    protected static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private const float FrameSeconds = 1f / 30f;
    private const string UserVariable = AppSettings.EnvironmentPrefix + AppSettings.ApiUser;
    private const string PasswordVariable = AppSettings.EnvironmentPrefix + AppSettings.ApiPassword;

    private readonly TemporaryContentBuild content;
    private readonly string dataFolder = Directory.CreateTempSubdirectory("orbling-app-data-").FullName;
    private readonly string? savedUser = Environment.GetEnvironmentVariable(UserVariable);
    private readonly string? savedPassword = Environment.GetEnvironmentVariable(PasswordVariable);
    private GameEngine? engine;

    protected AppFixture(TemporaryContentBuild content)
    {
        this.content = content;
        Environment.SetEnvironmentVariable(UserVariable, ApiUser);
        Environment.SetEnvironmentVariable(PasswordVariable, ApiPassword);
    }

    /// <summary>The repository's content/sample-data, which the sample server answers from.</summary>
    protected static string SampleData => Path.Combine(TemporaryContentBuild.RepositoryRoot, "content", "sample-data");

    protected HeadlessHost Host { get; private set; } = null!;

    protected SampleServerHost Server { get; private set; } = null!;

    /// <summary>What the device's reachability answers.</summary>
    protected bool Online { get; set; } = true;

    protected static IUIModule UI => GameEngine.Module<IUIModule>();

    /// <summary>The modules the app starts with: the build's own, unless a fixture stands some in.</summary>
    protected virtual IReadOnlyList<ModuleRegistration> ModuleRows => ModuleTable.Default;

    protected static T Module<T>() where T : class => GameEngine.Module<T>();

    public async Task InitializeAsync()
    {
        Server = await SampleServerHost.StartAsync(new SampleServerOptions
        {
            DataRoot = SampleData,
            ApiUser = ApiUser,
            ApiPassword = ApiPassword,
        });
        StartApp();
    }

    public async Task DisposeAsync()
    {
        StopApp();
        NetworkModule.BackendOverride = null;
        Environment.SetEnvironmentVariable(UserVariable, savedUser);
        Environment.SetEnvironmentVariable(PasswordVariable, savedPassword);
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A file still being written by a thread of the test; the temporary folder goes with the machine's.
        }
    }

    /// <summary>Runs once the engine has started and the server status has come in, before the test goes on.</summary>
    protected virtual void OnAppStarted()
    {
    }

    /// <summary>Quits the app and starts it again over the same private data.</summary>
    protected void RestartApp()
    {
        StopApp();
        StartApp();
    }

    /// <summary>Shows a view and runs frames until it is revealed and nothing is in transition.</summary>
    protected T Show<T>(EViewLayer layer = EViewLayer.Main, IViewInfo? info = null) where T : View
    {
        UI.ShowView(typeof(T), layer, info);
        Settle();
        return UI.GetView<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} was not shown");
    }

    /// <summary>Runs frames until no view is in transition, then one more.</summary>
    protected void Settle()
    {
        RunUntil(() => !UI.IsTransitioning(), "the views to settle");
        Host.Step();
    }

    /// <summary>Runs frames, in real time for the server, until a condition holds.</summary>
    protected void RunUntil(Func<bool> condition, string what) => Host.RunUntilOrFail(condition, what, Patience);

    /// <summary>Presses and releases the pointer on a widget's centre and lets the views settle.</summary>
    protected void Tap(Component widget)
    {
        Vector2 centre = widget.GameObject.RectTransform!.WorldRect.Center;
        Assert.True(EventSystem.Current.RaycastTop(centre).GameObject is { } hit && (hit == widget.GameObject || hit.Transform.IsChildOf(widget.Transform)),
            $"{widget.Name} is covered at its centre");
        Host.Click(centre);
        Host.Step(2);
        Settle();
    }

    protected void PressBack()
    {
        Host.PressKey(KeyCode.Escape);
        Host.Step(2);
        Settle();
    }

    protected static T Child<T>(Component root, string name) where T : Component =>
        root.GetComponentsInChildren<T>(includeInactive: true).Single(c => c.Name == name);

    private void StartApp()
    {
        Host = new HeadlessHost(new HostOptions { ResourcesFolder = content.ResourcesFolder, DataFolder = dataFolder }, FrameSeconds);
        Host.SetScreenSize(ScreenWidth, ScreenHeight);
        Application.InternetReachability = () => Online;
        NetworkModule.BackendOverride = Server.Url;
        LocalizationManager.AddSourcesFromFolder(Path.Combine(content.ResourcesFolder, Orbling.Content.UI.TermTablesResource.Folder));
        LocalizationManager.SetCurrentLanguage("en", remember: false);
        AssetBundlePlugin.Init(CoroutineComponent.Instance.StartCoroutine, new LocalContentOnly(), () => Online);

        var version = VersionData.FromFile(Path.Combine(content.BundleFolder, VersionData.GetFileName(Application.Version)))!;
        engine = new GameEngine(process => new Modules.AssetBundle.AssetBundleModule(process), ModuleRows);
        var update = new UpdateProcess { AssetBundleUrl = "file:///" + content.BundleFolder, VersionData = version, Complete = true };
        Coroutine startUp = engine.Initialize(update);
        RunUntil(() => startUp.IsDone, "the engine to start");

        INetworkModule network = Module<INetworkModule>();
        network.RequestServerStatus();
        RunUntil(() => network.HasReceivedServerStatus, "the server status");
        OnAppStarted();
    }

    private void StopApp()
    {
        engine?.Dispose();
        engine = null;
        Host?.Dispose();
    }

    /// <summary>The built content is read where it lies; nothing is downloaded.</summary>
    private sealed class LocalContentOnly : IDownloader
    {
        public IDownloadProcess Download(DownloadFileInfo file) => throw new NotSupportedException("The built content is not downloaded");

        public IDownloadProcess Download(DownloadFileInfo[] files) => throw new NotSupportedException("The built content is not downloaded");
    }
}
