using System.Numerics;
using Orbling.Engine.Rendering;

namespace Orbling.Content.UI;

/// <summary>
/// The UI's nine-slice pictures, drawn by code: rounded rectangles with a border, anti-aliased by the pixel's
/// coverage of the shape. The slice border reaches past the corner's curve, so corners never stretch.
/// </summary>
internal static class UIArt
{
    /// <summary>One rounded rectangle: its texture size, corner radius and border width in pixels, and colours.</summary>
    public readonly record struct Frame(int Size, float Radius, float BorderWidth, Color Fill, Color Border);

    // Pixels of smoothing across an edge.
    private const float EdgeSoftness = 1f;

    // Pixels the slice border keeps beyond the corner radius and the border width.
    private const int SliceMargin = 4;

    /// <summary>Draws the frame and returns it as a sliced sprite named after the texture.</summary>
    public static Sprite SlicedSprite(string name, Frame frame, out Texture2D texture)
    {
        texture = RoundedRectangle(name, frame);
        float slice = MathF.Ceiling(MathF.Max(frame.Radius, frame.BorderWidth)) + SliceMargin;
        Sprite sprite = Sprite.Create(texture, new Vector4(slice, slice, slice, slice));
        sprite.Name = name;
        return sprite;
    }

    public static Texture2D RoundedRectangle(string name, Frame frame)
    {
        int size = frame.Size;
        var texture = new Texture2D(size, size) { Name = name };
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Signed distance to the rounded rectangle's outline: negative inside.
                float px = MathF.Abs(x + 0.5f - half) - (half - frame.Radius);
                float py = MathF.Abs(y + 0.5f - half) - (half - frame.Radius);
                float outside = new Vector2(MathF.Max(px, 0f), MathF.Max(py, 0f)).Length();
                float distance = outside + MathF.Min(MathF.Max(px, py), 0f) - frame.Radius;
                float shape = Coverage(distance);
                float fill = Coverage(distance + frame.BorderWidth);
                Color c = Color.Lerp(frame.Border, frame.Fill, fill);
                texture.SetPixel(x, y, c.WithAlpha(c.A * shape));
            }
        }
        texture.Apply();
        return texture;
    }

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance / EdgeSoftness, 0f, 1f);
}
