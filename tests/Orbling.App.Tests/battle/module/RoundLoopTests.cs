/*
 * Plays battles through the shared fixture and checks the order of events, phases and round
 * numbers. A test calls Start, subscribes its handlers, hands over the board with LoadBoard and
 * then steps the host until the phase it needs. Handlers go on before LoadBoard, because the
 * events under test are raised from there on. With the first game not yet done the tile picks are
 * skipped, which gives the round loop test a shorter way to the first throw.
 */
using Core.DataTypes;
using Modules.Battle;
using Orbling.App.Tests.Battle.Support;
using Screens.Battle;

namespace Orbling.App.Tests.Battle;

/// <summary>A battle from the board's hand-over through the tile picks and the rounds to its end.</summary>
public sealed class RoundLoopTests : BattleFixture
{
    [Fact]
    public void TheFirstGameShowsTheTilePlacementButPicksNoTilesAndStartsRoundOne()
    {
        Start(firstGameDone: false);
        var events = new List<string>();
        Battle.OnBonusTileSelectionStarted += () => events.Add("bonus");
        Battle.OnMalusTileSelectionStarted += () => events.Add("malus");
        Battle.OnRoundStarted += (round, slot) => events.Add($"round {round} slot {slot}");
        LoadBoard();

        StepUntilThrowing();

        // Round and slot both count from zero here, while the versus screen counts rounds from
        // one.
        Assert.Equal(["round 0 slot 0"], events);
        Assert.DoesNotContain(Tiles, tile => tile.HexTileHasPlayerAddedData);
        Assert.NotNull(UI.GetView<CountdownScreen>());
        Assert.Equal(1, Board!.RoundsPrepared);
    }

    [Fact]
    public void TheHumanPicksABonusThenAMalusTileAndTheComputerGetsHiddenOnes()
    {
        Start();
        var events = new List<string>();
        Battle.OnBonusTileSelectionStarted += () => events.Add("bonus started");
        Battle.OnBonusTileSelectionCompleted += () => events.Add("bonus picked");
        Battle.OnMalusTileSelectionStarted += () => events.Add("malus started");
        Battle.OnMalusTileSelectionCompleted += () => events.Add("malus picked");
        LoadBoard();
        StepUntilPhase(EBattlePhase.BonusTileSelection);
        ArenaTileSelector selector = Selector();

        // No frame passes between the two calls: the first pick has to move the selector on to the
        // malus choice at once, or tile 5 would not become the malus tile.
        selector.InputCompletedCallback!(Tiles[2]);
        selector.InputCompletedCallback!(Tiles[5]);
        StepUntilThrowing();

        Assert.Equal(["bonus started", "bonus picked", "malus started", "malus picked"], events);
        Assert.Equal(EArenaTileState.Bonus, Tiles[2].State);
        Assert.Equal(150, Tiles[2].HexTileData!.AffinityBonuses[0].VimorBonus);
        Assert.Equal(EArenaTileState.Malus, Tiles[5].State);
        Assert.Equal(-50, Tiles[5].HexTileData!.AffinityBonuses[0].VimorBonus);
        // The computer's two tiles carry player data too, in the states of their kind, while they look normal.
        OrblingArenaTileController[] computerTiles = Tiles.Where((tile, i) => i is not 2 and not 5 && tile.HexTileHasPlayerAddedData).ToArray();
        Assert.Equal(2, computerTiles.Length);
        // Sorted by enum value, so it does not matter which of the two hidden tiles comes first on
        // the board.
        Assert.Equal([EArenaTileState.Bonus, EArenaTileState.Malus], computerTiles.Select(tile => tile.State).Order());
        // Two sounds per human pick, a tap and a colour; the computer's hidden tiles add none.
        Assert.Equal(["placetiletap", "placetilegreen", "placetiletap", "placetilered"],
            SoundsPlayed.Where(sound => sound.StartsWith("placetile", StringComparison.Ordinal)));
    }

    [Fact]
    public void PhasesFollowTheRoundLoopAndEachRoundGetsItsSlotAndVersusNumber()
    {
        Start(firstGameDone: false);
        var phases = new List<EBattlePhase>();
        var versusRounds = new List<int>();
        var slots = new List<int>();
        // Notes a value only when it differs from the last one, so it can be called at every poll
        // without repeating entries.
        void Watch()
        {
            if (phases.Count == 0 || phases[^1] != Battle.BattlePhase)
                phases.Add(Battle.BattlePhase);
            if (UI.GetView<VersusScreen>() is { RoundNumber: > 0 } versus && (versusRounds.Count == 0 || versusRounds[^1] != versus.RoundNumber))
                versusRounds.Add(versus.RoundNumber);
        }
        // The round start and the throw phase follow each other within a frame: the event catches the first.
        Battle.OnRoundStarted += (_, slot) =>
        {
            slots.Add(slot);
            Watch();
        };
        LoadBoard();

        for (int round = 0; round < 5; round++)
        {
            Assert.True(Host.StepUntil(() =>
            {
                Watch();
                return Battle.BattlePhase == EBattlePhase.Throwing && Input.CanThrow;
            }, 2000));
            Swipe();
            Watch();
            // Both balls stay closed, so neither side loses hit points and the battle lasts for
            // all five rounds.
            Stop(Human, null);
            Stop(Computer, null);
            Watch();
            StepUntilRoundCompleted(round);
        }

        EBattlePhase[] oneRound = [EBattlePhase.Spawning, EBattlePhase.StartingRound, EBattlePhase.Throwing, EBattlePhase.Playing, EBattlePhase.RoundResult];
        // One opening phase plus five rounds of five phases makes 26; Take drops whatever was
        // noted after the fifth round.
        Assert.Equal([EBattlePhase.StartingBattle, .. Enumerable.Repeat(oneRound, 5).SelectMany(phase => phase)], phases.Take(26));
        Assert.Equal([1, 2, 3, 4, 5], versusRounds);
        // The slot wraps after three rounds: the fourth round is back at slot 0.
        Assert.Equal([0, 1, 2, 0, 1], slots);
    }

    private static ArenaTileSelector Selector() =>
        Orbling.Engine.Objects.EngineObject.FindObjectOfType<ArenaTileSelector>() ?? throw new InvalidOperationException("No tile selector");
}
