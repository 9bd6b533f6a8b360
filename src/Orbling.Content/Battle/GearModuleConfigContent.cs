using Core.DataTypes;
using Modules.OrbGear;
using Orbling.Content.Bundles;
using Orbling.Content.BuiltIn;
using Orbling.Content.Configs;
using Orbling.Engine.Content;

namespace Orbling.Content.Battle;

/// <summary>
/// The gear module's configuration: the catalogue grouped by the gears' attributes (the groups set the order the
/// screens list them in) and one description per effect type. The gear pictures and effect icons are not drawn yet,
/// so their addresses stay empty.
/// </summary>
public sealed class GearModuleConfigContent : IContentProvider
{
    public string Bundle => GameConfigResource.ConfigBundle;

    public void Provide(BundleContent content) => content.AddModuleConfig(Build());

    public static OrbGearModuleConfig Build()
    {
        var config = ScriptableObject.CreateInstance<OrbGearModuleConfig>();
        foreach (IGrouping<EOrblingAttribute, GearCatalogue.Gear> group in GearCatalogue.Gears.GroupBy(gear => gear.Attribute).OrderBy(group => group.Key))
        {
            var list = new OrbGearAttributeList { attribute = group.Key };
            foreach (GearCatalogue.Gear gear in group.OrderBy(gear => gear.LevelToUnlock).ThenBy(gear => gear.Id))
            {
                list.gearDatas.Add(new OrbGearData
                {
                    gearId = gear.Id,
                    gearNameLocId = string.Format(GearCatalogue.NameTermFormat, gear.Id),
                    gearAttribute = gear.Attribute,
                    levelToUnlock = gear.LevelToUnlock,
                    gearTemplate = GearCatalogue.TemplatePath(gear.Id),
                });
            }
            config.orbgearAttributeLists.Add(list);
        }
        foreach (EOrbGearEffectType type in Enum.GetValues<EOrbGearEffectType>())
            config.orbgearEffectDatas.Add(new OrbGearEffectData { effectType = type, effectLocId = string.Format(GearCatalogue.EffectTermFormat, type) });
        return config;
    }
}
