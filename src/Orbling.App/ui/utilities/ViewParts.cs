using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>
/// Shows, hides and fills the parts a template gives a view or a cell. A part the template left out, or one
/// already destroyed with its screen, is skipped, so the callers need no test of their own.
/// </summary>
public static class ViewParts
{
    public static void SetShown(this GameObject? part, bool shown)
    {
        if (part.Exists())
            part.SetActive(shown);
    }

    /// <summary>Shows or hides the object that carries the component.</summary>
    public static void SetShown(this Component? part, bool shown)
    {
        if (part.Exists())
            part.GameObject.SetActive(shown);
    }

    public static void SetText(this TextLabel? label, string? text)
    {
        if (label.Exists())
            label.Text = text ?? string.Empty;
    }

    public static void SetTexture(this RawImage? image, Orbling.Engine.Rendering.Texture2D? texture)
    {
        if (image.Exists())
            image.Texture = texture;
    }
}
