using Orbling.Engine.Logging;
using Orbling.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orbling.Engine.Raylib;

public sealed partial class RaylibHost
{
    private readonly List<IRenderPass> _passes = new();
    private readonly HashSet<IRenderPass> _failedPasses = new();
    private readonly ToastPass _toast = new();
    private readonly LaunchScreenPass _launchScreen;
    private IRenderPass[] _passSnapshot = Array.Empty<IRenderPass>();
    private bool _screenshotTaken;

    /// <summary>The colour every frame starts from.</summary>
    public Color ClearColor { get; set; } = new(18, 22, 34, 255);

    /// <summary>The passes drawn each frame, in drawing order. The toast overlay is drawn after all of them.</summary>
    public IReadOnlyList<IRenderPass> RenderPasses => _passes;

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

    internal void DrawFrame(float deltaTime)
    {
        var ctx = new RenderContext(Screen.Width, Screen.Height, deltaTime);
        BeginDrawing();
        ClearBackground(ClearColor);
        // Until the app's first canvas draws, the window shows the launch screen, as a phone does.
        if (Orbling.Engine.UI.UIRenderer.DrawLists.Count == 0)
            Draw(_launchScreen, ctx);
        foreach (IRenderPass pass in _passSnapshot)
            Draw(pass, ctx);
        Draw(_toast, ctx);
        // The back buffer is only defined until it is presented, so the shot is taken here.
        if (Application.IsQuitting && ScreenshotPath is not null && !_screenshotTaken)
        {
            _screenshotTaken = true;
            ScreenshotWriter.Capture(ScreenshotPath);
        }
        EndDrawing();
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
