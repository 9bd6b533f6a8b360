using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.Content.Kit.Nodes;

/// <summary>
/// How an image looks: a kit sprite (none for a flat colour), its tint, how it covers its rectangle, and whether
/// it takes taps. A look that takes taps stops them from reaching what lies below, so only backdrops, buttons and
/// rows take them.
/// </summary>
public sealed record Look(Sprite? Sprite, Color Color, Image.ImageType Type = Image.ImageType.Sliced, bool TakesTaps = false, bool PreserveAspect = false)
{
    /// <summary>A flat colour (no sprite).</summary>
    public static Look Flat(Color color, bool takesTaps = false) => new(null, color, Image.ImageType.Simple, takesTaps);

    /// <summary>An invisible look that takes taps: the hit area of a link or a full-screen tap.</summary>
    public static Look HitArea => new(null, new Color(1f, 1f, 1f, 0f), Image.ImageType.Simple, TakesTaps: true);

    public Look Tinted(Color color) => this with { Color = color };

    public Look Tappable() => this with { TakesTaps = true };

    public Image AddTo(GameObject target)
    {
        var image = target.AddComponent<Image>();
        image.Sprite = Sprite;
        image.Type = Type;
        image.Color = Color;
        image.PreserveAspect = PreserveAspect;
        image.RaycastTarget = TakesTaps;
        return image;
    }
}
