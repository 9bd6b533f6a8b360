namespace Orbling.Engine.Raylib;

/// <summary>One layer of the frame (3D scene, UI, overlays), drawn by the desktop host between the frame's begin and end.</summary>
public interface IRenderPass
{
    /// <summary>Lower draws first, so later passes cover earlier ones.</summary>
    int Order { get; }

    /// <summary>
    /// Whether the pass would draw something else than it drew last time. The window redraws only when a pass (or
    /// the engine's frame) changed and otherwise presents the last picture again; a pass that cannot tell says yes.
    /// </summary>
    bool HasChanged(RenderContext ctx) => true;

    void Draw(RenderContext ctx);
}
