using Vantor.Motra.AssetBundle;

namespace Modules.Battle;

/// <summary>The powers of the bonus and malus tiles that the players place, and their effects.</summary>
[Serializable]
public class OrblingTileSelectionConfig
{
    /// <summary>Bonus tile power at level 1.</summary>
    public int selectedTileBonus = 150;

    /// <summary>Added to the bonus tile power per level above 1.</summary>
    public int selectedTileLevelBonus = 25;

    /// <summary>Malus tile power at level 1.</summary>
    public int selectecTileMalus = -50;

    /// <summary>Added to the malus tile power per level above 1.</summary>
    public int selectedTileLevelMalus = -25;

    /// <summary>Seconds of the trail to a picked tile.</summary>
    public float tileSelectionAnimationDuration = 1f;

    /// <summary>Effect template placed on the human's bonus tile.</summary>
    public AssetPath fxTileBonusDrop = new();

    /// <summary>Effect template placed on the human's malus tile.</summary>
    public AssetPath fxTileMalusDrop = new();

    public int CalculateTileBonus(int level) => selectedTileBonus + selectedTileLevelBonus * (level - 1);

    public int CalculateTileMalus(int level) => selectecTileMalus + selectedTileLevelMalus * (level - 1);
}
