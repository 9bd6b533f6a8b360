using Orbling.Engine.Content;
using Orbling.Engine.Input;
using Orbling.Engine.Logging;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;

namespace Orbling.Engine.Hosting;

/// <summary>
/// Runs the engine's one frame loop. Hosts differ only in their clock, where input comes from, how a frame is
/// shown and which audio device plays; everything else is shared. Starting a host resets the process-wide engine state.
/// </summary>
public abstract class GameHost : IDisposable
{
    private bool _quitDone;

    protected GameHost(HostOptions options, bool headless)
    {
        World.Reset();
        Time.Reset();
        MainThread.Reset();
        Toast.Reset();
        Resources.Reset(options.ResourcesFolder);
        Input.Input.State = new InputState();
        Loop = new FrameLoop();
        Loop.AddSystem(new Animation.AnimationSystem());
        Loop.AddSystem(new Audio.AudioSystem());
        Rendering = new Rendering.RenderWorld();
        Rendering.Attach(Loop);
        string data = options.DataFolder ?? Path.Combine(Path.GetTempPath(), "orbling-" + Guid.NewGuid().ToString("N"));
        OwnsDataFolder = options.DataFolder is null;
        Application.Reset(Loop, Path.GetFullPath(data));
        Application.IsHeadless = headless;
        Application.Version = options.Version;
        Current = this;
    }

    /// <summary>The host that started last.</summary>
    public static GameHost? Current { get; private set; }

    public FrameLoop Loop { get; }

    /// <summary>The host's 3D scene: cameras, renderers, lights and the frame built for drawing.</summary>
    public Rendering.RenderWorld Rendering { get; }

    public InputState InputState => Input.Input.State;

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
        InputState.BeginFrame();
        ReadInput(InputState);
        Loop.RunFrame(deltaSeconds);
        if (Loop.QuitRequested)
            RunQuitPath();
    }

    /// <summary>Ends the app through the same path as <see cref="Application.Quit"/>.</summary>
    public void Quit()
    {
        Application.Quit();
        RunQuitPath();
    }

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
        OnQuit();
    }

    public virtual void Dispose()
    {
        World.DestroyAll();
        if (Current == this)
            Current = null;
        if (OwnsDataFolder)
        {
            try
            {
                Directory.Delete(Application.PersistentDataPath, recursive: true);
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
