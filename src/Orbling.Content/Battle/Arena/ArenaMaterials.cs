/*
 * Builds the arena's textures and materials in one pass through the constructor and exposes them
 * as read-only properties. Picture draws a texture and stores it in the sink, Keep names a
 * material and stores it, and Lit and Additive combine a texture with a shader before calling
 * Keep. The properties hold what the sink returned, so later users share the stored objects. Order
 * matters inside the constructor, because the particle materials reuse the dot and spark textures
 * made at its start.
 */
using Core.DataTypes;
using Orbling.Engine.Rendering;

namespace Orbling.Content.Battle.Arena;

/// <summary>
/// The materials of the arena and its pieces, made once per build from the arena's pictures and kept in a sink:
/// the content build stores them in the bundle "battle", a test keeps them in memory.
/// </summary>
public sealed class ArenaMaterials
{
    public const string Bundle = "battle";
    public const string TrailName = "FxTrail";
    public const string GoldName = "FxGrabGold";

    /// <summary>
    /// Used only while the constructor runs, through Picture and Keep.
    /// </summary>
    private readonly IBattleContentSink _sink;

    /// <summary>Makes the materials, keeping each picture and material in the sink.</summary>
    public ArenaMaterials(IBattleContentSink sink)
    {
        // Has to come first, since Picture and Keep both go through this field.
        _sink = sink;
        Dot = Picture("FxDot", BattleArt.Dot);
        Spark = Picture("FxSpark", BattleArt.Spark);
        // One glow picture serves the highlight and the four grab materials, which differ only in
        // tint; it stays local because nothing needs it without a material.
        Texture2D glow = Picture("FxHexGlow", BattleArt.HexGlow);

        // The last argument is the gloss: the gear core shines most at 0.8, while floor and rim
        // stay dull at 0.15 and 0.1 so the tiles stand out from them.
        TileNormal = Lit("TileNormal", Picture("TileNormalTop", n => BattleArt.Tile(BattleArt.TileLook.Normal, n)), 0.55f);
        TileBonus = Lit("TileBonus", Picture("TileBonusTop", n => BattleArt.Tile(BattleArt.TileLook.Bonus, n)), 0.6f);
        TileMalus = Lit("TileMalus", Picture("TileMalusTop", n => BattleArt.Tile(BattleArt.TileLook.Malus, n)), 0.6f);
        TileGearCore = Lit("TileGearCore", Picture("TileGearCoreTop", n => BattleArt.Tile(BattleArt.TileLook.GearCore, n)), 0.8f);
        Floor = Lit("FloorStone", Picture("FloorStoneTop", n => BattleArt.Tile(BattleArt.TileLook.Floor, n)), 0.15f);
        Rim = Lit("FloorRim", Picture("FloorRimTop", n => BattleArt.Tile(BattleArt.TileLook.Rim, n)), 0.1f);
        BumperTop = Lit("BumperTop", Picture("BumperTopFace", BattleArt.BumperTop), 0.75f);
        // Bumper body and pad trim have a plain colour and no picture, so they go through Glossy
        // and are kept here.
        BumperBody = Keep("BumperBody", Glossy(new Color(1f, 0.5f, 0.16f), 0.8f));
        PadTrim = Keep("LaunchPadTrim", Glossy(new Color(1f, 0.8f, 0.3f), 0.85f));
        // The fourth colour value is the alpha: walls at 0.14 and the dome at 0.07 are only a
        // faint tint over what lies behind them.
        Glass = Keep("WallGlass", new Material(Shader.StandardTransparent) { Color = new Color(0.72f, 0.9f, 1f, 0.14f) });
        Glass.SetFloat(Material.GlossinessProperty, 0.9f);
        Rail = Keep("WallRail", new Material(Shader.Unlit) { Color = new Color(0.55f, 0.95f, 1f) });
        Dome = Keep("DomeGlass", new Material(Shader.StandardTransparent) { Color = new Color(0.8f, 0.92f, 1f, 0.07f) });
        Dome.SetFloat(Material.GlossinessProperty, 0.95f);

        HighlightGlow = Additive("FxHighlight", glow, new Color(0.55f, 0.95f, 1f, 0.9f));
        GrabGreen = Additive("FxGrabGreen", glow, new Color(0.4f, 1f, 0.5f, 1f));
        GrabRed = Additive("FxGrabRed", glow, new Color(1f, 0.35f, 0.35f, 1f));
        GrabGrey = Additive("FxGrabGrey", glow, new Color(1f, 1f, 1f, 0.9f));
        GrabGold = Additive(GoldName, glow, new Color(1f, 0.82f, 0.3f, 1f));
        // Needs Dot to be set already, as Sparkles needs Spark; moved above them, these materials
        // would get a null texture.
        Particles = Keep("FxParticles", new Material(Shader.ParticlesAdditive) { MainTexture = Dot });
        Sparkles = Keep("FxSparkles", new Material(Shader.ParticlesAdditive) { MainTexture = Spark });
        Trail = Keep(TrailName, new Material(Shader.ParticlesAdditive) { MainTexture = Dot });

        foreach (EOrblingAttribute attribute in Enum.GetValues<EOrblingAttribute>())
        {
            // No picture is made for None, so indexing AttributeTiles with it throws; callers must
            // check for it first.
            if (attribute == EOrblingAttribute.None)
                continue;
            // The name is the enum member's own, for example TileDiamond, so renaming a member
            // also renames its asset.
            AttributeTiles[attribute] = Picture("Tile" + attribute, n => BattleArt.AttributeTile(attribute, n));
        }
        for (int arena = 0; arena < BattleArt.SkyCount; arena++)
        {
            // A for loop shares one variable across its rounds, so the lambda captures a copy.
            // Picture calls it at once, but the copy stays right even if drawing were put off.
            int id = arena;
            // Skies are added in counting order, so the list index equals the arena id. The
            // picture is stored first, as Sky0Gradient for arena 0, and the material then as Sky0.
            Skies.Add(Keep(SkyName(id), new Material(Shader.Sky) { MainTexture = Picture(SkyName(id) + "Gradient", n => BattleArt.Sky(id, n)) }));
        }
    }

    public Texture2D Dot { get; }
    public Texture2D Spark { get; }

    public Material TileNormal { get; }
    public Material TileBonus { get; }
    public Material TileMalus { get; }
    public Material TileGearCore { get; }
    public Material Floor { get; }
    public Material Rim { get; }
    public Material BumperTop { get; }
    public Material BumperBody { get; }
    public Material PadTrim { get; }
    public Material Glass { get; }
    public Material Rail { get; }
    public Material Dome { get; }
    public Material HighlightGlow { get; }
    public Material GrabGreen { get; }
    public Material GrabRed { get; }
    public Material GrabGrey { get; }
    public Material GrabGold { get; }
    public Material Particles { get; }
    public Material Sparkles { get; }
    public Material Trail { get; }

    /// <summary>A tile picture per attribute, for the round result's tile display.</summary>
    public Dictionary<EOrblingAttribute, Texture2D> AttributeTiles { get; } = new();

    /// <summary>The sky materials, one per arena id.</summary>
    public List<Material> Skies { get; } = new();

    /// <summary>The asset name of an arena's sky material; the arena configuration names it.</summary>
    public static string SkyName(int arena) => "Sky" + arena;

    /// <summary>
    /// Draws at once and passes the asset name on to the drawing function. Callers must use the
    /// returned texture, which is the one the sink hands back.
    /// </summary>
    private Texture2D Picture(string name, Func<string, Texture2D> draw) => _sink.Texture(name, draw(name));

    /// <summary>
    /// Sets the material's own name to its storage name, so the two cannot drift apart, and returns
    /// the sink's material for the caller to hold.
    /// </summary>
    private Material Keep(string name, Material material)
    {
        material.Name = name;
        return _sink.Material(name, material);
    }

    /// <summary>
    /// Sets the gloss before Keep, so the material is complete when it reaches the sink.
    /// </summary>
    private Material Lit(string name, Texture2D texture, float gloss)
    {
        var material = new Material(Shader.Standard) { MainTexture = texture };
        material.SetFloat(Material.GlossinessProperty, gloss);
        return Keep(name, material);
    }

    /// <summary>
    /// Only builds the material; without a following Keep it would have no name and never reach the
    /// sink.
    /// </summary>
    private static Material Glossy(Color colour, float gloss)
    {
        var material = new Material(Shader.Standard) { Color = colour };
        material.SetFloat(Material.GlossinessProperty, gloss);
        return material;
    }

    /// <summary>
    /// The picture gives the shape and the colour tints it, which is how one texture yields several
    /// effects.
    /// </summary>
    private Material Additive(string name, Texture2D texture, Color colour) =>
        Keep(name, new Material(Shader.ParticlesAdditive) { MainTexture = texture, Color = colour });
}
