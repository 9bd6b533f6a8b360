using Modules.UI;
using Orbling.Content.Bundles;
using Orbling.Content.Fonts;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.Content.UI;

/// <summary>
/// The font set every label of the UI's templates carries: DejaVu Sans for Latin, Greek and Cyrillic, Nanum
/// Gothic first for Korean and IPA Gothic first for Japanese, each of them a fallback of the others.
/// </summary>
internal sealed class LabelFonts
{
    private const string KoreanCode = "ko";
    private const string JapaneseCode = "ja";

    private LabelFonts(Font sans, Font sansBold, Font hangul, Font japanese)
    {
        Sans = sans;
        SansBold = sansBold;
        Hangul = hangul;
        Japanese = japanese;
    }

    public Font Sans { get; }

    public Font SansBold { get; }

    public Font Hangul { get; }

    public Font Japanese { get; }

    public static LabelFonts From(BundleContent content) => new(
        content.Get<Font>(FontsBundle.Name, FontsBundle.Sans),
        content.Get<Font>(FontsBundle.Name, FontsBundle.SansBold),
        content.Get<Font>(FontsBundle.Name, FallbackFontsBundle.Hangul),
        content.Get<Font>(FontsBundle.Name, FallbackFontsBundle.Japanese));

    /// <summary>Adds a label with the set to an object; <paramref name="bold"/> makes DejaVu Sans Bold the primary font.</summary>
    public TextLabel AddLabel(GameObject go, float size, Engine.Rendering.Color color, TextAnchor alignment, bool bold = false)
    {
        Font primary = bold ? SansBold : Sans;
        TextLabel label = go.AddComponent<TextLabel>();
        label.Font = primary;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        FontSet set = go.AddComponent<FontSet>();
        set.defaultFont = primary;
        set.languageSets.Add(KoreanCode, Hangul);
        set.languageSets.Add(JapaneseCode, Japanese);
        return label;
    }
}
