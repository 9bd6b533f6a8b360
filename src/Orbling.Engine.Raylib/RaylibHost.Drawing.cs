using Orbling.Engine.Logging;
using Orbling.Engine.Platform;
using Orbling.Engine.Raylib.Scene;
using Orbling.Engine.Raylib.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orbling.Engine.Raylib;

public sealed partial class RaylibHost
{
    /// <summary>
    /// An unchanged window is drawn again at least this often: the picture of a window that was covered and
    /// uncovered is not kept by every window system.
    /// </summary>
    public const double RefreshSeconds = 2.0;

    private readonly List<IRenderPass> _passes = new();
    private readonly HashSet<IRenderPass> _failedPasses = new();
    private readonly ToastPass _toast = new();
    private readonly LaunchScreenPass _launchScreen;
    private readonly RenderResources _resources = new();
    private IRenderPass[] _passSnapshot = Array.Empty<IRenderPass>();
    private bool _screenshotTaken;
    private readonly Queue<string> _shotsAsked = new();
    private ulong _shownSignature;
    private bool _shownLaunchScreen;
    private int _shownWidth;
    private int _shownHeight;
    private bool _shownFocus;
    private double _lastDrawn = double.NegativeInfinity;
    private bool _drawnOnce;
    private long _framesDrawn;
    private long _framesKept;

    /// <summary>The colour every frame starts from.</summary>
    public Color ClearColor { get; set; } = new(18, 22, 34, 255);

    /// <summary>The passes drawn each frame, in drawing order. The toast overlay is drawn after all of them.</summary>
    public IReadOnlyList<IRenderPass> RenderPasses => _passes;

    /// <summary>Frames drawn, and frames that showed the last picture again because nothing had changed.</summary>
    public (long Drawn, long Kept) FrameCounts => (_framesDrawn, _framesKept);

    /// <summary>Adds a pass; passes draw by ascending order, equal orders in the order they were added.</summary>
    public void AddRenderPass(IRenderPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        int at = _passes.FindLastIndex(p => p.Order <= pass.Order) + 1;
        _passes.Insert(at, pass);
        _passSnapshot = _passes.ToArray();
    }

    public bool RemoveRenderPass(IRenderPass pass)
    {
        bool removed = _passes.Remove(pass);
        _passSnapshot = _passes.ToArray();
        return removed;
    }

    private void InstallScenePasses()
    {
        var painter = new CanvasPainter(_resources);
        AddRenderPass(new ScenePass(Rendering, _resources, painter));
        AddRenderPass(new UIRenderPass(Rendering, painter));
        Rendering.BuildsDrawLists = true;
    }

    /// <summary>Writes the next frame drawn as a PNG, besides the shot at quit.</summary>
    public void CaptureScreenshot(string path) => _shotsAsked.Enqueue(path);

    internal void DrawFrame(float deltaTime)
    {
        var ctx = new RenderContext(Screen.Width, Screen.Height, deltaTime);
        bool screenshot = Application.IsQuitting && ScreenshotPath is not null && !_screenshotTaken;
        if (!NeedsDrawing(ctx) && !screenshot && _shotsAsked.Count == 0)
        {
            KeepLastPicture();
            return;
        }
        _framesDrawn++;
        BeginDrawing();
        ClearBackground(ClearColor);
        if (_shownLaunchScreen)
            Draw(_launchScreen, ctx);
        foreach (IRenderPass pass in _passSnapshot)
            Draw(pass, ctx);
        Draw(_toast, ctx);
        // The back buffer is only defined until it is presented, so the shot is taken here.
        if (screenshot)
        {
            _screenshotTaken = true;
            ScreenshotWriter.Capture(ScreenshotPath!);
        }
        while (_shotsAsked.TryDequeue(out string? asked))
            ScreenshotWriter.Capture(asked);
        EndDrawing();
        _resources.EndFrame();
    }

    /// <summary>
    /// Whether anything shown differs from the picture on screen: the engine's frame, a pass, the launch screen,
    /// the window's size or focus, or the refresh interval ran out. Every pass is asked, so each keeps its record.
    /// </summary>
    private bool NeedsDrawing(RenderContext ctx)
    {
        bool changed = !_drawnOnce;
        ulong signature = Rendering.Frame.Signature;
        changed |= signature != _shownSignature;
        _shownSignature = signature;
        // Until the app's first canvas or camera draws, the window shows the launch screen, as a phone does.
        bool launch = Rendering.Frame.ScreenCanvases.Count == 0 && Rendering.Frame.Cameras.Count == 0;
        changed |= launch != _shownLaunchScreen;
        _shownLaunchScreen = launch;
        changed |= ctx.Width != _shownWidth || ctx.Height != _shownHeight;
        _shownWidth = ctx.Width;
        _shownHeight = ctx.Height;
        bool focus = IsWindowFocused();
        changed |= focus != _shownFocus;
        _shownFocus = focus;
        foreach (IRenderPass pass in _passSnapshot)
            changed |= AskChanged(pass, ctx);
        changed |= AskChanged(_toast, ctx);
        double now = _clock.Elapsed.TotalSeconds;
        changed |= now - _lastDrawn >= RefreshSeconds;
        if (changed)
        {
            _lastDrawn = now;
            _drawnOnce = true;
        }
        return changed;
    }

    /// <summary>
    /// The window keeps showing the picture it presented last: no drawing and no swap, only the input events that
    /// presenting would have polled, and the wait that keeps the frame rate.
    /// </summary>
    private void KeepLastPicture()
    {
        _framesKept++;
        PollInputEvents();
        double frame = 1.0 / _appliedFrameRate;
        double spare = frame - (_clock.Elapsed.TotalSeconds - _frameStart);
        if (spare > 0)
            Thread.Sleep(TimeSpan.FromSeconds(spare));
    }

    private bool AskChanged(IRenderPass pass, RenderContext ctx)
    {
        try
        {
            return pass.HasChanged(ctx);
        }
        catch (Exception e)
        {
            if (_failedPasses.Add(pass))
                Log.Exception(e, "Render pass " + pass.GetType().Name);
            return true;
        }
    }

    private void Draw(IRenderPass pass, RenderContext ctx)
    {
        try
        {
            pass.Draw(ctx);
        }
        catch (Exception e)
        {
            // A broken pass would fail every frame; one report is enough.
            if (_failedPasses.Add(pass))
                Log.Exception(e, "Render pass " + pass.GetType().Name);
        }
    }
}
