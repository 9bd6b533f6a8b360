using Orbling.Engine.Animation;
using Orbling.Engine.Audio;
using Orbling.Engine.Content;
using Orbling.Engine.Input;
using Orbling.Engine.Localization;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.Physics;
using Orbling.Engine.Platform;
using Orbling.Engine.Rendering;
using Orbling.Engine.Routines;
using Orbling.Engine.Scenes;
using Orbling.Engine.UI;

namespace Orbling.Engine.Hosting;

/// <summary>
/// Everything one engine keeps, one member per concern. A host makes one when it starts; the static entry points the
/// app calls (<see cref="Time"/>, <see cref="GameObject.Find"/>, <see cref="Resources.Load{T}"/>, <see cref="PlayerPrefs"/>,
/// ...) are doors to the current one, so a new host is a new engine and nothing is reset by hand. Code that runs
/// with no host at all (serialisation tests, tools) gets a state of its own on first use, which the next host replaces.
/// A new concern is a member below made in the constructor; one that runs in the frame joins the loop there too.
/// </summary>
public sealed class EngineState
{
    private static EngineState? _current;

    internal EngineState(string? resourcesFolder = null)
    {
        Time = new FrameClock();
        Objects = new ObjectRegistry(this);
        Routines = new CoroutineScheduler(Time);
        DelayedCalls = new DelayedCallScheduler(Time);
        Scenes = new SceneRegistry(Objects);
        Loop = new FrameLoop(this);
        Resources = new ResourceStore(resourcesFolder);
        Bundles = new BundleRegistry(Scenes);
        Prototypes = new PrototypeStore(Objects);
        Application = new ApplicationState(Loop);
        Animation = new AnimationSystem();
        Audio = new AudioSystem(Time);
        UI = new UISystem();
        Rendering = new RenderWorld();
        Physics = new PhysicsWorld();

        Loop.AddSystem(Physics);
        Loop.AddSystem(Animation);
        Loop.AddSystem(Audio);
        UI.AddTo(Loop);
        Rendering.AddTo(Loop);
    }

    /// <summary>The state of the host that started or ran a frame last; a state of its own when no host runs.</summary>
    public static EngineState Current => Volatile.Read(ref _current) ?? StartDetached();

    /// <summary>The frame loop that steps this engine.</summary>
    public FrameLoop Loop { get; }

    /// <summary>Stored preferences.</summary>
    public PreferenceStore Preferences { get; } = new();

    /// <summary>Keys, pointer and touches of the current frame, written by the host.</summary>
    public InputState Input { get; } = new();

    /// <summary>The random numbers every draw of the app takes, seedable for replays.</summary>
    public SeededRandom Random { get; } = new();

    /// <summary>Work that worker threads hand to the main loop.</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>Sound sources, listeners and the host's audio device.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Rigidbodies, colliders, contacts and ray casts, stepped at the physics stage.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The animators, stepped at the animation stage.</summary>
    public AnimationSystem Animation { get; }

    /// <summary>Cameras, renderers and lights, and the frame built for a host that draws.</summary>
    public RenderWorld Rendering { get; }

    internal FrameClock Time { get; }

    internal ObjectRegistry Objects { get; }

    internal CoroutineScheduler Routines { get; }

    internal DelayedCallScheduler DelayedCalls { get; }

    internal SceneRegistry Scenes { get; }

    internal ResourceStore Resources { get; }

    internal BundleRegistry Bundles { get; }

    internal PrototypeStore Prototypes { get; }

    internal LocalizationState Localization { get; } = new();

    internal SortingLayerTable SortingLayers { get; } = new();

    internal FontSettings Fonts { get; } = new();

    internal UISystem UI { get; }

    internal ApplicationState Application { get; }

    internal ScreenState Screen { get; } = new();

    internal ClipboardState Clipboard { get; } = new();

    internal ToastBoard Toasts { get; } = new();

    /// <summary>Makes this the state the static doors reach.</summary>
    internal void MakeCurrent() => Volatile.Write(ref _current, this);

    /// <summary>
    /// Ends the engine: destroys every object of every scene at once, persistent ones too, and closes the bundles'
    /// containers. The doors reach a fresh state afterwards.
    /// </summary>
    internal void End()
    {
        // The objects' last calls reach this engine through the doors.
        MakeCurrent();
        Objects.DestroyAll();
        Physics.Dispose();
        Bundles.CloseAll();
        Interlocked.CompareExchange(ref _current, null, this);
    }

    private static EngineState StartDetached()
    {
        var fresh = new EngineState();
        return Interlocked.CompareExchange(ref _current, fresh, null) ?? fresh;
    }
}
