using Orbling.Engine.Rendering;

namespace Orbling.Content.Kit;

/// <summary>
/// The app's colours. Screens stand on a deep indigo night sky; cards and prompts are warm paper with ink text;
/// the main action is sunny amber, the second one lagoon teal. The kit's sprites are drawn in these colours, so a
/// view names a colour only for its texts and flat shapes.
/// </summary>
public static class Palette
{
    /// <summary>The sky behind every screen, from its top to its bottom.</summary>
    public static readonly Color SkyTop = Hex(0x4656D8);
    public static readonly Color Sky = Hex(0x2C2384);
    public static readonly Color Night = Hex(0x17103F);

    /// <summary>Panels and bars on the sky.</summary>
    public static readonly Color Dusk = Hex(0x2A2F8C);
    public static readonly Color DuskEdge = Hex(0x7C88FF);

    public static readonly Color Paper = Hex(0xFFFBF3);
    public static readonly Color PaperShade = Hex(0xEFEAFF);
    public static readonly Color Well = Hex(0xE6E3FA);
    public static readonly Color Ink = Hex(0x2A2456);
    public static readonly Color InkSoft = Hex(0x6E69A3);

    /// <summary>Light text on the sky.</summary>
    public static readonly Color Mist = Hex(0xD9DDFF);
    public static readonly Color White = Hex(0xFFFFFF);

    public static readonly Color Sun = Hex(0xFFCB45);
    public static readonly Color Amber = Hex(0xFF9A1F);
    public static readonly Color Ember = Hex(0xC4520C);

    public static readonly Color Lagoon = Hex(0x2FD3C8);
    public static readonly Color Teal = Hex(0x149BB3);
    public static readonly Color Deep = Hex(0x0B6477);

    public static readonly Color Lilac = Hex(0xF4F1FF);
    public static readonly Color Lavender = Hex(0xC9C2F2);
    public static readonly Color Violet = Hex(0x8E84C9);

    public static readonly Color Coral = Hex(0xFF6378);
    public static readonly Color Rose = Hex(0xD93452);

    public static readonly Color Leaf = Hex(0x5EDB80);
    public static readonly Color Moss = Hex(0x26A650);

    /// <summary>The headline colour on paper.</summary>
    public static readonly Color Plum = Hex(0x6A37E0);

    public static readonly Color Alert = Hex(0xFF7B7B);
    public static readonly Color Dimmer = Night.WithAlpha(0.72f);
    public static readonly Color Clear = new(1f, 1f, 1f, 0f);

    /// <summary>One colour per creature attribute, in the loading screen's slide order.</summary>
    public static readonly Color[] Attributes =
    [
        Hex(0xFF5A36),
        Hex(0x3C8CFF),
        Hex(0x53D26E),
        Hex(0xFFD93D),
        Hex(0x9B5CF0),
        Hex(0x8FE6FF),
        Hex(0xFFA630),
    ];

    public static Color Hex(uint rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
