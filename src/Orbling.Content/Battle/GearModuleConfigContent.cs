/*
 * Turns the gear catalogue into one OrbGearModuleConfig and hands it to the configuration bundle
 * through Provide. Build keeps no state and makes a new config on each call. Its rows hold paths
 * and text ids instead of pictures or templates, so they resolve only while the bundles store
 * those assets under names from the same GearCatalogue and GearPictures helpers.
 */
using Core.DataTypes;
using Modules.OrbGear;
using Orbling.Content.Bundles;
using Orbling.Content.BuiltIn;
using Orbling.Content.Configs;
using Orbling.Engine.Content;

namespace Orbling.Content.Battle;

/// <summary>
/// The gear module's configuration: the catalogue grouped by the gears' attributes (the groups set the order the
/// screens list them in), one description and icon per effect type, and the icon of each synergy pair; the pictures
/// are drawn by <see cref="GearPictures"/>.
/// </summary>
public sealed class GearModuleConfigContent : IContentProvider
{
    public string Bundle => GameConfigResource.ConfigBundle;

    public void Provide(BundleContent content) => content.AddModuleConfig(Build());

    public static OrbGearModuleConfig Build()
    {
        var config = ScriptableObject.CreateInstance<OrbGearModuleConfig>();
        // GroupBy yields groups in order of first appearance, so the sort by key is what puts them
        // in the enum's numeric order; an attribute without gears gets no list.
        foreach (IGrouping<EOrblingAttribute, GearCatalogue.Gear> group in GearCatalogue.Gears.GroupBy(gear => gear.Attribute).OrderBy(group => group.Key))
        {
            var list = new OrbGearAttributeList { attribute = group.Key };
            // Gears that unlock at the same level fall back to id order, which keeps the list
            // independent of the catalogue's own order.
            foreach (GearCatalogue.Gear gear in group.OrderBy(gear => gear.LevelToUnlock).ThenBy(gear => gear.Id))
            {
                list.gearDatas.Add(new OrbGearData
                {
                    gearId = gear.Id,
                    gearNameLocId = string.Format(GearCatalogue.NameTermFormat, gear.Id),
                    gearAttribute = gear.Attribute,
                    levelToUnlock = gear.LevelToUnlock,
                    gearTemplate = GearCatalogue.TemplatePath(gear.Id),
                    imageTexture = GearPictures.PicturePath(gear.Id),
                });
            }
            config.orbgearAttributeLists.Add(list);
        }
        // Takes its rows from the whole enum, so a new effect type appears here by itself but
        // needs an entry in GearPictures.Families to get its icon drawn.
        foreach (EOrbGearEffectType type in Enum.GetValues<EOrbGearEffectType>())
        {
            config.orbgearEffectDatas.Add(new OrbGearEffectData
            {
                effectType = type,
                effectLocId = string.Format(GearCatalogue.EffectTermFormat, type),
                effectIconTexture = GearPictures.EffectIconPath(type),
            });
        }
        foreach (EOrblingAttribute gear in GearPictures.SynergyAttributes)
        {
            foreach (EOrblingAttribute wearer in GearPictures.SynergyPartners)
            {
                config.orbGearSynergyEffectIconDatas.Add(new OrbGearSynergyEffectIconData
                {
                    attribute01 = gear,
                    attribute02 = wearer,
                    effectIconTexture = GearPictures.SynergyIconPath(gear, wearer),
                });
            }
        }
        return config;
    }
}
