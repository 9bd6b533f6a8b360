using Modules.Battle;

namespace Orbling.App.Tests.Battle.Support;

/// <summary>
/// A board that stands in for the grown one: its tiles are made by the fixture and handed over when the module
/// asks for the hexes, and every round is ready at once.
/// </summary>
internal sealed class TestBoard : OrblingBattleArena
{
    [NonSerialized] public List<OrblingArenaTileController> preparedTiles = new();

    public int RoundsPrepared { get; private set; }

    public List<string> RerollSides { get; } = new();

    public override void SetupHexes(Action callback)
    {
        hexTileList.Clear();
        hexTileList.AddRange(preparedTiles);
        callback();
    }

    public override void SetupArenaForNewRound()
    {
        RoundsPrepared++;
        IsReady = true;
    }

    public override void SetupArenaForReroll(IReadOnlyList<VaviruvuPlayer> players) =>
        RerollSides.Add(string.Join(",", players.Select(player => player.PlayerType)));
}

/// <summary>A trail that arrives at once.</summary>
internal sealed class InstantTrail : TileSelectionTrail
{
    public override void Play(float duration, Action? callback)
    {
        GameObject.SetActive(true);
        callback?.Invoke();
    }
}
