namespace Orbling.Engine.Raylib;

/// <summary>One layer of the frame (3D scene, UI, overlays), drawn by the desktop host between the frame's begin and end.</summary>
public interface IRenderPass
{
    /// <summary>Lower draws first, so later passes cover earlier ones.</summary>
    int Order { get; }

    void Draw(RenderContext ctx);
}
