using Modules.Battle;
using Modules.CollectionTracker;
using Orbling.Content.Bundles;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Orblings;
using Orbling.Engine.Rendering;
using SkiaSharp;
using static Orbling.Content.Kit.Art.Paint;

namespace Orbling.Content.Battle;

/// <summary>
/// The computer characters' portraits in the bundle "characters", under the names of the battle configuration: the
/// full bust, the arena card (the bust on a card in the character's attribute colour, for the arena list) and the
/// glowing bust (with a white halo, for the versus screen and the opponent draw).
/// </summary>
public sealed class CharactersBundle : IContentProvider
{
    public const int FullWidth = 600, FullHeight = 720;
    public const int ArenaSize = 320;
    public const int GlowSize = 480;

    public const string FullSuffix = "Full";

    public string Bundle => BattleModuleConfigContent.CharacterBundle;

    public void Provide(BundleContent content)
    {
        CollectionTrackerModuleConfig creatures = CollectionTrackerModuleConfigDefaults.Create();
        var pictures = new PictureBatch();
        foreach (CharacterConfig character in BattleModuleConfigContent.BuildModuleConfig().characterConfig)
        {
            string name = NameOf(character);
            Color colour = creatures.GetAttributeData(character.mainFaction)?.color ?? Palette.Violet;
            pictures.Add(character.fullPortrait.AssetName, FullWidth, FullHeight, c => DrawFull(c, name, colour, FullWidth));
            pictures.Add(character.arenaPortrait.AssetName, ArenaSize, ArenaSize, c => DrawArena(c, name, colour, ArenaSize));
            pictures.Add(character.glowWhite.AssetName, GlowSize, GlowSize, c => DrawGlow(c, name, colour, GlowSize));
        }
        pictures.AddTo(content);
    }

    /// <summary>The character's art name: its full portrait's asset name without the suffix.</summary>
    public static string NameOf(CharacterConfig character)
    {
        string asset = character.fullPortrait.AssetName;
        return asset.EndsWith(FullSuffix, StringComparison.Ordinal) ? asset[..^FullSuffix.Length] : asset;
    }

    public static void DrawFull(SKCanvas c, string name, Color colour, int width)
    {
        c.Save();
        c.Scale(width / CharacterArt.BoxWidth);
        CharacterArt.Draw(c, name, colour);
        c.Restore();
    }

    /// <summary>A rounded card lit from above in the attribute's colour, with rays behind the bust's head and shoulders.</summary>
    public static void DrawArena(SKCanvas c, string name, Color colour, int size)
    {
        var card = new SKRoundRect(new SKRect(0, 0, size, size), size * 0.12f);
        c.Save();
        c.ClipRoundRect(card, antialias: true);
        using (SKPaint back = Radial(new SKPoint(size / 2f, size * 0.35f), size * 0.8f,
            Sk(CreatureArt.Mix(colour, Color.White, 0.35f)), Sk(CreatureArt.Shade(colour, 0.35f))))
            c.DrawRect(0, 0, size, size, back);
        Rays(c, size / 2f, size * 0.4f, size, White(0.12f));
        float scale = size / CharacterArt.BoxWidth * 0.95f;
        c.Translate((size - CharacterArt.BoxWidth * scale) / 2, size * 0.02f);
        c.Scale(scale);
        CharacterArt.Draw(c, name, colour);
        c.Restore();
    }

    /// <summary>The bust over a soft white halo that follows its outline.</summary>
    public static void DrawGlow(SKCanvas c, string name, Color colour, int size)
    {
        float scale = size / CharacterArt.BoxHeight * 0.94f;
        float left = (size - CharacterArt.BoxWidth * scale) / 2, top = size - CharacterArt.BoxHeight * scale;
        float blur = size / 30f;
        using (SKImageFilter bust = Dilation.Filter(size, size, blur * 0.6f, blur, d =>
        {
            d.Translate(left, top);
            d.Scale(scale);
            CharacterArt.Draw(d, name, colour, SKColors.White);
        }))
        using (var halo = new SKPaint { Color = White(0.85f), ImageFilter = bust })
        {
            c.SaveLayer(new SKRect(0, 0, size, size), halo);
            c.Restore();
        }
        c.Save();
        c.Translate(left, top);
        c.Scale(scale);
        CharacterArt.Draw(c, name, colour);
        c.Restore();
    }

    private static void Rays(SKCanvas c, float x, float y, float length, SKColor colour)
    {
        const int Count = 12;
        using SKPaint paint = Solid(colour);
        for (int i = 0; i < Count; i += 2)
        {
            float a0 = MathF.PI * 2 * i / Count, a1 = MathF.PI * 2 * (i + 1) / Count;
            using var ray = new SKPath();
            ray.MoveTo(x, y);
            ray.LineTo(x + length * MathF.Cos(a0), y + length * MathF.Sin(a0));
            ray.LineTo(x + length * MathF.Cos(a1), y + length * MathF.Sin(a1));
            ray.Close();
            c.DrawPath(ray, paint);
        }
    }
}
