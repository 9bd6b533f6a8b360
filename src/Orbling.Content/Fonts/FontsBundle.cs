using Orbling.Content.Bundles;
using Orbling.Content.Kit;
using Orbling.Engine.UI;

namespace Orbling.Content.Fonts;

/// <summary>
/// The bundle "fonts": every font of <see cref="KitFonts"/>, the TTF files under content/fonts, each under its
/// file name (<c>content.Get&lt;Font&gt;(FontsBundle.Name, KitFonts.Regular)</c>).
/// </summary>
public sealed class FontsBundle : IContentProvider
{
    public const string Name = "fonts";

    public string Bundle => Name;

    public void Provide(BundleContent content)
    {
        foreach (string file in KitFonts.All)
        {
            byte[] ttf = content.ReadSource(KitFonts.SourcePath(file));
            content.AddFile(file, Font.FromBytes(file, ttf), ".ttf", ttf);
        }
    }
}
