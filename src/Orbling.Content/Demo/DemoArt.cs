using Orbling.Engine.Rendering;

namespace Orbling.Content.Demo;

/// <summary>Pictures of the demo bundle, drawn by code.</summary>
internal static class DemoArt
{
    private const int BadgeSize = 64;

    /// <summary>A round badge fading from a warm centre to a clear edge.</summary>
    public static Texture2D Badge()
    {
        var texture = new Texture2D(BadgeSize, BadgeSize) { Name = "DemoBadge" };
        float radius = BadgeSize / 2f;
        var centre = new Color(1f, 0.78f, 0.2f);
        var rim = new Color(0.85f, 0.25f, 0.1f);
        for (int y = 0; y < BadgeSize; y++)
        {
            for (int x = 0; x < BadgeSize; x++)
            {
                float dx = x + 0.5f - radius, dy = y + 0.5f - radius;
                float d = MathF.Sqrt(dx * dx + dy * dy) / radius;
                Color c = Color.Lerp(centre, rim, d);
                texture.SetPixel(x, y, c.WithAlpha(d <= 1f ? 1f : 0f));
            }
        }
        texture.Apply();
        return texture;
    }
}
