using System.Numerics;
using Orbling.Engine.Numerics;

namespace Orbling.Engine.UI.Immediate;

internal static class GuiRectExtensions
{
    /// <summary>The same rectangle moved by an offset.</summary>
    public static Rect Shifted(this Rect rect, Vector2 offset) => rect with { X = rect.X + offset.X, Y = rect.Y + offset.Y };
}
