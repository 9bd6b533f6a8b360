using Orbling.Content.Bundles;
using Orbling.Engine.UI;

namespace Orbling.Content.Fonts;

/// <summary>
/// The bundle "fonts": the TTF fonts under content/fonts that labels reference
/// (<c>content.Get&lt;Font&gt;(FontsBundle.Name, FontsBundle.Sans)</c>).
/// </summary>
public sealed class FontsBundle : IContentProvider
{
    public const string Name = "fonts";
    public const string Sans = "DejaVuSans";
    public const string SansBold = "DejaVuSans-Bold";

    /// <summary>The fallback for Hangul, which the DejaVu faces lack.</summary>
    public const string Korean = "NanumGothic";

    private static readonly string[] Files = { Sans, SansBold, Korean };

    public string Bundle => Name;

    public void Provide(BundleContent content)
    {
        foreach (string file in Files)
        {
            byte[] ttf = content.ReadSource($"fonts/{file}.ttf");
            content.AddFile(file, Font.FromBytes(file, ttf), ".ttf", ttf);
        }
    }
}
