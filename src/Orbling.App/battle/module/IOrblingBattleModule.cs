using System.Numerics;
using Modules.Base;
using Modules.Battle;
using Modules.CollectionTracker;
using Orbling.Engine.Objects;

namespace Core.Interface;

/// <summary>
/// The arena battle between the human and a computer opponent: its configuration, the events the scene, screens
/// and gear follow, the calculation hooks gear effects join, the phase, players, selected teams, arena and
/// collected experience, and quitting. Everything runs on the main thread.
/// </summary>
public interface IOrblingBattleModule : IBaseModule, IDisposable
{
    OrblingBattleModuleConfig? Config { get; }

    event Action OnBonusTileSelectionStarted;

    event Action OnBonusTileSelectionCompleted;

    event Action OnMalusTileSelectionStarted;

    event Action OnMalusTileSelectionCompleted;

    event Action OnBattleStarted;

    /// <summary>The board of a new round is ready: (round index, ball slot = round index mod 3). Not raised for a reroll.</summary>
    event Action<int, int> OnRoundStarted;

    /// <summary>A round ended with both players above 0 hit points, just before the next round.</summary>
    event Action OnRoundCompleted;

    /// <summary>The battle has ended: the winner's player id (0 computer, 1 human).</summary>
    event Action<int> OnBattleCompleted;

    /// <summary>A touch started over the human's ball, at this screen point.</summary>
    event Action<Vector2> OnThrowInputStartDetected;

    /// <summary>A throw attempt was processed; <see cref="EOrbballThrowResult.Good"/> when only the computer threw.</summary>
    event Action<EOrbballThrowResult> OnThrow;

    event Action OnQuitBattle;

    event IOrblingBattleModuleDelegates.OnCalculateOrblingPowerDelegate OnCalculateOrblingPower;

    event IOrblingBattleModuleDelegates.OnCalculateHexTilePower OnCalculateHexTilePower;

    /// <summary>Forwarded from a player whose ball rolled into a tile.</summary>
    event Action<VaviruvuPlayer, GameObject> OnOrbballEnterTile;

    /// <summary>Additions to a ball's opening chance; the answers of all subscribers add up.</summary>
    event VaviruvuPlayer.OnCalculateChanceBallOpensDelegate OnCalculateChanceBallOpens;

    /// <summary>Extra attributes for the tile bonus; the answers of all subscribers are joined.</summary>
    event IOrblingBattleModuleDelegates.OnGetSynergyAttributes OnGetSynergyAttributes;

    /// <summary>Permission to throw again; the first subscriber that allows it decides.</summary>
    event IOrblingBattleModuleDelegates.OnCanRerollDelegate OnCanReroll;

    /// <summary>The throws of the queued rerollers begin; copy the list to keep it.</summary>
    event Action<IReadOnlyList<VaviruvuPlayerRerollData>> OnRerollStarted;

    /// <summary>While set, throw input, tile picking and team-attack taps are ignored.</summary>
    bool BlockInput { get; set; }

    EBattlePhase BattlePhase { get; }

    OrblingTeamAttackConfig? OrblingTeamAttackConfig { get; }

    /// <summary>The first arena whose id is <see cref="CurrentArenaIndex"/>, or none.</summary>
    OrblingArenaConfig? OrblingArenaConfig { get; }

    /// <summary>The battle's players: the computer first (id 0), the human second (id 1).</summary>
    IReadOnlyList<VaviruvuPlayer> PlayerList { get; }

    IReadOnlyList<DigitalOrblingData> HumanSelectedOrbling { get; }

    IReadOnlyList<DigitalOrblingData> AISelectedOrbling { get; }

    OrbballInputController? OrbballInputController { get; }

    /// <summary>The human's starting hit points at the user's level.</summary>
    int PlayerMaxHp { get; }

    /// <summary>Extra opening chance of the human's balls after a run of failed openings.</summary>
    float OrblingOpenFailStreakModifier { get; }

    ArenaCamera? PlayerCamera { get; }

    /// <summary>The human's current ball in screen pixels, depth in the third component; only while a battle runs.</summary>
    Vector3 PlayerOrbballScreenPosition { get; }

    /// <summary>The perfect-shot needle in degrees, clockwise from straight up.</summary>
    float PerfectShotCurrentAngle { get; }

    void SetAiOpponentData(CharacterConfig aiOpponentData);

    /// <summary>Replaces the human team with the given creatures; the caller's list is not kept.</summary>
    void SetHumanSelectedOrbling(IEnumerable<DigitalOrblingData> orblings);

    /// <summary>Replaces the computer team with the given creatures; the caller's list is not kept.</summary>
    void SetAISelectedOrbling(IEnumerable<DigitalOrblingData> orblings);

    /// <summary>The battle scene's board hands itself over; this starts the battle.</summary>
    void SetupArena(OrblingBattleArena arena);

    void QuitBattle();

    /// <summary>A new tile record giving the same power to every attribute, <c>None</c> first.</summary>
    HexTileData GenerateHexTileDataForAllAttributes(int power);

    /// <summary>The id (not the list position) of the arena of the next battle.</summary>
    int CurrentArenaIndex { get; set; }

    int ArenaCount { get; }

    /// <summary>Experience collected during the battle by bumper hits and bonus tiles.</summary>
    int AdditionalExp { get; set; }
}
