using Core;
using Core.Interface;
using Orbling.Engine.Input;

namespace Modules.Battle;

/// <summary>
/// The board of the battle scene. When created it hands itself to the battle module, which starts the battle. This
/// part holds what the battle rules read and call: the arena configuration, the tiles, the two sides, the camera,
/// readiness for a round, and the set-up steps the module asks for. Growing the board, bumpers, holes, walls and
/// the sky live in the board's own part, which fills the partial steps declared here.
/// </summary>
public partial class OrblingBattleArena : MonoSealer
{
    public ArenaPlayer? aiPlayer;
    public ArenaPlayer? userPlayer;
    public ArenaCamera? playerCamera;

    /// <summary>The arena of the battle, written by the battle module when it sets the battle up.</summary>
    [NonSerialized] public OrblingArenaConfig? arenaConfig;

    /// <summary>Every tile of the board in creation order.</summary>
    [NonSerialized] protected readonly List<OrblingArenaTileController> hexTileList = new();

    public ArenaPlayer? AiPlayer => aiPlayer;

    public ArenaPlayer? UserPlayer => userPlayer;

    public ArenaCamera? PlayerCamera => playerCamera;

    public IReadOnlyList<OrblingArenaTileController> HexTileList => hexTileList;

    /// <summary>True once the round's board has finished its set-up (the bumpers stand).</summary>
    public bool IsReady { get; protected set; }

    /// <summary>Grows the board; the callback runs when every tile is placed.</summary>
    public virtual void SetupHexes(Action callback) => GrowHexes(callback);

    /// <summary>Places the arena's special tiles, then the gear cores.</summary>
    public virtual void SetupArenaHexTiles() => PlaceSpecialTiles();

    /// <summary>Raises the round's bumpers and makes its holes; <see cref="IsReady"/> turns true when they stand.</summary>
    public virtual void SetupArenaForNewRound()
    {
        IsReady = false;
        PrepareRound();
    }

    /// <summary>Re-arms the wall triggers of the sides that throw again.</summary>
    public virtual void SetupArenaForReroll(IReadOnlyList<VaviruvuPlayer> players) => PrepareReroll(players);

    /// <summary>Resets every tile and removes the bumpers; once per battle, before the balls spawn.</summary>
    public virtual void ResetArena() => ClearBoard();

    /// <summary>A uniformly drawn tile that is neither bumper nor hole and carries no player data; none on a full board.</summary>
    public OrblingArenaTileController? GetRandomFreeTile()
    {
        int free = 0;
        foreach (OrblingArenaTileController tile in hexTileList)
        {
            if (IsFree(tile))
                free++;
        }
        if (free == 0)
            return null;
        int pick = GameRandom.Range(0, free);
        foreach (OrblingArenaTileController tile in hexTileList)
        {
            if (IsFree(tile) && pick-- == 0)
                return tile;
        }
        return null;
    }

    protected override void Awake()
    {
        base.Awake();
        GameEngine.Module<IOrblingBattleModule>().SetupArena(this);
        OnArenaConfigured();
    }

    private static bool IsFree(OrblingArenaTileController tile) => !tile.IsBumper && !tile.IsHole && !tile.HexTileHasPlayerAddedData;

    /// <summary>After the module's set-up: the sky takes the arena's material.</summary>
    partial void OnArenaConfigured();

    partial void GrowHexes(Action callback);

    partial void PlaceSpecialTiles();

    partial void PrepareRound();

    partial void PrepareReroll(IReadOnlyList<VaviruvuPlayer> players);

    partial void ClearBoard();
}
