namespace Modules.Battle;

/// <summary>One player's tile result of a round: the tile's data, the bonus that scored and the tile hook's modifier.</summary>
public class HexTileResultData
{
    public HexTileData? hexTileData;
    public AffinityBonus? affinityBonus;
    public int gearModifier;

    public HexTileResultData(HexTileData? hexTileData, AffinityBonus? affinityBonus, int gearModifier)
    {
        this.hexTileData = hexTileData;
        this.affinityBonus = affinityBonus;
        this.gearModifier = gearModifier;
    }

    public int GetTilePower() => affinityBonus?.VimorBonus ?? 0;

    /// <summary>The bonus's power plus the modifier; 0 without a bonus, the modifier dropped with it.</summary>
    public int GetTotalPower() => affinityBonus is null ? 0 : affinityBonus.VimorBonus + gearModifier;
}
