using System.Text;
using Orbling.Engine.Rendering;
using SkiaSharp;
using Svg.Skia;

namespace Orbling.Content.Kit.Art;

/// <summary>
/// The icons of the Game Icons set (CC BY 3.0) that the views use, kept as SVG files under content/icons with the
/// set's licence. Each is drawn white at 128 pixels square, so an image tints it; its sprite is named "Icon-" and
/// the file name ("Icon-cog" for cog.svg).
/// </summary>
public static class Icons
{
    public const string Prefix = "Icon-";
    public const int Size = 128;
    public const string SourceFolder = "icons";

    public const string Play = Prefix + "play-button";
    public const string Back = Prefix + "return-arrow";
    public const string Settings = Prefix + "cog";
    public const string Help = Prefix + "help";
    public const string Trophy = Prefix + "trophy";
    public const string Close = Prefix + "cross-mark";
    public const string Check = Prefix + "check-mark";
    public const string Locked = Prefix + "padlock";
    public const string Wish = Prefix + "hearts";
    public const string Star = Prefix + "round-star";
    public const string World = Prefix + "world";
    public const string News = Prefix + "newspaper";
    public const string Quiz = Prefix + "light-bulb";
    public const string Catalogue = Prefix + "card-pick";
    public const string Games = Prefix + "gamepad";
    public const string Home = Prefix + "house";
    public const string Battle = Prefix + "crossed-swords";
    public const string Info = Prefix + "info";
    public const string Search = Prefix + "magnifying-glass";
    public const string Filter = Prefix + "funnel";
    public const string Sound = Prefix + "speaker";
    public const string Muted = Prefix + "speaker-off";
    public const string Episodes = Prefix + "film-strip";
    public const string Level = Prefix + "laurels";
    public const string Music = Prefix + "musical-notes";
    public const string Shop = Prefix + "shopping-cart";
    public const string Scroll = Prefix + "scroll-unfurled";

    /// <summary>Every icon the content has, in name order.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Back, Battle, Catalogue, Check, Close, Episodes, Filter, Games, Help, Home, Info, Level, Locked,
        Music, News, Play, Quiz, Scroll, Search, Settings, Shop, Sound, Muted, Star, Trophy, Wish, World,
    ];

    public static bool IsIcon(string name) => name.StartsWith(Prefix, StringComparison.Ordinal);

    public static string SourcePath(string name) => $"{SourceFolder}/{name[Prefix.Length..]}.svg";

    internal static Texture2D Draw(string name, Func<string, byte[]> readSource)
    {
        // The set paints in the current colour; white lets the image's colour tint the icon.
        string svg = Encoding.UTF8.GetString(readSource(SourcePath(name))).Replace("currentColor", "#ffffff", StringComparison.Ordinal);
        using var picture = new SKSvg();
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(svg));
        if (picture.Load(stream) is not SKPicture drawing)
            throw new InvalidOperationException($"The icon '{SourcePath(name)}' is not a drawable SVG");
        using var canvas = new Canvas2D(Size, Size);
        SKRect bounds = drawing.CullRect;
        float scale = Size / MathF.Max(bounds.Width, bounds.Height);
        canvas.Canvas.Scale(scale);
        canvas.Canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.Canvas.DrawPicture(drawing);
        return canvas.ToTexture(name);
    }
}
