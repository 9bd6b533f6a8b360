using Orbling.Engine.Input;
using Orbling.Engine.Logging;
using Orbling.Engine.Loop;
using Orbling.Engine.Platform;

namespace Orbling.Engine.Hosting;

/// <summary>
/// Runs the engine's one frame loop over an engine state of its own. Hosts differ only in their clock, where input
/// comes from, how a frame is shown and which audio device plays; everything else is shared. Starting a host starts
/// a new engine: the static entry points reach its state from then on. The stored preferences are opened from the
/// private data folder at start and written whole again at quit.
/// </summary>
public abstract class GameHost : IDisposable
{
    private bool _quitDone;
    private bool _disposed;

    protected GameHost(HostOptions options, bool headless)
    {
        State = new EngineState(options.ResourcesFolder);
        State.MakeCurrent();
        if (options.RandomSeed is int seed)
            State.Random.InitState(seed);
        string data = options.DataFolder ?? Path.Combine(Path.GetTempPath(), "orbling-" + Guid.NewGuid().ToString("N"));
        OwnsDataFolder = options.DataFolder is null;
        ApplicationState app = State.Application;
        app.PersistentDataPath = Path.GetFullPath(data);
        app.IsHeadless = headless;
        app.Version = options.Version;
        Directory.CreateDirectory(app.PersistentDataPath);
        // The stored preferences live in the private data folder, so that they survive a restart.
        State.Preferences.Open(app.PersistentDataPath);
        Current = this;
    }

    /// <summary>The host that started last.</summary>
    public static GameHost? Current { get; private set; }

    /// <summary>The engine this host runs.</summary>
    public EngineState State { get; }

    public FrameLoop Loop => State.Loop;

    /// <summary>The engine's 3D scene: cameras, renderers, lights and the frame built for drawing.</summary>
    public Rendering.RenderWorld Rendering => State.Rendering;

    public InputState InputState => State.Input;

    /// <summary>True once the quit path has run; the host runs no more frames.</summary>
    public bool HasQuit => _quitDone;

    /// <summary>Raised once, after the behaviours' quit calls, before the host closes.</summary>
    public event Action? Quitting;

    protected bool OwnsDataFolder { get; }

    /// <summary>Runs one frame of the given real duration: input, the frame loop, presentation, and the quit path if asked.</summary>
    public void RunFrame(float deltaSeconds)
    {
        if (_quitDone)
            return;
        State.MakeCurrent();
        InputState.BeginFrame();
        ReadInput(InputState);
        Loop.RunFrame(deltaSeconds);
        if (Loop.QuitRequested)
            RunQuitPath();
    }

    /// <summary>
    /// Runs frames on the host's own clock until the app has quit. A stop request is asked before every frame; once it
    /// answers yes the app quits through its normal path.
    /// </summary>
    public void Run(Func<bool>? stopRequested = null)
    {
        while (!_quitDone)
        {
            if (stopRequested?.Invoke() == true)
                Application.Quit();
            RunNextFrame();
        }
    }

    /// <summary>Ends the app through the same path as <see cref="Application.Quit"/>.</summary>
    public void Quit()
    {
        State.MakeCurrent();
        State.Application.Quit();
        RunQuitPath();
    }

    /// <summary>Runs one frame on the host's clock, paced as the host paces its frames.</summary>
    protected abstract void RunNextFrame();

    protected abstract void ReadInput(InputState state);

    /// <summary>Called once when the app quits, after the behaviours' quit calls.</summary>
    protected virtual void OnQuit() { }

    private void RunQuitPath()
    {
        if (_quitDone)
            return;
        _quitDone = true;
        Log.Info("Application quitting");
        Loop.Quit();
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Quit handler");
        }
        State.Preferences.Save();
        OnQuit();
    }

    public virtual void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        State.End();
        if (Current == this)
            Current = null;
        if (OwnsDataFolder)
        {
            try
            {
                Directory.Delete(State.Application.PersistentDataPath, recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
        GC.SuppressFinalize(this);
    }
}
