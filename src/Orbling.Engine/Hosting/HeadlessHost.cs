using System.Diagnostics;
using System.Numerics;
using Orbling.Engine.Input;
using Orbling.Engine.Logging;

namespace Orbling.Engine.Hosting;

/// <summary>
/// A host without window or sound device: by default its clock advances a fixed step per frame and its input is
/// scripted, so tests drive it frame by frame; on the real-time clock it runs the app as the window would, without
/// one. It keeps what is logged while it lives.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const float DefaultFrameDelta = 1f / 60f;

    private readonly Queue<Action<InputState>> _scripted = new();
    private readonly List<string> _openedUrls = new();
    private readonly LogCapture _logs = new();
    private readonly Stopwatch _realClock = new();
    private double _lastFrameStart = -1;

    public HeadlessHost(HostOptions? options = null, float frameDelta = DefaultFrameDelta, HostClock clock = HostClock.FixedStep)
        : base(options ?? new HostOptions(), headless: true)
    {
        FrameDelta = frameDelta;
        Clock = clock;
        State.Application.UrlOpener = _openedUrls.Add;
    }

    /// <summary>Seconds each frame lasts on the fixed-step clock; the frame time aimed at on the real-time clock.</summary>
    public float FrameDelta { get; set; }

    /// <summary>How <see cref="GameHost.Run"/> times frames; <see cref="Step"/> and its kin always take fixed steps.</summary>
    public HostClock Clock { get; }

    /// <summary>Every message logged since the host started, until it is disposed.</summary>
    public LogCapture Logs => _logs;

    /// <summary>Addresses the app asked the system to open.</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !HasQuit; i++)
            RunFrame(FrameDelta);
    }

    /// <summary>Runs frames until at least the given real time has passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f);
        Step(Math.Max(1, frames));
    }

    /// <summary>Runs frames until a condition holds; false when it still fails after the frame limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames && !HasQuit; i++)
        {
            if (condition())
                return true;
            RunFrame(FrameDelta);
        }
        return condition();
    }

    /// <summary>
    /// Runs frames, pausing a millisecond between them, until a condition holds or real time runs out; for work
    /// that completes on other threads (requests, downloads).
    /// </summary>
    public bool RunUntil(Func<bool> condition, TimeSpan timeout)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!HasQuit)
        {
            if (condition())
                return true;
            if (clock.Elapsed > timeout)
                return false;
            RunFrame(FrameDelta);
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Queues an input change for the next frame that has none queued yet.</summary>
    public void Script(Action<InputState> change) => _scripted.Enqueue(change);

    public void KeyDown(KeyCode key) => Script(s => s.KeyDown(key));

    public void KeyUp(KeyCode key) => Script(s => s.KeyUp(key));

    /// <summary>Presses a key in the next frame and releases it in the frame after.</summary>
    public void PressKey(KeyCode key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    public void PointerDown(Vector2 position) => Script(s => { s.MovePointer(position); s.KeyDown(KeyCode.Mouse0); });

    public void PointerMove(Vector2 position) => Script(s => s.MovePointer(position));

    public void PointerUp(Vector2 position) => Script(s => { s.MovePointer(position); s.KeyUp(KeyCode.Mouse0); });

    /// <summary>Puts a finger other than the mouse (ids from 1) on the screen in the next frame.</summary>
    public void TouchDown(int fingerId, Vector2 position) => Script(s => s.TouchDown(fingerId, position));

    public void TouchMove(int fingerId, Vector2 position) => Script(s => s.TouchMove(fingerId, position));

    public void TouchUp(int fingerId) => Script(s => s.TouchUp(fingerId));

    /// <summary>Presses and releases the pointer at one place over two frames.</summary>
    public void Click(Vector2 position)
    {
        PointerDown(position);
        PointerUp(position);
    }

    /// <summary>Keeps the screen's orientation as it is, whatever the app asks, as a window or device that does not turn.</summary>
    public void LockOrientation(bool locked) => State.Screen.OrientationLocked = locked;

    /// <summary>Sets the screen size that layout and input see.</summary>
    public void SetScreenSize(int width, int height) => State.Screen.SetSize(width, height);

    protected override void RunNextFrame()
    {
        if (Clock == HostClock.FixedStep)
        {
            RunFrame(FrameDelta);
            return;
        }
        _realClock.Start();
        double start = _realClock.Elapsed.TotalSeconds;
        float delta = _lastFrameStart < 0 ? FrameDelta : (float)(start - _lastFrameStart);
        _lastFrameStart = start;
        RunFrame(delta);
        // Nothing is drawn, so without pacing a real-time run would spin a core for frames nobody sees.
        double spare = FrameDelta - (_realClock.Elapsed.TotalSeconds - start);
        if (spare > 0)
            Thread.Sleep(TimeSpan.FromSeconds(spare));
    }

    /// <summary>Sets the safe area a phone's system bars would leave; none gives the whole screen back.</summary>
    public void SetSafeArea(Numerics.Rect? area) => State.Screen.SafeArea = area;

    protected override void ReadInput(InputState state)
    {
        if (_scripted.Count > 0)
            _scripted.Dequeue()(state);
    }

    public override void Dispose()
    {
        base.Dispose();
        _logs.Dispose();
    }
}
