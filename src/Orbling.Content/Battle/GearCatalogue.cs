using Core.DataTypes;
using Modules.OrbGear;
using Orbling.Engine.Objects;
using Vantor.Motra.AssetBundle;

namespace Orbling.Content.Battle;

/// <summary>
/// Every gear product: its attribute, unlock level and effects. Each line of six grows in strength with its unlock
/// level; a few top gears carry a second effect. The gear module's configuration lists them and each has a template
/// in the bundle <see cref="TemplateBundle"/> that carries its effects.
/// </summary>
public static class GearCatalogue
{
    public const string TemplateBundle = "orbgears";

    /// <summary>Template names, filled with the gear's numeric id.</summary>
    public const string TemplateFormat = "OrbGear{0}";

    /// <summary>Terms of the gear names, filled with the id's member name.</summary>
    public const string NameTermFormat = "Battle/Gear/Name/{0}";

    /// <summary>Terms of the effect descriptions, filled with the effect type's member name.</summary>
    public const string EffectTermFormat = "Battle/Gear/Effect/{0}";

    public static IReadOnlyList<Gear> Gears { get; } =
    [
        new(EOrbGearId.SparkBand, EOrblingAttribute.Glintor, 3, Boost(10)),
        new(EOrbGearId.PowerCuff, EOrblingAttribute.Emberon, 5, Boost(15)),
        new(EOrbGearId.BlazeCrest, EOrblingAttribute.Emberon, 9, Boost(20)),
        new(EOrbGearId.TitanGrip, EOrblingAttribute.Umbrak, 13, Boost(25)),
        new(EOrbGearId.NovaCrown, EOrblingAttribute.Goldane, 18, Boost(30)),
        new(EOrbGearId.ZenithHeart, EOrblingAttribute.Diamond, 24, Boost(35), Core(10, -10)),

        new(EOrbGearId.TwinCharm, EOrblingAttribute.Emberon, 3, Synergy(EOrblingAttribute.Emberon)),
        new(EOrbGearId.TideLink, EOrblingAttribute.Wavrel, 6, Synergy(EOrblingAttribute.Wavrel)),
        new(EOrbGearId.GleamLink, EOrblingAttribute.Glintor, 10, Synergy(EOrblingAttribute.Glintor)),
        new(EOrbGearId.ShadeLink, EOrblingAttribute.Umbrak, 14, Synergy(EOrblingAttribute.Umbrak)),
        new(EOrbGearId.GaleLink, EOrblingAttribute.Galeth, 19, Synergy(EOrblingAttribute.Galeth)),
        new(EOrbGearId.PrismLink, EOrblingAttribute.Diamond, 25, Synergy(EOrblingAttribute.Diamond), Boost(10)),

        new(EOrbGearId.LuckyPebble, EOrblingAttribute.Galeth, 4, Chance(3)),
        new(EOrbGearId.RollerSpur, EOrblingAttribute.Wavrel, 7, Chance(4)),
        new(EOrbGearId.CloverSpin, EOrblingAttribute.Galeth, 11, Chance(5)),
        new(EOrbGearId.FortuneWheel, EOrblingAttribute.Goldane, 15, Chance(6)),
        new(EOrbGearId.MoonCompass, EOrblingAttribute.Umbrak, 20, Chance(7)),
        new(EOrbGearId.StarCompass, EOrblingAttribute.Glintor, 26, Chance(8), Reroll(1)),

        new(EOrbGearId.CoreLens, EOrblingAttribute.Diamond, 4, Core(20, 0)),
        new(EOrbGearId.CoreAmplifier, EOrblingAttribute.Glintor, 8, Core(30, 0)),
        new(EOrbGearId.HexMagnet, EOrblingAttribute.Goldane, 12, Core(30, -15)),
        new(EOrbGearId.VoidShard, EOrblingAttribute.Umbrak, 16, Core(20, -30)),
        new(EOrbGearId.RuneAnchor, EOrblingAttribute.Wavrel, 21, Core(45, -20)),
        new(EOrbGearId.OverdriveCore, EOrblingAttribute.Emberon, 27, Core(60, -25)),

        new(EOrbGearId.SecondWind, EOrblingAttribute.Galeth, 5, Reroll(1)),
        new(EOrbGearId.BounceBack, EOrblingAttribute.Wavrel, 9, Reroll(1)),
        new(EOrbGearId.EchoStone, EOrblingAttribute.Diamond, 13, Reroll(2)),
        new(EOrbGearId.RewindCog, EOrblingAttribute.Goldane, 17, Reroll(2)),
        new(EOrbGearId.Hourglass, EOrblingAttribute.Glintor, 22, Reroll(3)),
        new(EOrbGearId.PhoenixPlume, EOrblingAttribute.Emberon, 28, Reroll(3), Boost(15)),
    ];

    public static AssetPath TemplatePath(EOrbGearId id) => new(string.Format(TemplateFormat, (int)id), TemplateBundle);

    /// <summary>The gear's template: its behaviour and effects on one object.</summary>
    public static GameObject BuildTemplate(Gear gear)
    {
        var root = new GameObject(string.Format(TemplateFormat, (int)gear.Id));
        root.AddComponent<OrbGearBehavior>();
        foreach (Action<GameObject> effect in gear.Effects)
            effect(root);
        return root;
    }

    private static Action<GameObject> Boost(int percentage) => root => root.AddComponent<OrbGearEffectBoostZarn>().boostPercentage = percentage;

    private static Action<GameObject> Synergy(params EOrblingAttribute[] attributes) => root => root.AddComponent<OrbGearEffectSynergy>().synergies = [.. attributes];

    private static Action<GameObject> Chance(int percentagePerCore) => root => root.AddComponent<OrbGearEffectChanceToOpenModifier>().percentagePerCore = percentagePerCore;

    private static Action<GameObject> Core(int own, int opponent) => root =>
    {
        OrbGearEffectCoreModifier effect = root.AddComponent<OrbGearEffectCoreModifier>();
        effect.ownBoostPercentage = own;
        effect.opponentBoostPercentage = opponent;
    };

    private static Action<GameObject> Reroll(int rerolls) => root => root.AddComponent<OrbGearEffectReroll>().numberOfRerolls = rerolls;

    /// <summary>One gear product and the effects its template carries.</summary>
    public sealed record Gear(EOrbGearId Id, EOrblingAttribute Attribute, int LevelToUnlock, params Action<GameObject>[] Effects);
}
