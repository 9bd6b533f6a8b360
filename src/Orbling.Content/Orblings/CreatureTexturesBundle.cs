using Core.DataTypes;
using Modules.CollectionTracker;
using Orbling.Content.Bundles;
using Orbling.Content.Kit.Art;
using Orbling.Engine.Rendering;
using SkiaSharp;
using static Orbling.Content.Kit.Art.Paint;

namespace Orbling.Content.Orblings;

/// <summary>
/// The creatures' pictures in the bundle "orblingtextures", under the names the collection configuration gives: the
/// battle picture (the whole creature standing on a soft shadow), the icon (a round badge on the attribute's colour,
/// close on the face) and the sticker that goes on its ball (the creature with a white die-cut edge). The closed
/// ball's texture belongs to the ball's own content.
/// </summary>
public sealed class CreatureTexturesBundle : IContentProvider
{
    public const int BattleSize = 384;
    public const int IconSize = 192;
    public const int StickerSize = 256;

    public string Bundle => CollectionTrackerModuleConfigDefaults.TextureBundle;

    public void Provide(BundleContent content)
    {
        CollectionTrackerModuleConfig config = CollectionTrackerModuleConfigDefaults.Create();
        var pictures = new PictureBatch();
        for (int line = 0; line < config.orblingList.Count; line++)
        {
            foreach (DigitalOrblingData creature in config.orblingList[line].dataList)
            {
                CreatureLook look = LookOf(config, line, creature);
                pictures.Add(creature.orblingBattleTexture.AssetName, BattleSize, BattleSize, c => DrawBattle(c, look, BattleSize));
                pictures.Add(creature.orblingIconTexture.AssetName, IconSize, IconSize, c => DrawIcon(c, look, IconSize));
                pictures.Add(creature.orblingStickerTexture.AssetName, StickerSize, StickerSize, c => DrawSticker(c, look, StickerSize));
            }
        }
        pictures.AddTo(content);
    }

    /// <summary>A creature's look from the configuration: its line's plan, and for a fusion its pair's two colours.</summary>
    public static CreatureLook LookOf(CollectionTrackerModuleConfig config, int line, DigitalOrblingData creature)
    {
        var plan = (CreatureLine)(line % (int)(CreatureLine.Unicorn + 1));
        Color colour = config.GetAttributeData(creature.orblingAttribute)?.color ?? Color.White;
        if (creature.orblingAttribute != EOrblingAttribute.Fusion || line >= config.digitalOrblingFusionAttributeData.Count)
            return new CreatureLook(plan, creature.orblingAttribute, colour);
        DigitalOrblingFusionAttributeData pair = config.digitalOrblingFusionAttributeData[line];
        Color first = config.GetAttributeData(pair.attribute1)?.color ?? colour;
        Color second = config.GetAttributeData(pair.attribute2)?.color ?? colour;
        return new CreatureLook(plan, EOrblingAttribute.Fusion, first, second);
    }

    /// <summary>The whole creature on a soft floor shadow, filling most of the square.</summary>
    public static void DrawBattle(SKCanvas c, CreatureLook look, int size)
    {
        float scale = size / CreatureArt.Box * 0.9f;
        float left = (size - CreatureArt.Box * scale) / 2;
        using (var shadow = new SKPaint { IsAntialias = true, Color = Black(0.32f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size / 40f) })
            c.DrawOval(new SKRect(size * 0.22f, size * 0.86f, size * 0.78f, size * 0.97f), shadow);
        c.Save();
        c.Translate(left, size * 0.04f);
        c.Scale(scale);
        CreatureArt.Draw(c, look);
        c.Restore();
    }

    /// <summary>A round badge: a lit disc in the attribute's colour, a white rim, and the creature close up from the chest.</summary>
    public static void DrawIcon(SKCanvas c, CreatureLook look, int size)
    {
        float r = size / 2f - size / 24f;
        var centre = new SKPoint(size / 2f, size / 2f);
        using (SKPaint drop = Radial(new SKPoint(centre.X, centre.Y + size / 30f), r * 1.04f, Black(0.35f), Black(0)))
            c.DrawCircle(centre.X, centre.Y + size / 30f, r * 1.04f, drop);
        using var disc = new SKPath();
        disc.AddCircle(centre.X, centre.Y, r);
        Color base_ = look.Colour;
        Color second = look.SecondColour ?? look.Colour;
        using (SKPaint back = Radial(new SKPoint(centre.X, centre.Y - r * 0.3f), r * 1.3f,
            Sk(CreatureArt.Mix(base_, Color.White, 0.55f)), Sk(CreatureArt.Shade(second, 0.6f))))
            c.DrawPath(disc, back);
        c.Save();
        c.ClipPath(disc, antialias: true);
        float scale = size / CreatureArt.Box * 1.3f;
        c.Translate(centre.X - 50 * scale, centre.Y - 62 * scale);
        c.Scale(scale);
        CreatureArt.Draw(c, look);
        c.Restore();
        using (SKPaint rim = Stroke(SKColors.White, size / 24f))
            c.DrawCircle(centre, r, rim);
        using SKPaint edge = Stroke(Sk(CreatureArt.Shade(base_, 0.45f), 0.8f), size / 96f);
        c.DrawCircle(centre, r + size / 48f, edge);
    }

    /// <summary>The creature with a thick white edge around its whole outline and a soft shadow, as a die-cut sticker.</summary>
    public static void DrawSticker(SKCanvas c, CreatureLook look, int size)
    {
        float scale = size / CreatureArt.Box * 0.82f;
        float offset = (size - CreatureArt.Box * scale) / 2;
        float edge = size / 28f;
        // Parts overlap, so the shadow is drawn opaque, widened and softened, and made see-through as its layer lands.
        using (SKImageFilter silhouette = Dilation.Filter(size, size, edge, edge, d => Silhouette(d, look, offset, offset + edge * 0.8f, scale, SKColors.Black)))
        using (var shadow = new SKPaint { Color = Black(0.35f), ImageFilter = silhouette })
            Land(c, size, shadow);
        using (SKImageFilter silhouette = Dilation.Filter(size, size, edge, 0, d => Silhouette(d, look, offset, offset, scale, SKColors.White)))
        using (var outline = new SKPaint { ImageFilter = silhouette })
            Land(c, size, outline);
        Place(c, offset, offset, scale);
        CreatureArt.Draw(c, look);
        c.Restore();
    }

    private static void Silhouette(SKCanvas c, CreatureLook look, float x, float y, float scale, SKColor colour)
    {
        Place(c, x, y, scale);
        CreatureArt.Draw(c, look, colour);
        c.Restore();
    }

    /// <summary>An empty layer over the whole picture, so that what its paint's filter makes lands with the paint's alpha.</summary>
    private static void Land(SKCanvas c, int size, SKPaint paint)
    {
        c.SaveLayer(new SKRect(0, 0, size, size), paint);
        c.Restore();
    }

    private static void Place(SKCanvas c, float x, float y, float scale)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
    }
}
