using System.Diagnostics;
using Orbling.Engine.Audio;
using Orbling.Engine.Hosting;
using Orbling.Engine.Logging;
using Orbling.Engine.Loop;
using Orbling.Engine.Platform;
using Orbling.Engine.Raylib.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orbling.Engine.Raylib;

/// <summary>
/// The desktop host: a resizable portrait window drawn with Raylib, its real clock, keyboard and mouse, the
/// system clipboard and browser, and the audio device when there is one. The frame loop is the headless host's.
/// </summary>
public sealed partial class RaylibHost : GameHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string DefaultTitle = "Orbling";

    /// <summary>Frames per second while the app asks for none (<see cref="Application.TargetFrameRate"/> is -1).</summary>
    public const int DefaultFrameRate = 60;

    /// <summary>Order of the drawing system in the render stage; render-stage systems with a lower order run first.</summary>
    public const int DrawOrder = 1000;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastFrameStart = -1;
    private double _frameStart;
    private int _appliedFrameRate;
    private bool _windowOpen;
    private RaylibAudioDevice? _audioDevice;

    /// <summary>Opens the window and the audio device; throws when no window can be opened (no display).</summary>
    public RaylibHost(HostOptions options, string title = DefaultTitle)
        : base(options, headless: false)
    {
        _launchScreen = new LaunchScreenPass(title);

        string? problem = DisplayCheck.Problem();
        if (problem is null)
        {
            RaylibLog.Attach();
            // Resizable, 4x multisampling, no vsync (the frame rate cap paces us) and no high-DPI scaling.
            SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
            InitWindow(DefaultWidth, DefaultHeight, title);
            if (!IsWindowReady())
                problem = "the window system did not start";
        }
        if (problem is not null)
        {
            base.Dispose();
            throw new InvalidOperationException("Could not open a window: " + problem);
        }
        _windowOpen = true;
        // Escape is the app's back key, not a way to close the window.
        SetExitKey(KeyboardKey.Null);
        ApplyFrameRate();
        Screen.SetSize(GetRenderWidth(), GetRenderHeight());
        GraphicsDeviceInfo.Publish();

        // Raylib's own report of a missing device would repeat the warning below.
        RaylibLog.WithoutWarnings(InitAudioDevice);
        AudioAvailable = IsAudioDeviceReady();
        if (!AudioAvailable)
            Log.Warning("No audio device: the app runs without sound");
        else
            StartSound();

        State.Time.RealClock = () => _clock.Elapsed.TotalSeconds;
        State.Clipboard.Getter = static () => GetClipboardText_() ?? string.Empty;
        State.Clipboard.Setter = static text => SetClipboardText(text);
        State.Application.UrlOpener = UrlLauncher.Open;
        Loop.AddSystem(new RenderSystem(this));
        InstallScenePasses();
    }

    /// <summary>Whether an audio device opened; without one, sounds are silently skipped.</summary>
    public bool AudioAvailable { get; }

    /// <summary>A PNG file to write the last frame to when the app quits; none for no screenshot.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Runs one frame that lasts as long as the real time since the previous one; the frame rate cap paces it.</summary>
    public void RunFrame() => RunNextFrame();

    protected override void RunNextFrame()
    {
        double now = _clock.Elapsed.TotalSeconds;
        float delta = _lastFrameStart < 0 ? 1f / _appliedFrameRate : (float)(now - _lastFrameStart);
        _lastFrameStart = now;
        _frameStart = now;
        RunFrame(delta);
    }

    private void ApplyFrameRate()
    {
        int rate = Application.TargetFrameRate > 0 ? Application.TargetFrameRate : DefaultFrameRate;
        if (rate == _appliedFrameRate)
            return;
        SetTargetFPS(rate);
        _appliedFrameRate = rate;
    }

    protected override void OnQuit()
    {
        Log.Info($"Window frames: {_framesDrawn} drawn, {_framesKept} kept unchanged");
        // Quit was asked for after this frame was drawn (or outside a frame): draw one more so the shot shows it.
        if (_windowOpen && ScreenshotPath is not null && !_screenshotTaken)
            DrawFrame(0f);
        CloseWindowAndAudio();
    }

    private void CloseWindowAndAudio()
    {
        if (!_windowOpen)
            return;
        _windowOpen = false;
        // The engine outlives the window only to be disposed; meanwhile its clipboard must not call into a closed one.
        State.Clipboard.UseMemory();
        if (AudioAvailable)
        {
            StopSound();
            CloseAudioDevice();
        }
        foreach (IRenderPass pass in _passes)
            (pass as IDisposable)?.Dispose();
        _resources.Dispose();
        CloseWindow();
    }

    private void StartSound()
    {
        try
        {
            _audioDevice = new RaylibAudioDevice();
            State.Audio.Device = _audioDevice;
        }
        catch (InvalidOperationException e)
        {
            Log.Warning("No sound: " + e.Message);
        }
    }

    private void StopSound()
    {
        if (_audioDevice is null)
            return;
        State.Audio.Device = new SilentAudioDevice();
        _audioDevice.Dispose();
        _audioDevice = null;
    }

    public override void Dispose()
    {
        CloseWindowAndAudio();
        base.Dispose();
    }
}
