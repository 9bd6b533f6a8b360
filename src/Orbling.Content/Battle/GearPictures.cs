/*
 * Paints the gear pictures, effect icons and synergy icons with Skia and makes the asset paths by
 * which other content refers to them. The static tables build each gear's template once to learn
 * its effect family and the synergy attributes. Picture, EffectIcon and SynergyIcon look up glyphs
 * and colours and pass them to DrawMedallion or DrawIconDisc, which paint from back to front, so
 * the order of their steps matters. Static initialisers run in text order, so WearerAttributes
 * must stay above SynergyPartners, which copies it.
 */
using Core.DataTypes;
using Modules.CollectionTracker;
using Modules.OrbGear;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using SkiaSharp;
using Vantor.Motra.AssetBundle;
using static Orbling.Content.Kit.Art.Paint;

namespace Orbling.Content.Battle;

/// <summary>
/// The gear's pictures, drawn by code: each gear a glossy medallion in its attribute's colour with the glyph of its
/// effect family and a rim whose metal and gems grow with the gear's rank in its family; each effect type an icon on
/// a disc of the family's colour; and each synergy an icon split between the gear's and the wearer's attributes.
/// </summary>
public static class GearPictures
{
    public const string Bundle = GearCatalogue.TemplateBundle;
    public const string PictureFormat = "OrbGear{0}Picture";
    public const string EffectIconFormat = "OrbGearEffect{0}";
    public const string SynergyIconFormat = "OrbGearSynergy{0}{1}";

    /// <summary>
    /// Sizes are in pixels. The painters mix fractions of the size with fixed margins, blurs and
    /// stroke widths, so another size changes the proportions too.
    /// </summary>
    public const int PictureSize = 256;
    public const int IconSize = 128;

    /// <summary>The glyph and colour of each effect family.</summary>
    public static readonly IReadOnlyDictionary<EOrbGearEffectType, (string Glyph, Color Colour)> Families = new Dictionary<EOrbGearEffectType, (string, Color)>
    {
        // Picture and EffectIcon index this table directly, so a type without an entry throws;
        // ZarnBoost must stay because ReadFamilies falls back to it.
        [EOrbGearEffectType.ZarnBoost] = (Icons.Upgrade, Palette.Amber),
        [EOrbGearEffectType.Synergy] = (Icons.Link, Palette.Violet),
        [EOrbGearEffectType.IncreaseChanceToOpen] = (Icons.Clover, Palette.Moss),
        [EOrbGearEffectType.CoreEffectModifier] = (Icons.Core, Palette.Teal),
        [EOrbGearEffectType.ReRoll] = (Icons.Next, Palette.Rose),
    };

    // Rim metals from the first rank of a family to the sixth: bronze, silver, gold, rose gold, platinum, prism.
    private static readonly uint[] RimMetals = [0xC98A4B, 0xC9D2DE, 0xF2C94C, 0xE8A0A8, 0xE6F0FF, 0xB69CFF];

    /// <summary>
    /// The id goes in as a number, so renaming an enum member keeps the asset name, while the
    /// effect and synergy names below contain the member names and change with them.
    /// </summary>
    public static AssetPath PicturePath(EOrbGearId id) => new(string.Format(PictureFormat, (int)id), Bundle);

    public static AssetPath EffectIconPath(EOrbGearEffectType type) => new(string.Format(EffectIconFormat, type), Bundle);

    /// <summary>
    /// The order of the arguments counts: the same two attributes swapged give another name and
    /// another icon.
    /// </summary>
    public static AssetPath SynergyIconPath(EOrblingAttribute gear, EOrblingAttribute wearer) => new(string.Format(SynergyIconFormat, gear, wearer), Bundle);

    /// <summary>The first effect's type of each gear, read off the template it builds.</summary>
    public static IReadOnlyDictionary<EOrbGearId, EOrbGearEffectType> FamilyOf { get; } = ReadFamilies();

    /// <summary>The attributes the synergy gear link a wearer to.</summary>
    public static IReadOnlyList<EOrblingAttribute> SynergyAttributes { get; } = ReadSynergies();

    /// <summary>The attributes a wearer can have, each with a synergy icon per synergy attribute.</summary>
    public static readonly IReadOnlyList<EOrblingAttribute> WearerAttributes =
    [
        EOrblingAttribute.Emberon, EOrblingAttribute.Wavrel, EOrblingAttribute.Glintor, EOrblingAttribute.Umbrak,
        EOrblingAttribute.Galeth, EOrblingAttribute.Goldane, EOrblingAttribute.Diamond, EOrblingAttribute.Fusion,
    ];

    /// <summary>The wearers' attributes and None, whose icon the level-up prompt shows for a gear that nobody wears yet.</summary>
    public static readonly IReadOnlyList<EOrblingAttribute> SynergyPartners = [.. WearerAttributes, EOrblingAttribute.None];

    public static Texture2D Picture(GearCatalogue.Gear gear, Func<string, byte[]> readSource)
    {
        EOrbGearEffectType family = FamilyOf[gear.Id];
        // Rank is the zero-based place among all gears of the family, whatever their attribute, by
        // unlock level; the sort is stable, so equal levels keep catalogue order.
        int rank = GearCatalogue.Gears.Where(g => FamilyOf[g.Id] == family).OrderBy(g => g.LevelToUnlock).ToList().IndexOf(gear);
        Color colour = AttributeColour(gear.Attribute);
        string name = PicturePath(gear.Id).AssetName;
        using var canvas = new Canvas2D(PictureSize, PictureSize);
        // The third gear of a family has rank 2, hence the gold rim and three gems. From the
        // seventh on, the clamp keeps the last metal while the gems go on growing.
        DrawMedallion(canvas.Canvas, PictureSize, colour, Palette.Hex(RimMetals[Math.Clamp(rank, 0, RimMetals.Length - 1)]), Families[family].Glyph, rank + 1, readSource);
        return canvas.ToTexture(name);
    }

    public static Texture2D EffectIcon(EOrbGearEffectType type, Func<string, byte[]> readSource)
    {
        (string glyph, Color colour) = Families[type];
        using var canvas = new Canvas2D(IconSize, IconSize);
        // Passing the same colour twice leaves the disc unsplit.
        DrawIconDisc(canvas.Canvas, IconSize, colour, colour, glyph, readSource);
        return canvas.ToTexture(EffectIconPath(type).AssetName);
    }

    public static Texture2D SynergyIcon(EOrblingAttribute gear, EOrblingAttribute wearer, Func<string, byte[]> readSource)
    {
        using var canvas = new Canvas2D(IconSize, IconSize);
        // The gear's colour fills the upper left half and the wearer's the lower right; equal
        // colours give a plain disc.
        DrawIconDisc(canvas.Canvas, IconSize, AttributeColour(gear), AttributeColour(wearer), Icons.Link, readSource);
        return canvas.ToTexture(SynergyIconPath(gear, wearer).AssetName);
    }

    /// <summary>
    /// An attribute that has no data in the collection defaults is drawn in lavender instead of
    /// failing.
    /// </summary>
    private static Color AttributeColour(EOrblingAttribute attribute) =>
        Collection.GetAttributeData(attribute)?.color ?? Palette.Lavender;

    private static readonly CollectionTrackerModuleConfig Collection = CollectionTrackerModuleConfigDefaults.Create();

    private static void DrawMedallion(SKCanvas c, int size, Color face, Color metal, string glyph, int gems, Func<string, byte[]> readSource)
    {
        // At size 256 the centre is (128, 124) and the outer radius 112. The centre sits 4 above
        // the middle to leave room for the shadow, whose circle reaches down to 245 before the
        // blur.
        float cx = size / 2f, cy = size / 2f - 4, outer = size / 2f - 16;
        using (var shadow = new SKPaint { IsAntialias = true, Color = Black(0.4f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) })
            c.DrawCircle(cx, cy + 9, outer, shadow);
        // The rim: a bevelled ring of metal, light above and dark below.
        using (SKPaint rim = Vertical(cy - outer, cy + outer, Sk(Lighten(metal, 0.5f)), Sk(Darken(metal, 0.45f))))
            c.DrawCircle(cx, cy, outer, rim);
        // A stroke of 3 centred 1.5 inside the radius ends exactly on the rim's outer border.
        using (SKPaint edge = Stroke(Sk(Darken(metal, 0.6f)), 3))
            c.DrawCircle(cx, cy, outer - 1.5f, edge);
        float inner = outer * 0.78f;
        // The highlight lies up and to the left. The disc's farthest point is about 1.46 inner
        // radii from it, so a gradient radius of 1.5 covers the whole face.
        using (var disc = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(cx - inner * 0.3f, cy - inner * 0.35f), inner * 1.5f,
                [Sk(Lighten(face, 0.45f)), Sk(face), Sk(Darken(face, 0.5f))], [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        })
            c.DrawCircle(cx, cy, inner, disc);
        // Covers the seam between disc and rim, from 1 inside the inner radius to 3 outside it.
        using (SKPaint lip = Stroke(Black(0.25f), 4))
            c.DrawCircle(cx, cy, inner + 1, lip);
        // The family's glyph, with a soft shadow so it stands off the face.
        float g = inner * 1.15f;
        // The shift is for the shadow copy only; without the restore, the white glyph, gems and
        // shine would also land 4 lower.
        c.Save();
        c.Translate(0, 4);
        Icons.DrawInto(c, glyph, new SKRect(cx - g / 2, cy - g / 2, cx + g / 2, cy + g / 2), Black(0.3f), readSource);
        c.Restore();
        Icons.DrawInto(c, glyph, new SKRect(cx - g / 2, cy - g / 2, cx + g / 2, cy + g / 2), White(1), readSource);
        // One gem on the rim per rank, spread over its top.
        for (int i = 0; i < gems; i++)
        {
            // Y grows downwards, so -0.5 pi is the top. Gems stand 0.2 pi (36 degrees) apart,
            // centred there: three sit at -126, -90 and -54 degrees. Ten fill the circle, and an
            // eleventh would cover the first.
            float angle = MathF.PI * (-0.5f + (i - (gems - 1) / 2f) * 0.2f);
            float gx = cx + MathF.Cos(angle) * (outer + inner) / 2, gy = cy + MathF.Sin(angle) * (outer + inner) / 2;
            // At size 256 the rim band is about 24.6 wide and the gem about 20.7 across, so it
            // stays within the band.
            DrawGem(c, gx, gy, (outer - inner) * 0.42f);
        }
        using SKPaint shine = Vertical(cy - outer, cy, White(0.45f), White(0));
        // Drawn last, so the gloss lies over glyph and gems as well. It has nearly faded out at
        // the oval's lower end, which hides that edge.
        c.DrawOval(new SKRect(cx - outer * 0.65f, cy - outer * 0.92f, cx + outer * 0.65f, cy - outer * 0.1f), shine);
    }

    /// <summary>
    /// Draws a diamond whose corners lie r from its centre.
    /// </summary>
    private static void DrawGem(SKCanvas c, float x, float y, float r)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(x, y - r);
        builder.LineTo(x + r, y);
        builder.LineTo(x, y + r);
        builder.LineTo(x - r, y);
        // The fill would close by itself, but the outline needs this to get its fourth side.
        builder.Close();
        using SKPath path = builder.Detach();
        using (SKPaint fill = Vertical(y - r, y + r, White(1), new SKColor(150, 220, 255)))
            c.DrawPath(path, fill);
        using SKPaint edge = Stroke(Black(0.35f), 1.5f);
        c.DrawPath(path, edge);
    }

    /// <summary>A glossy disc, split along its diagonal between two colours when they differ, with a white glyph.</summary>
    private static void DrawIconDisc(SKCanvas c, int size, Color first, Color second, string glyph, Func<string, byte[]> readSource)
    {
        float cx = size / 2f, cy = size / 2f - 2, r = size / 2f - 8;
        using (var shadow = new SKPaint { IsAntialias = true, Color = Black(0.35f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) })
            c.DrawCircle(cx, cy + 4, r, shadow);
        using (var clipShape = new SKPathBuilder())
        {
            clipShape.AddCircle(cx, cy, r);
            using SKPath clip = clipShape.Detach();
            // The clip must end before the rim and glyph are drawn, so the save count is kept and
            // restored below.
            int saved = c.Save();
            c.ClipPath(clip, antialias: true);
            using (SKPaint a = Vertical(cy - r, cy + r, Sk(Lighten(first, 0.3f)), Sk(Darken(first, 0.3f))))
                c.DrawRect(cx - r, cy - r, 2 * r, 2 * r, a);
            if (first != second)
            {
                // A triangle over the top right, bottom right and bottom left corners; the clip
                // trims it to half the disc. Its gradient spans the same height as the first, so
                // the shading matches across the diagonal.
                using var halfShape = new SKPathBuilder();
                halfShape.MoveTo(cx + r, cy - r);
                halfShape.LineTo(cx + r, cy + r);
                halfShape.LineTo(cx - r, cy + r);
                halfShape.Close();
                using SKPath half = halfShape.Detach();
                using SKPaint b = Vertical(cy - r, cy + r, Sk(Lighten(second, 0.3f)), Sk(Darken(second, 0.3f)));
                c.DrawPath(half, b);
            }
            c.RestoreToCount(saved);
        }
        // The ring covers the outermost 4 pixels of the disc, and with them the clipped edge.
        using (SKPaint rim = Stroke(White(0.85f), 4))
            c.DrawCircle(cx, cy, r - 2, rim);
        float g = r * 1.15f;
        Icons.DrawInto(c, glyph, new SKRect(cx - g / 2, cy - g / 2, cx + g / 2, cy + g / 2), White(1), readSource);
    }

    /// <summary>
    /// Moves each channel the fraction t of its way to 1 and keeps alpha: 0.2 with t = 0.5 becomes
    /// 0.6.
    /// </summary>
    private static Color Lighten(Color c, float t) => new(c.R + (1 - c.R) * t, c.G + (1 - c.G) * t, c.B + (1 - c.B) * t, c.A);

    private static Color Darken(Color c, float t) => new(c.R * (1 - t), c.G * (1 - t), c.B * (1 - t), c.A);

    private static Dictionary<EOrbGearId, EOrbGearEffectType> ReadFamilies()
    {
        var families = new Dictionary<EOrbGearId, EOrbGearEffectType>();
        foreach (GearCatalogue.Gear gear in GearCatalogue.Gears)
        {
            GameObject template = GearCatalogue.BuildTemplate(gear);
            // Only the first effect component counts, and a template without one is filed under
            // ZarnBoost.
            families[gear.Id] = template.GetComponent<OrbGearEffect>()?.OrbGearEffectType ?? EOrbGearEffectType.ZarnBoost;
            // The template was built just to be read, so it is destroyed at once and does not
            // linger in the engine.
            EngineObject.DestroyImmediate(template);
        }
        return families;
    }

    /// <summary>
    /// Lists each synergy attribute once, in the order the catalogue first uses it; a gear may
    /// carry several synergy effects.
    /// </summary>
    private static List<EOrblingAttribute> ReadSynergies()
    {
        var attributes = new List<EOrblingAttribute>();
        foreach (GearCatalogue.Gear gear in GearCatalogue.Gears)
        {
            GameObject template = GearCatalogue.BuildTemplate(gear);
            foreach (OrbGearEffectSynergy synergy in template.GetComponents<OrbGearEffectSynergy>())
            {
                if (!attributes.Contains(synergy.SynergyAttribute))
                    attributes.Add(synergy.SynergyAttribute);
            }
            EngineObject.DestroyImmediate(template);
        }
        return attributes;
    }
}
