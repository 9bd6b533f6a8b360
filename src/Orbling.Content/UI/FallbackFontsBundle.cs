using Orbling.Content.Bundles;
using Orbling.Content.Fonts;
using Orbling.Engine.UI;

namespace Orbling.Content.UI;

/// <summary>
/// Adds to the bundle "fonts" the fonts of the scripts DejaVu lacks: Nanum Gothic for Hangul and IPA Gothic for
/// kana and kanji. Labels take them as fallbacks (see <see cref="LabelFonts"/>).
/// </summary>
public sealed class FallbackFontsBundle : IContentProvider
{
    public const string Hangul = "NanumGothic";
    public const string Japanese = "ipag";

    private static readonly string[] Files = { Hangul, Japanese };

    public string Bundle => FontsBundle.Name;

    public void Provide(BundleContent content)
    {
        foreach (string file in Files)
        {
            byte[] ttf = content.ReadSource($"fonts/{file}.ttf");
            content.AddFile(file, Font.FromBytes(file, ttf), ".ttf", ttf);
        }
    }
}
