using Core.DataTypes;

namespace Modules.Battle;

/// <summary>A creature of a computer character's preset team.</summary>
[Serializable]
public class OrblingHolder
{
    public EOrblingId id;

    public EOrblingId Id => id;
}
