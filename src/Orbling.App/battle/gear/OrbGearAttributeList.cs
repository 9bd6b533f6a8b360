using Core.DataTypes;

namespace Modules.OrbGear;

/// <summary>A group of the gear catalogue; the groups only set the catalogue's order.</summary>
[Serializable]
public class OrbGearAttributeList
{
    public EOrblingAttribute attribute;
    public List<OrbGearData> gearDatas = new();
}
