using Core.DataTypes;

namespace Modules.Battle;

/// <summary>
/// The data a tile can carry for the round result: a power per creature attribute, and whether a player put it
/// there (bonus or malus tile) or it is a gear core.
/// </summary>
[Serializable]
public class HexTileData
{
    public List<AffinityBonus> AffinityBonuses = new();

    /// <summary>Added by a player: a bonus or malus tile.</summary>
    public bool isSpecial;

    /// <summary>The tile is a gear core.</summary>
    public bool activatesGear;

    /// <summary>
    /// Of the first bonus of each listed attribute, the one with the highest power; on equal power the one found
    /// first. None when no listed attribute has a bonus.
    /// </summary>
    public AffinityBonus? GetBonusForAttributes(IReadOnlyList<EOrblingAttribute> attributes)
    {
        ArgumentNullException.ThrowIfNull(attributes);
        AffinityBonus? best = null;
        for (int i = 0; i < attributes.Count; i++)
        {
            AffinityBonus? bonus = FirstBonusOf(attributes[i]);
            if (bonus is not null && (best is null || bonus.VimorBonus > best.VimorBonus))
                best = bonus;
        }
        return best;
    }

    public AffinityBonus? GetBonusForAttribute(EOrblingAttribute attribute) => FirstBonusOf(attribute);

    /// <summary>A record of its own with the same bonuses and flags, so a tile can change it without touching the original.</summary>
    public HexTileData Copy()
    {
        var copy = new HexTileData { isSpecial = isSpecial, activatesGear = activatesGear };
        foreach (AffinityBonus bonus in AffinityBonuses)
            copy.AffinityBonuses.Add(new AffinityBonus(bonus.attributeAffinity, bonus.VimorBonus));
        return copy;
    }

    private AffinityBonus? FirstBonusOf(EOrblingAttribute attribute)
    {
        foreach (AffinityBonus bonus in AffinityBonuses)
        {
            if (bonus.attributeAffinity == attribute)
                return bonus;
        }
        return null;
    }
}
