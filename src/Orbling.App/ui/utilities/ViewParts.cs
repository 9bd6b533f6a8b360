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

    /// <summary>Adds (or, with <paramref name="bind"/> false, removes) a click listener of a button the template gave.</summary>
    public static void BindClick(this Button? button, Action action, bool bind)
    {
        if (!button.Exists())
            return;
        if (bind)
            button.OnClick.AddListener(action);
        else
            button.OnClick.RemoveListener(action);
    }

    /// <summary>Adds (or removes) the listeners of a toggle's switching on and, when given, off.</summary>
    public static void BindToggle(this UToggleButton? toggle, Core.Events.UEventHandler.EventHandler on,
        Core.Events.UEventHandler.EventHandler? off, bool bind)
    {
        if (!toggle.Exists())
            return;
        if (bind)
        {
            toggle.OnToggledOnEventHandler.AddListener(on);
            if (off is not null)
                toggle.OnToggledOffEventHandler.AddListener(off);
            return;
        }
        toggle.OnToggledOnEventHandler.RemoveListener(on);
        if (off is not null)
            toggle.OnToggledOffEventHandler.RemoveListener(off);
    }

    public static void SetTexture(this RawImage? image, Orbling.Engine.Rendering.Texture2D? texture)
    {
        if (image.Exists())
            image.Texture = texture;
    }
}
