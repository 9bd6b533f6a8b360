/*
 * Draws the attribute pictures with Skia and adds them to the bundle under the asset names the
 * collection configuration gives. Provide walks the configuration twice, first over single
 * attributes and then over fused pairs, and queues one drawing callback per picture in a batch
 * that is added to the content at the end. Glyph sources pass through a dictionary filled by
 * Provide, and the callbacks only look them up there, so a glyph has to be read before a picture
 * using it is drawn. Emblem, Stand and Banner work only from the canvas, size and colours they are
 * given.
 */
using Core.DataTypes;
using Modules.CollectionTracker;
using Orbling.Content.Bundles;
using Orbling.Content.Kit.Art;
using Orbling.Engine.Rendering;
using SkiaSharp;
using static Orbling.Content.Kit.Art.Paint;

namespace Orbling.Content.Attributes;

/// <summary>
/// The bundle "attributes": for each attribute of the collection configuration its emblem (a glossy disc in the
/// attribute's colour with its glyph) small and big, and the stands creatures are shown on; for each fused pair
/// the small emblem split between the two colours. The names are the ones the configuration's asset paths give.
/// </summary>
public sealed class AttributesBundle : IContentProvider
{
    public const int IconSmallSize = 128;
    public const int IconBigSize = 256;
    private const int SupportWidth = 256, SupportHeight = 128;
    private const int DiagonalSmallWidth = 192, DiagonalBigWidth = 384, DiagonalHeight = 96;

    /// <summary>The glyph of each attribute.</summary>
    public static readonly IReadOnlyDictionary<EOrblingAttribute, string> Glyphs = new Dictionary<EOrblingAttribute, string>
    {
        [EOrblingAttribute.Emberon] = Icons.Flame,
        [EOrblingAttribute.Wavrel] = Icons.WaterDrop,
        [EOrblingAttribute.Glintor] = Icons.Sparkles,
        [EOrblingAttribute.Umbrak] = Icons.Moon,
        [EOrblingAttribute.Galeth] = Icons.Tornado,
        [EOrblingAttribute.Goldane] = Icons.Crown,
        [EOrblingAttribute.Diamond] = Icons.CutDiamond,
        [EOrblingAttribute.Fusion] = Icons.YinYang,
    };

    /// <summary>
    /// Comes from the same configuration class that names the assets, so bundle and asset names are
    /// kept in one place.
    /// </summary>
    public string Bundle => CollectionTrackerModuleConfigDefaults.AttributeBundle;

    public void Provide(BundleContent content)
    {
        // Supplies both the colours to draw with and the names to store under; an entry added to
        // it gets its pictures without a change here, as long as Glyphs covers its attribute.
        CollectionTrackerModuleConfig config = CollectionTrackerModuleConfigDefaults.Create();
        // The pictures are drawn side by side, so the glyphs are read here first: source reads are recorded one at a time.
        var glyphSources = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        // A plain lookup that throws for a path not yet read, so a forgotten Read call fails
        // loudly instead of leaving an emblem without its glyph.
        Func<string, byte[]> readSource = path => glyphSources[path];
        void Read(string glyph)
        {
            // Keyed by source path, so a glyph used again costs no second read; the fusion glyph
            // is requested for every pair but read once.
            string path = Icons.SourcePath(glyph);
            if (!glyphSources.ContainsKey(path))
                glyphSources[path] = content.ReadSource(path);
        }
        var pictures = new PictureBatch();
        foreach (DigitalOrblingAttributeData data in config.digitalOrblingAttributeData)
        {
            // Throws when the configuration holds an attribute without an entry in Glyphs, so both
            // must be extended together.
            string glyph = Glyphs[data.attribute];
            Read(glyph);
            // Passing the same colour for left and right makes both halves alike, which gives a
            // disc with no visible split.
            pictures.Add(data.iconSmall.AssetName, IconSmallSize, IconSmallSize, c => Emblem(c, IconSmallSize, data.color, data.color, glyph, readSource));
            pictures.Add(data.iconBig.AssetName, IconBigSize, IconBigSize, c => Emblem(c, IconBigSize, data.color, data.color, glyph, readSource));
            pictures.Add(data.support.AssetName, SupportWidth, SupportHeight, c => Stand(c, SupportWidth, SupportHeight, data.color));
            pictures.Add(data.supportDiagonalSmall.AssetName, DiagonalSmallWidth, DiagonalHeight, c => Banner(c, DiagonalSmallWidth, DiagonalHeight, data.color));
            pictures.Add(data.supportDiagonalBig.AssetName, DiagonalBigWidth, DiagonalHeight, c => Banner(c, DiagonalBigWidth, DiagonalHeight, data.color));
        }
        foreach (DigitalOrblingFusionAttributeData pair in config.digitalOrblingFusionAttributeData)
        {
            // A pair naming an attribute the configuration does not know gets a white half rather
            // than stopping the build.
            Color left = config.GetAttributeData(pair.attribute1)?.color ?? Color.White;
            Color right = config.GetAttributeData(pair.attribute2)?.color ?? Color.White;
            Read(Glyphs[EOrblingAttribute.Fusion]);
            pictures.Add(pair.iconSmall.AssetName, IconSmallSize, IconSmallSize,
                c => Emblem(c, IconSmallSize, left, right, Glyphs[EOrblingAttribute.Fusion], readSource));
        }
        pictures.AddTo(content);
    }

    /// <summary>A glossy disc, split between two colours when they differ, with a darker rim and a white glyph.</summary>
    private static void Emblem(SKCanvas c, int size, Color left, Color right, string glyph, Func<string, byte[]> readSource)
    {
        // Leaves a margin of size / 32 around the disc: at size 128 the radius is 64 - 4 = 60, the
        // coloured face below is 54 and the glyph box 62.1 wide.
        float r = size / 2f - size / 32f;
        var centre = new SKPoint(size / 2f, size / 2f);
        // The shadow sits size / 24 lower than the disc and fades to clear at its edge, so it
        // shows mainly below the rim.
        using (SKPaint shadow = Radial(new SKPoint(centre.X, centre.Y + size / 24f), r * 1.02f, Black(0.35f), Black(0)))
            c.DrawCircle(centre.X, centre.Y + size / 24f, r * 1.02f, shadow);
        // A full disc under the smaller face, so only its outer tenth stays visible as the rim. It
        // takes the left colour, for fused pairs too.
        using (SKPaint rim = Solid(Sk(Darker(left, 0.55f))))
            c.DrawCircle(centre, r, rim);
        float face = r * 0.9f;
        using (var path = new SKPath())
        {
            path.AddCircle(centre.X, centre.Y, face);
            // The halves are rectangles, so the circular clip gives them their round outline; the
            // saved count lets the clip be dropped again before the glyph is drawn.
            int saved = c.Save();
            c.ClipPath(path, antialias: true);
            Half(c, centre, face, left, leftSide: true);
            Half(c, centre, face, right, leftSide: false);
            using (SKPaint gloss = Vertical(centre.Y - face, centre.Y, White(0.45f), White(0)))
                c.DrawOval(new SKRect(centre.X - face * 0.8f, centre.Y - face * 0.95f, centre.X + face * 0.8f, centre.Y - face * 0.05f), gloss);
            c.RestoreToCount(saved);
        }
        float glyphSize = face * 1.15f;
        var box = new SKRect(centre.X - glyphSize / 2, centre.Y - glyphSize / 2, centre.X + glyphSize / 2, centre.Y + glyphSize / 2);
        // The dark copy goes first and size / 48 lower, about 2.7 pixels at 128, so the white
        // glyph covers all but a thin shadow.
        Icons.DrawInto(c, glyph, new SKRect(box.Left, box.Top + size / 48f, box.Right, box.Bottom + size / 48f), Black(0.25f), readSource);
        Icons.DrawInto(c, glyph, box, SKColors.White, readSource);
    }

    /// <summary>
    /// Fills one half of the square around the disc and relies on the caller's clip for the round
    /// edge. The gradient runs over the full height on both sides, so the shading lines up where
    /// the halves meet.
    /// </summary>
    private static void Half(SKCanvas c, SKPoint centre, float r, Color color, bool leftSide)
    {
        var rect = leftSide
            ? new SKRect(centre.X - r, centre.Y - r, centre.X, centre.Y + r)
            : new SKRect(centre.X, centre.Y - r, centre.X + r, centre.Y + r);
        using SKPaint paint = Vertical(centre.Y - r, centre.Y + r, Sk(Lighter(color, 0.25f)), Sk(Darker(color, 0.8f)));
        c.DrawRect(rect, paint);
    }

    /// <summary>An oval stand in the colour, lit from above.</summary>
    private static void Stand(SKCanvas c, int w, int h, Color color)
    {
        var top = new SKRect(w * 0.04f, h * 0.1f, w * 0.96f, h * 0.7f);
        // The top oval moved down by 0.18 of the height. Drawn first, it leaves only its lower
        // edge showing, which reads as the stand's thickness; at height 128 it ends at 112.6,
        // inside the picture.
        var side = new SKRect(top.Left, top.Top + h * 0.18f, top.Right, top.Bottom + h * 0.18f);
        using (SKPaint shade = Solid(Sk(Darker(color, 0.55f))))
            c.DrawOval(side, shade);
        using (SKPaint face = Radial(new SKPoint(top.MidX, top.MidY - h * 0.1f), top.Width * 0.55f, Sk(Lighter(color, 0.35f)), Sk(color)))
            c.DrawOval(top, face);
        using SKPaint ring = Stroke(White(0.5f), h * 0.03f);
        c.DrawOval(SKRect.Inflate(top, -w * 0.05f, -h * 0.06f), ring);
    }

    /// <summary>A slanted band in the colour, brighter along its top edge.</summary>
    private static void Banner(SKCanvas c, int w, int h, Color color)
    {
        // The horizontal shift between top and bottom edge. At height 96 it is 57.6, so the small
        // banner's top runs from 57.6 to 192 and its bottom from 0 to 134.4. It depends on height
        // alone, so both banner widths slant at the same angle.
        float slant = h * 0.6f;
        using var path = new SKPath();
        path.MoveTo(slant, 0);
        path.LineTo(w, 0);
        path.LineTo(w - slant, h);
        path.LineTo(0, h);
        path.Close();
        using (SKPaint face = Vertical(0, h, Sk(Lighter(color, 0.3f)), Sk(Darker(color, 0.75f))))
            c.DrawPath(path, face);
        using SKPaint edge = Stroke(White(0.55f), h * 0.06f);
        c.DrawLine(slant, h * 0.05f, w, h * 0.05f, edge);
    }

    /// <summary>
    /// Moves towards white by the given share, so 0 leaves the colour as it is: a channel of 0.4
    /// with amount 0.25 becomes 0.55.
    /// </summary>
    private static Color Lighter(Color c, float amount) => Color.Lerp(c, Color.White, amount);

    /// <summary>
    /// The factor is the share that is kept, not the share taken away: 0.55 is darker than 0.8.
    /// Alpha is left unchanged.
    /// </summary>
    private static Color Darker(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);
}
