using Orbling.Engine.UI;

namespace Orbling.Content.Kit;

/// <summary>
/// The type scale on the 1080x1920 canvas. Titles and buttons use the display face, body text the regular one.
/// Styles are light for the sky; <c>.In(Palette.Ink)</c> sets them on paper.
/// </summary>
public static class TypeScale
{
    /// <summary>The app's name on the title screens.</summary>
    public static readonly TextStyle Display = new(FontRole.Display, 150, Palette.White);

    public static readonly TextStyle Title = new(FontRole.Display, 88, Palette.White);

    /// <summary>The title of a prompt or a card, on paper.</summary>
    public static readonly TextStyle Heading = new(FontRole.Display, 60, Palette.Plum);

    public static readonly TextStyle Subheading = new(FontRole.Bold, 44, Palette.Ink);

    public static readonly TextStyle Body = new(FontRole.Regular, 40, Palette.Ink);

    public static readonly TextStyle Caption = new(FontRole.Regular, 34, Palette.InkSoft);

    /// <summary>Small print on the sky: links, hints, state lines.</summary>
    public static readonly TextStyle Hint = new(FontRole.Regular, 36, Palette.Mist);

    public static readonly TextStyle Button = new(FontRole.Display, 52, Palette.White);

    public static readonly TextStyle Row = new(FontRole.Bold, 38, Palette.Ink, TextAnchor.MiddleLeft);

    /// <summary>Numbers on counters, badges and bars.</summary>
    public static readonly TextStyle Number = new(FontRole.Display, 44, Palette.White);
}
