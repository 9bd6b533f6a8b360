using Core.DataTypes;

namespace Modules.Battle;

/// <summary>The power a tile adds to a creature of one attribute (negative on a malus tile).</summary>
[Serializable]
public class AffinityBonus
{
    public const int DefaultVimorBonus = 50;

    public int VimorBonus = DefaultVimorBonus;
    public EOrblingAttribute attributeAffinity;

    public AffinityBonus()
    {
    }

    public AffinityBonus(EOrblingAttribute attributeAffinity, int vimorBonus)
    {
        this.attributeAffinity = attributeAffinity;
        VimorBonus = vimorBonus;
    }
}
