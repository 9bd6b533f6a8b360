using System.Numerics;
using Orbling.Engine.Objects;

namespace Orbling.Engine.UI;

/// <summary>A graphic under a screen point: its object, the graphic, its canvas, and its place in the hit order (0 is topmost).</summary>
public readonly record struct RaycastResult(GameObject? GameObject, Graphic? Graphic, Canvas? Canvas, Vector2 ScreenPosition, int Index)
{
    public bool IsValid => GameObject is not null;
}
