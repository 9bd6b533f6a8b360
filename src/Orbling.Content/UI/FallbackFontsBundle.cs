using Orbling.Content.Bundles;
using Orbling.Content.Fonts;
using Orbling.Engine.UI;

namespace Orbling.Content.UI;

/// <summary>
/// Adds to the bundle "fonts" the font of the scripts DejaVu lacks besides Hangul: IPA Gothic for kana and kanji.
/// Hangul's Nanum Gothic is already in the bundle. Labels take both as fallbacks (see <see cref="LabelFonts"/>).
/// </summary>
public sealed class FallbackFontsBundle : IContentProvider
{
    public const string Hangul = FontsBundle.Korean;
    public const string Japanese = "ipag";

    public string Bundle => FontsBundle.Name;

    public void Provide(BundleContent content)
    {
        byte[] ttf = content.ReadSource($"fonts/{Japanese}.ttf");
        content.AddFile(Japanese, Font.FromBytes(Japanese, ttf), ".ttf", ttf);
    }
}
