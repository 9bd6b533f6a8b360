using System.Diagnostics;
using System.Runtime.InteropServices;
using Orbling.Engine.Hosting;
using Orbling.Engine.Logging;
using Orbling.Engine.Platform;
using Orbling.Engine.Raylib;

namespace Orbling.Desktop;

/// <summary>Builds the host the options ask for, starts the app and runs frames until it has quit.</summary>
public sealed class DesktopApp
{
    public const string ResourcesFolderName = "Resources";

    private readonly DesktopOptions _options;
    private volatile bool _stopSignalled;

    public DesktopApp(DesktopOptions options) => _options = options;

    /// <summary>Runs the app to its end; 0 after a normal quit.</summary>
    public int Run()
    {
        if (string.IsNullOrEmpty(_options.DataDir))
            throw new UsageException("No user data folder is known here; pass --data-dir DIR");
        string dataFolder = Path.GetFullPath(_options.DataDir);
        // A link for an app already running over this data folder goes to that app.
        if (_options.DeepLink is { } link && WidgetLinkChannel.TryHandOver(dataFolder, link))
        {
            Console.Out.WriteLine("[info] The widget's link was handed to the app that runs over " + dataFolder);
            return 0;
        }
        var hostOptions = new HostOptions
        {
            DataFolder = dataFolder,
            ResourcesFolder = Path.Combine(AppContext.BaseDirectory, ResourcesFolderName),
        };

        // SIGINT and SIGTERM end the app through its quit path instead of killing it mid-frame.
        using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
        using PosixSignalRegistration terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);

        using GameHost host = CreateHost(hostOptions);
        Log.Info("Private data folder: " + Application.PersistentDataPath);
        Modules.Network.NetworkModule.BackendOverride = _options.BackendUrl;
        AppLaunch.AppLauncher.ContentServerOverride = _options.ServerUrl;
#if DEVTOOLS
        DevTools.DeveloperTools.Install();
#endif
        if (_options.Battle)
            StartBattles(host);
        else if (_options.Demo3D)
            Demo3DScene.Build();
        else if (_options.Demo)
            DemoEntry.Start();
        else
            Startup.AppEntry.Start();
        using WidgetLinkChannel? links = _options.Demo || _options.Demo3D || _options.Battle ? null : WidgetLinkChannel.Listen(dataFolder);
        if (_options.DeepLink is { } startLink && !_options.Demo && !_options.Demo3D && !_options.Battle)
            WidgetLinkChannel.Deliver(startLink);

        var clock = Stopwatch.StartNew();
        host.Run(() => _stopSignalled || clock.Elapsed.TotalSeconds >= _options.QuitAfterSeconds);
        return 0;
    }

    private const int BattleShotsSeed = 14;

    private void StartBattles(GameHost host)
    {
        Battle.BattleShots? shots = _options.BattleShotsFolder is { } folder && host is RaylibHost window ? new Battle.BattleShots(window, folder) : null;
        // The pictures' run draws from a fixed seed, so its arena, boards and picks repeat from run to run.
        if (shots is not null)
            host.State.Random.InitState(BattleShotsSeed);
        bool first = true;
        Battle.BattleEntry.Start(onBattleReady: battle =>
        {
            if (first)
                shots?.Follow(battle);
            first = false;
        }, playerPlays: _options.BattlePlay);
    }

    private GameHost CreateHost(HostOptions hostOptions)
    {
        if (!_options.Headless)
            return new RaylibHost(hostOptions) { ScreenshotPath = _options.ScreenshotPath };
        if (_options.ScreenshotPath is not null)
            Log.Warning("There is no window in headless mode, so no screenshot is written to " + _options.ScreenshotPath);
        // Real time, so quit times are real seconds.
        return new HeadlessHost(hostOptions, clock: HostClock.RealTime);
    }

    private void OnStopSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _stopSignalled = true;
    }
}
