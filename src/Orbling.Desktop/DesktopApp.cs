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
        var hostOptions = new HostOptions
        {
            DataFolder = Path.GetFullPath(_options.DataDir),
            ResourcesFolder = Path.Combine(AppContext.BaseDirectory, ResourcesFolderName),
        };

        // SIGINT and SIGTERM end the app through its quit path instead of killing it mid-frame.
        using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
        using PosixSignalRegistration terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);

        using GameHost host = CreateHost(hostOptions, out Action runFrame);
        Log.Info("Private data folder: " + Application.PersistentDataPath);
        Modules.Network.NetworkModule.BackendOverride = _options.BackendUrl;
        AppLaunch.AppLauncher.ContentServerOverride = _options.ServerUrl;
        if (_options.Demo3D)
            Demo3DScene.Build();
        else if (_options.Demo)
            DemoEntry.Start();
        else
            Startup.AppEntry.Start();

        var clock = Stopwatch.StartNew();
        while (!host.HasQuit)
        {
            if (_stopSignalled || clock.Elapsed.TotalSeconds >= _options.QuitAfterSeconds)
                Application.Quit();
            runFrame();
        }
        return 0;
    }

    private GameHost CreateHost(HostOptions hostOptions, out Action runFrame)
    {
        if (!_options.Headless)
        {
            var window = new RaylibHost(hostOptions) { ScreenshotPath = _options.ScreenshotPath };
            runFrame = window.RunFrame;
            return window;
        }
        if (_options.ScreenshotPath is not null)
            Log.Warning("There is no window in headless mode, so no screenshot is written to " + _options.ScreenshotPath);
        var headless = new HeadlessHost(hostOptions);
        runFrame = RealTimeFrames(headless);
        return headless;
    }

    /// <summary>Frames of the headless host at its frame rate in real time, so quit times are real seconds.</summary>
    private static Action RealTimeFrames(HeadlessHost host)
    {
        var clock = Stopwatch.StartNew();
        double last = -1;
        return () =>
        {
            double start = clock.Elapsed.TotalSeconds;
            float delta = last < 0 ? host.FrameDelta : (float)(start - last);
            last = start;
            host.RunFrame(delta);
            double spare = host.FrameDelta - (clock.Elapsed.TotalSeconds - start);
            if (spare > 0)
                Thread.Sleep(TimeSpan.FromSeconds(spare));
        };
    }

    private void OnStopSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _stopSignalled = true;
    }
}
