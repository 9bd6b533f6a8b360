namespace Orbling.Content.Kit;

/// <summary>
/// The font files under content/fonts and the languages they serve: DejaVu Sans (regular and bold) for Latin,
/// Greek and Cyrillic text, Noto Sans Display Bold for titles and buttons, Nanum Gothic first for Korean and IPA
/// Gothic first for Japanese. The bundle "fonts" holds all five; the start-up views, which show before any bundle
/// is there, carry only the Latin faces.
/// </summary>
public static class KitFonts
{
    public const string Regular = "DejaVuSans";
    public const string Bold = "DejaVuSans-Bold";
    public const string Display = "NotoSansDisplay-Bold";
    public const string Hangul = "NanumGothic";
    public const string Japanese = "ipag";

    /// <summary>Every file, in the order the bundle stores them.</summary>
    public static readonly IReadOnlyList<string> All = [Regular, Bold, Display, Hangul, Japanese];

    /// <summary>The language codes whose own font leads a label's fonts in that language.</summary>
    public static readonly IReadOnlyList<(string Language, string Font)> LanguageFonts = [("ko", Hangul), ("ja", Japanese)];

    public static string SourcePath(string name) => $"fonts/{name}.ttf";

    public static string Of(FontRole role) => role switch
    {
        FontRole.Bold => Bold,
        FontRole.Display => Display,
        _ => Regular,
    };
}
