using System.Globalization;
using Core.DataTypes;
using Orbling.Engine.Rendering;
using Vantor.Motra.AssetBundle;

namespace Modules.CollectionTracker;

/// <summary>
/// The default collection configuration of the content build: the twelve creature lines of the sample catalogue with
/// their four attribute variants (ids line × 100 + variant), in line order, and the display data of every attribute
/// and of each pair that a fusion of the catalogue joins. The art lies under the names the formats below give.
/// </summary>
public static class CollectionTrackerModuleConfigDefaults
{
    public const string TemplateBundle = "orblingtemplates";
    public const string TextureBundle = "orblingtextures";
    public const string AttributeBundle = "attributes";

    /// <summary>Asset names of a creature's art, filled with its id.</summary>
    public const string TemplateFormat = "Orbling{0}";
    public const string BattleTextureFormat = "Orbling{0}Battle";
    public const string IconTextureFormat = "Orbling{0}Icon";
    public const string ClosedTextureFormat = "Orbling{0}Closed";
    public const string StickerTextureFormat = "Orbling{0}Sticker";

    /// <summary>Asset names of an attribute's art, filled with its member name.</summary>
    public const string IconSmallFormat = "{0}IconSmall";
    public const string IconBigFormat = "{0}IconBig";
    public const string SupportFormat = "{0}Support";
    public const string SupportDiagonalSmallFormat = "{0}SupportDiagonalSmall";
    public const string SupportDiagonalBigFormat = "{0}SupportDiagonalBig";

    /// <summary>The small icon of a pair, filled with the two member names in the pair's order.</summary>
    public const string FusionIconSmallFormat = "Fusion{0}{1}IconSmall";

    /// <summary>Terms of the names, filled with the creature's English name or the attribute's member name.</summary>
    public const string OrblingNameTermFormat = "Orbling/Name/{0}";
    public const string AttributeNameTermFormat = "Orbling/Attribute/{0}";

    /// <summary>A creature id is its line number × this plus its variant index.</summary>
    public const int IdsPerLine = 100;

    // Unlock levels: the first level of each line, plus the variant's step; a fusion comes a few levels after its line.
    private static readonly int[] LineUnlockLevels = [1, 1, 1, 4, 6, 8, 10, 12, 15, 18, 21, 24];
    private static readonly int[] VariantLevelSteps = [0, 1, 2, 5];

    // Power grows with the unlock level; later variants are a little stronger and a fusion a good deal.
    private const int BasePower = 40;
    private const int PowerPerLevel = 4;
    private const int PowerPerVariant = 3;
    private const int FusionPowerBonus = 12;

    // Agility is added to a ball's chance to open at every attempt, some three a second while it rolls fast: around
    // 0.5 nearly every ball opened on the first tiles it crossed. From 0.05 to 0.15 in steps of 0.025 most balls open
    // somewhere on the board, after a bounce or two, and some roll to a stop closed.
    private const float BaseAgility = 0.1f;
    private const float AgilityStep = 0.025f;
    private const int AgilitySpread = 5;

    // The god-ray glow is the attribute colour half-way to white.
    private const float GodRayWhiteBlend = 0.5f;

    private static readonly Line[] Lines =
    [
        new(["Cindrel", "Brooksel", "Flickrel", "Steamrel"],
            [EOrblingAttribute.Emberon, EOrblingAttribute.Wavrel, EOrblingAttribute.Glintor], (EOrblingAttribute.Emberon, EOrblingAttribute.Wavrel)),
        new(["Umbrowl", "Gustowl", "Aurowl", "Twilowl"],
            [EOrblingAttribute.Umbrak, EOrblingAttribute.Galeth, EOrblingAttribute.Goldane], (EOrblingAttribute.Umbrak, EOrblingAttribute.Galeth)),
        new(["Prismite", "Gemmite", "Scorchite", "Blazemite"],
            [EOrblingAttribute.Glintor, EOrblingAttribute.Diamond, EOrblingAttribute.Emberon], (EOrblingAttribute.Glintor, EOrblingAttribute.Emberon)),
        new(["Tidoran", "Shadoran", "Mossoran", "Reedoran"],
            [EOrblingAttribute.Wavrel, EOrblingAttribute.Umbrak, EOrblingAttribute.Galeth], (EOrblingAttribute.Wavrel, EOrblingAttribute.Galeth)),
        new(["Aurleo", "Pyrleo", "Crysleo", "Regaleo"],
            [EOrblingAttribute.Goldane, EOrblingAttribute.Emberon, EOrblingAttribute.Diamond], (EOrblingAttribute.Goldane, EOrblingAttribute.Diamond)),
        new(["Zephiri", "Lumiri", "Rippliri", "Stormiri"],
            [EOrblingAttribute.Galeth, EOrblingAttribute.Glintor, EOrblingAttribute.Wavrel], (EOrblingAttribute.Galeth, EOrblingAttribute.Glintor)),
        new(["Gloomfang", "Emberfang", "Gildfang", "Ashfang"],
            [EOrblingAttribute.Umbrak, EOrblingAttribute.Emberon, EOrblingAttribute.Goldane], (EOrblingAttribute.Umbrak, EOrblingAttribute.Emberon)),
        new(["Facetide", "Drizzlet", "Glowlet", "Shimmerlet"],
            [EOrblingAttribute.Diamond, EOrblingAttribute.Wavrel, EOrblingAttribute.Glintor], (EOrblingAttribute.Diamond, EOrblingAttribute.Wavrel)),
        new(["Kindrake", "Leafdrake", "Murkdrake", "Wildrake"],
            [EOrblingAttribute.Emberon, EOrblingAttribute.Galeth, EOrblingAttribute.Umbrak], (EOrblingAttribute.Emberon, EOrblingAttribute.Galeth)),
        new(["Splashkin", "Coinkin", "Sparkin", "Treasurkin"],
            [EOrblingAttribute.Wavrel, EOrblingAttribute.Goldane, EOrblingAttribute.Glintor], (EOrblingAttribute.Wavrel, EOrblingAttribute.Goldane)),
        new(["Voltmoth", "Eclipsemoth", "Frostmoth", "Starmoth"],
            [EOrblingAttribute.Glintor, EOrblingAttribute.Umbrak, EOrblingAttribute.Diamond], (EOrblingAttribute.Glintor, EOrblingAttribute.Umbrak)),
        new(["Galehorn", "Goldhorn", "Flarehorn", "Thunderhorn"],
            [EOrblingAttribute.Galeth, EOrblingAttribute.Goldane, EOrblingAttribute.Emberon], (EOrblingAttribute.Galeth, EOrblingAttribute.Goldane)),
    ];

    // The colours of the sample catalogue's placeholder art, as RGB.
    private static readonly (EOrblingAttribute Attribute, uint Rgb)[] AttributeColours =
    [
        (EOrblingAttribute.Emberon, 0xE8553B),
        (EOrblingAttribute.Wavrel, 0x2F80ED),
        (EOrblingAttribute.Glintor, 0xF2C94C),
        (EOrblingAttribute.Umbrak, 0x6B4FA0),
        (EOrblingAttribute.Galeth, 0x2FB380),
        (EOrblingAttribute.Goldane, 0xD9A21B),
        (EOrblingAttribute.Diamond, 0x7FD6E8),
        (EOrblingAttribute.Fusion, 0xD94FBF),
    ];

    public static CollectionTrackerModuleConfig Create()
    {
        var config = new CollectionTrackerModuleConfig { Name = nameof(CollectionTrackerModuleConfig) };
        for (int line = 0; line < Lines.Length; line++)
        {
            var orbling = new OrblingData();
            for (int variant = 0; variant < Lines[line].Names.Length; variant++)
            {
                orbling.dataList.Add(Creature(line, variant));
                config.orderedDigitalOrblingIndexList.Add(new DigitalOrblingListIndex(line, variant));
            }
            config.orblingList.Add(orbling);
            (EOrblingAttribute first, EOrblingAttribute second) = Lines[line].FusedPair;
            config.digitalOrblingFusionAttributeData.Add(new DigitalOrblingFusionAttributeData
            {
                attribute1 = first,
                attribute2 = second,
                iconSmall = new AssetPath(Format(FusionIconSmallFormat, first, second), AttributeBundle),
            });
        }
        foreach ((EOrblingAttribute attribute, uint rgb) in AttributeColours)
            config.digitalOrblingAttributeData.Add(AttributeData(attribute, rgb));
        return config;
    }

    private static DigitalOrblingData Creature(int line, int variant)
    {
        Line entry = Lines[line];
        bool fusion = variant == entry.Attributes.Length;
        int id = (line + 1) * IdsPerLine + variant;
        int level = LineUnlockLevels[line] + VariantLevelSteps[variant];
        return new DigitalOrblingData
        {
            orblingId = (EOrblingId)id,
            orblingNameLocalization = Format(OrblingNameTermFormat, entry.Names[variant]),
            orblingAttribute = fusion ? EOrblingAttribute.Fusion : entry.Attributes[variant],
            levelUnlock = level,
            vimor = BasePower + PowerPerLevel * level + (fusion ? FusionPowerBonus : PowerPerVariant * variant),
            agility = BaseAgility + AgilityStep * ((line + 3 * variant) % AgilitySpread - AgilitySpread / 2),
            orblingPrefab = new AssetPath(Format(TemplateFormat, id), TemplateBundle),
            orblingBattleTexture = new AssetPath(Format(BattleTextureFormat, id), TextureBundle),
            orblingIconTexture = new AssetPath(Format(IconTextureFormat, id), TextureBundle),
            orblingClosedTexture = new AssetPath(Format(ClosedTextureFormat, id), TextureBundle),
            orblingStickerTexture = new AssetPath(Format(StickerTextureFormat, id), TextureBundle),
        };
    }

    private static DigitalOrblingAttributeData AttributeData(EOrblingAttribute attribute, uint rgb)
    {
        Color color = FromRgb(rgb);
        return new DigitalOrblingAttributeData
        {
            attribute = attribute,
            localizedName = Format(AttributeNameTermFormat, attribute),
            color = color,
            godRayEffectColor = Color.Lerp(color, Color.White, GodRayWhiteBlend),
            iconSmall = new AssetPath(Format(IconSmallFormat, attribute), AttributeBundle),
            iconBig = new AssetPath(Format(IconBigFormat, attribute), AttributeBundle),
            support = new AssetPath(Format(SupportFormat, attribute), AttributeBundle),
            supportDiagonalSmall = new AssetPath(Format(SupportDiagonalSmallFormat, attribute), AttributeBundle),
            supportDiagonalBig = new AssetPath(Format(SupportDiagonalBigFormat, attribute), AttributeBundle),
        };
    }

    private static Color FromRgb(uint rgb)
    {
        const float Channel = 255f;
        return new Color(((rgb >> 16) & 0xFF) / Channel, ((rgb >> 8) & 0xFF) / Channel, (rgb & 0xFF) / Channel);
    }

    private static string Format(string format, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, format, values);

    /// <summary>One creature line: the names of its variants, the attributes of all but the last, and the pair its fusion joins.</summary>
    private sealed record Line(string[] Names, EOrblingAttribute[] Attributes, (EOrblingAttribute, EOrblingAttribute) FusedPair);
}
