using Core.DataTypes;

namespace Modules.Battle;

/// <summary>A gear a computer character may equip.</summary>
[Serializable]
public class OrbgearHolder
{
    public EOrbGearId id;

    public EOrbGearId Id => id;
}
