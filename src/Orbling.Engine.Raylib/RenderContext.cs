using System.Numerics;
using Orbling.Engine.Numerics;
using Raylib_cs;

namespace Orbling.Engine.Raylib;

/// <summary>
/// What a render pass needs to know about the frame it draws into. Engine screen space has Y up from the
/// bottom-left corner; the window has Y down from the top-left, and these helpers are the one place that flips it.
/// </summary>
public readonly record struct RenderContext(int Width, int Height, float DeltaTime)
{
    /// <summary>A point in engine screen space (Y up) as window pixels (Y down).</summary>
    public Vector2 ToWindow(Vector2 screen) => new(screen.X, Height - screen.Y);

    /// <summary>A window pixel position (Y down) in engine screen space (Y up).</summary>
    public Vector2 ToScreen(Vector2 window) => new(window.X, Height - window.Y);

    /// <summary>A rectangle in engine screen space as a window rectangle anchored at its top-left corner.</summary>
    public Rectangle ToWindow(Rect screen) => new(screen.X, Height - screen.YMax, screen.Width, screen.Height);
}
