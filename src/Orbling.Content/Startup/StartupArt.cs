using System.Numerics;
using Orbling.Engine.Rendering;

namespace Orbling.Content.Startup;

/// <summary>The pictures of the start-up screens, drawn by code in white so that images tint them.</summary>
internal static class StartupArt
{
    public const int RoundedSize = 64;
    public const int RoundedRadius = 24;
    public const int OrbSize = 256;

    /// <summary>A white rounded square whose corners slice: its border is the corner radius.</summary>
    public static Texture2D RoundedRect(string name)
    {
        var texture = new Texture2D(RoundedSize, RoundedSize) { Name = name };
        for (int y = 0; y < RoundedSize; y++)
        {
            for (int x = 0; x < RoundedSize; x++)
            {
                float cx = Math.Clamp(x + 0.5f, RoundedRadius, RoundedSize - RoundedRadius);
                float cy = Math.Clamp(y + 0.5f, RoundedRadius, RoundedSize - RoundedRadius);
                float distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
                texture.SetPixel(x, y, Color.White.WithAlpha(Coverage(RoundedRadius - distance)));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A white sphere lit from the upper left, for the creature slides and the buttons' icons.</summary>
    public static Texture2D Orb(string name)
    {
        var texture = new Texture2D(OrbSize, OrbSize) { Name = name };
        float radius = OrbSize / 2f;
        var light = new Vector2(radius * 0.65f, radius * 1.35f);
        for (int y = 0; y < OrbSize; y++)
        {
            for (int x = 0; x < OrbSize; x++)
            {
                var point = new Vector2(x + 0.5f, y + 0.5f);
                float edge = radius - Vector2.Distance(point, new Vector2(radius));
                float shade = 1f - Math.Clamp(Vector2.Distance(point, light) / (radius * 2f), 0f, 1f) * 0.55f;
                texture.SetPixel(x, y, new Color(shade, shade, shade, Coverage(edge)));
            }
        }
        texture.Apply();
        return texture;
    }

    public static Sprite Sliced(Texture2D texture, string name)
    {
        Sprite sprite = Sprite.Create(texture, new Vector4(RoundedRadius));
        sprite.Name = name;
        return sprite;
    }

    public static Sprite Whole(Texture2D texture, string name)
    {
        Sprite sprite = Sprite.Create(texture);
        sprite.Name = name;
        return sprite;
    }

    // One pixel of soft edge keeps the shapes smooth at any scale.
    private static float Coverage(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);
}
