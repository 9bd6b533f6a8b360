/*
 * Maps icon names to SVG files and paints those files with Skia, either as a white texture or in a
 * chosen colour inside a larger picture. Draw makes the texture by handing a fresh canvas to
 * DrawInto, which does all the loading, recolouring and fitting. SourcePath turns a name into the
 * path passed to the caller's readSource function, so this class never opens a file itself. No
 * state is kept between calls, and the SVG is read and parsed again for each drawing.
 */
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

    /// <summary>
    /// Each of these values is the prefix plus an SVG's file name without its extension, and a file
    /// of that name must exist for the icon to be drawn. The member name need not match the file:
    /// Battle is drawn from crossed-swords.svg.
    /// </summary>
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
    public const string Power = Prefix + "power-lightning";
    public const string Season = Prefix + "calendar";
    public const string Gear = Prefix + "gears";
    public const string Next = Prefix + "clockwise-rotation";
    public const string Flame = Prefix + "flame";
    public const string WaterDrop = Prefix + "water-drop";
    public const string Sparkles = Prefix + "sparkles";
    public const string Moon = Prefix + "moon";
    public const string Tornado = Prefix + "tornado";
    public const string Crown = Prefix + "crown";
    public const string CutDiamond = Prefix + "cut-diamond";
    public const string YinYang = Prefix + "yin-yang";
    public const string Pointing = Prefix + "pointing";
    public const string Fist = Prefix + "fist";
    public const string Biceps = Prefix + "biceps";
    public const string Hourglass = Prefix + "hourglass";
    public const string Upgrade = Prefix + "upgrade";
    public const string Link = Prefix + "linked-rings";
    public const string Clover = Prefix + "clover";
    public const string Core = Prefix + "hexagonal-nut";
    public const string Music = Prefix + "musical-notes";
    public const string Shop = Prefix + "shopping-cart";
    public const string Scroll = Prefix + "scroll-unfurled";
    public const string Bumper = Prefix + "bouncing-spring";
    public const string Hole = Prefix + "hole";
    public const string Team = Prefix + "three-friends";
    public const string Arena = Prefix + "arena";
    public const string Gate = Prefix + "open-gate";
    public const string Unlock = Prefix + "unlocking";
    public const string Podium = Prefix + "podium-winner";

    /// <summary>Every icon the content has, in name order.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Arena, Back, Battle, Biceps, Bumper, Catalogue, Check, Close, Clover, Core, Crown, CutDiamond, Episodes,
        Filter, Fist, Flame, Games, Gate, Gear, Help, Hole, Home, Hourglass, Info, Level, Link, Locked, Moon, Music,
        News, Next, Play, Podium, Pointing, Power, Quiz, Scroll, Search, Season, Settings, Shop, Sound, Muted,
        Sparkles, Star, Team, Tornado, Trophy, Unlock, Upgrade, WaterDrop, Wish, World, YinYang,
    ];

    /// <summary>
    /// Looks at the prefix only, by exact case; a true result does not mean that the name is in All
    /// or has a file.
    /// </summary>
    public static bool IsIcon(string name) => name.StartsWith(Prefix, StringComparison.Ordinal);

    /// <summary>
    /// Cuts off as many characters as the prefix has without checking them, so call it only with
    /// names that IsIcon accepts. "Icon-cog" gives "icons/cog.svg".
    /// </summary>
    public static string SourcePath(string name) => $"{SourceFolder}/{name[Prefix.Length..]}.svg";

    internal static Texture2D Draw(string name, Func<string, byte[]> readSource)
    {
        using var canvas = new Canvas2D(Size, Size);
        DrawInto(canvas.Canvas, name, new SKRect(0, 0, Size, Size), SKColors.White, readSource);
        return canvas.ToTexture(name);
    }

    /// <summary>Draws an icon in a colour, fitted into a rectangle of a canvas.</summary>
    internal static void DrawInto(SKCanvas canvas, string name, SKRect target, SKColor color, Func<string, byte[]> readSource)
    {
        // The hex form carries no alpha, which is applied when the picture is drawn; red 255,
        // green 128, blue 0 gives "#ff8000".
        string hex = $"#{color.Red:x2}{color.Green:x2}{color.Blue:x2}";
        // The set paints in the current colour, which the caller's colour replaces.
        string svg = Encoding.UTF8.GetString(readSource(SourcePath(name))).Replace("currentColor", hex, StringComparison.Ordinal);
        // The SKSvg owns the picture it loads, so it has to stay alive until DrawPicture has run.
        using var picture = new SKSvg();
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(svg));
        if (picture.Load(stream) is not SKPicture drawing)
            throw new InvalidOperationException($"The icon '{SourcePath(name)}' is not a drawable SVG");
        SKRect bounds = drawing.CullRect;
        // The smaller ratio keeps the proportions and fits the whole drawing; a 512-pixel square
        // going into 48 pixels gets 0.09375.
        float scale = MathF.Min(target.Width / bounds.Width, target.Height / bounds.Height);
        int saved = canvas.Save();
        // Moves the centre of the drawing onto the centre of the target. The translation comes
        // before the scale because it is in the target's units. With 512-pixel bounds at the
        // origin and a 48-pixel target whose corner is (10, 20), the shift is 34 - 24 = 10 and 44
        // - 24 = 20.
        canvas.Translate(target.MidX - bounds.MidX * scale, target.MidY - bounds.MidY * scale);
        canvas.Scale(scale);
        // A paint on DrawPicture fades the drawing as one layer, so overlapping shapes do not show
        // through each other. An opaque colour passes null and avoids that layer.
        using var alpha = new SKPaint { Color = SKColors.White.WithAlpha(color.Alpha) };
        canvas.DrawPicture(drawing, color.Alpha == 255 ? null : alpha);
        // Puts back the transform the caller had, so several icons can be drawn on one canvas in
        // turn.
        canvas.RestoreToCount(saved);
    }
}
