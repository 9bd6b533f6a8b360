using Orbling.Engine.Rendering;

namespace Orbling.Engine.Raylib.UI;

/// <summary>
/// Draws, over every camera, the canvases that cover the screen: screen-space overlays, and camera-space canvases
/// whose camera does not draw. Camera-space canvases of a drawing camera are drawn with that camera's view; world-space
/// ones among the scene's surfaces.
/// </summary>
internal sealed class UIRenderPass : IRenderPass
{
    /// <summary>After the 3D scene, before overlays such as toasts.</summary>
    public const int DefaultOrder = 500;

    private readonly RenderWorld _world;
    private readonly CanvasPainter _painter;

    public UIRenderPass(RenderWorld world, CanvasPainter painter)
    {
        _world = world;
        _painter = painter;
    }

    public int Order => DefaultOrder;

    /// <summary>The frame's signature covers the canvases.</summary>
    public bool HasChanged(RenderContext ctx) => false;

    public void Draw(RenderContext ctx) => _painter.Draw(ctx, _world.Frame.ScreenCanvases);
}
