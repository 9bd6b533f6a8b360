using Orbling.Engine.Content;

namespace Modules.OrbGear;

/// <summary>The gear module's configuration asset: the catalogue in groups, the effect texts and icons, the synergy icons.</summary>
public sealed class OrbGearModuleConfig : ScriptableObject
{
    public List<OrbGearAttributeList> orbgearAttributeLists = new();
    public List<OrbGearEffectData> orbgearEffectDatas = new();
    public List<OrbGearSynergyEffectIconData> orbGearSynergyEffectIconDatas = new();

    [NonSerialized] private List<OrbGearData>? cachedGears;

    /// <summary>
    /// The catalogue as one list, group after group in configured order. Built once and kept; an empty catalogue
    /// is built again on every read.
    /// </summary>
    public List<OrbGearData> Gears
    {
        get
        {
            if (cachedGears is { Count: > 0 })
                return cachedGears;
            cachedGears = orbgearAttributeLists.SelectMany(group => group.gearDatas).ToList();
            return cachedGears;
        }
    }

    public List<OrbGearAttributeList> OrbgearAttributeLists => orbgearAttributeLists;

    public List<OrbGearEffectData> OrbgearEffectDatas => orbgearEffectDatas;

    public List<OrbGearSynergyEffectIconData> OrbGearSynergyEffectIconDatas => orbGearSynergyEffectIconDatas;
}
