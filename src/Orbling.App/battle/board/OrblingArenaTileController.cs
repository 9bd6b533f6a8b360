using Core;
using Core.DataTypes;
using Core.Interface;
using Orbling.Engine.Objects;

namespace Modules.Battle;

/// <summary>
/// One hex of the board. This part holds what the battle rules read and write: what the tile is, the data it
/// carries for the round result, whether a ball opened on it, and the experience a bonus tile grants. How it
/// looks and its effects live in the tile's presentation part, which fills the partial steps declared here.
/// </summary>
public partial class OrblingArenaTileController : MonoSealer
{
    /// <summary>The distance between neighbouring tile centres.</summary>
    public const float TILE_SIZE = 10.88f;

    [NonSerialized] protected HexTileData? hexTileData;
    [NonSerialized] protected bool isPlayerDataPositive;
    [NonSerialized] protected EArenaTileState state;

    public EArenaTileState State => state;

    public HexTileData? HexTileData => hexTileData;

    public bool IsPlayerDataPositive => isPlayerDataPositive;

    public bool IsBumper { get; protected set; }

    public bool IsHole { get; protected set; }

    /// <summary>A ball opened here; no other ball opens on the tile before the next battle.</summary>
    public bool IsGrabbed { get; protected set; }

    /// <summary>Data a player put here: a bonus or malus tile, or a gear core.</summary>
    public bool HexTileHasPlayerAddedData => hexTileData is not null && (hexTileData.isSpecial || hexTileData.activatesGear);

    /// <summary>Data with at least one affinity bonus.</summary>
    public bool HexTileDataIsValid => hexTileData is { AffinityBonuses.Count: > 0 };

    public bool ActivatesGear => hexTileData is { activatesGear: true };

    public void SetState(EArenaTileState newState)
    {
        state = newState;
        ShowLook(newState, hidden: false);
    }

    /// <summary>A hidden bonus or malus tile looks like a normal tile. A grabbed tile keeps its state.</summary>
    public void SetState(EArenaTileState newState, bool hidden)
    {
        if (IsGrabbed)
            return;
        state = newState;
        ShowLook(newState, hidden);
    }

    public void SetPlayerAddedData(HexTileData? data, bool positive, bool hidden) => SetPlayerAddedData(data, positive, hidden, activatesGear: false);

    /// <summary>
    /// Puts a player's data on the tile: a gear core when it activates gear, else a bonus tile when positive, else a
    /// malus tile; no data makes the tile normal.
    /// </summary>
    public void SetPlayerAddedData(HexTileData? data, bool positive, bool hidden, bool activatesGear)
    {
        hexTileData = data;
        isPlayerDataPositive = positive;
        if (data is null)
        {
            SetState(EArenaTileState.Normal);
            return;
        }
        data.isSpecial = !activatesGear;
        data.activatesGear = activatesGear;
        EArenaTileState newState = activatesGear ? EArenaTileState.Equipment : positive ? EArenaTileState.Bonus : EArenaTileState.Malus;
        SetState(newState, hidden);
    }

    /// <summary>Stores the data without changing the look.</summary>
    public void SetHexTileData(HexTileData? data) => hexTileData = data;

    /// <summary>
    /// A ball opened here: the tile is grabbed and its looks hide; a bonus tile grants its experience, whichever
    /// player's ball it was.
    /// </summary>
    public void SetTileGrabbed(EOrblingAttribute orblingAttribute, VaviruvuPlayer player, bool hasGear)
    {
        ArgumentNullException.ThrowIfNull(player);
        IsGrabbed = true;
        if (state == EArenaTileState.Bonus)
        {
            IOrblingBattleModule battle = GameEngine.Module<IOrblingBattleModule>();
            battle.AdditionalExp += battle.Config?.gameConfig.ExperienceGainedOnGreenTile ?? 0;
        }
        PlayGrab(orblingAttribute, player, hasGear);
    }

    /// <summary>Plays the short highlight of a picked or crossed tile.</summary>
    public void Highlight() => PlayHighlight();

    /// <summary>Shows the look of the state; a hidden state shows the default look.</summary>
    partial void ShowLook(EArenaTileState newState, bool hidden);

    /// <summary>Hides the looks and plays the grab effect and the floating power of the player's creature.</summary>
    partial void PlayGrab(EOrblingAttribute orblingAttribute, VaviruvuPlayer player, bool hasGear);

    partial void PlayHighlight();
}
