/*
 * Runs the battle scene on the physical board with an altered arena configuration and checks the
 * tiles, records, gear cores, bumpers and holes that come out of it. Tests change
 * Arenas.arenaConfig[0] first, because the board reads it while the scene loads; they then start,
 * usually through StartOnTheBoard, and read the result from Board. Those about later rounds play
 * round 0 to its end and wait for the next throwing phase before they look again. Logged serves as
 * a second witness: a board that had to cut something short must still let the battle go on.
 */
using System.Numerics;
using Modules.Battle;
using Core.DataTypes;
using Orbling.App.Tests.Battle.Support;
using Orbling.Content.Battle.Arena;
using Orbling.Engine.Input;
using Orbling.Engine.Logging;

namespace Orbling.App.Tests.Battle;

/// <summary>The real board: its growth, special tiles and gear cores, and each round's bumpers and holes.</summary>
public sealed class BoardTests : PhysicalBattleFixture
{
    [Theory]
    [InlineData(1, 26)]
    [InlineData(2, 30)]
    [InlineData(3, 36)]
    [InlineData(4, 36)]
    public void TheBoardGrowsItsTilesOneNextToAnotherInsideTheBoundsOffTheCutCorners(int seed, int tiles)
    {
        // The tile count has to be in the configuration before Start and LoadScene, or the board
        // would grow to its former size.
        Arenas.arenaConfig[0].numberOfTile = tiles;
        Start();
        // Seeding just before the scene loads makes the growth repeatable: a failing row grows the
        // same board when it is run again.
        GameRandom.InitState(seed);
        LoadScene();
        StepUntilPhase(EBattlePhase.BonusTileSelection);

        IReadOnlyList<OrblingArenaTileController> grown = Board.HexTileList;
        Assert.Equal(tiles, grown.Count);
        Vector3[] places = grown.Select(tile => tile.Transform.Position).ToArray();
        // Centres are rounded to a tenth before they are compared, so two tiles on one spot count
        // as one even if their floats differ slightly.
        Assert.Equal(tiles, places.Select(p => (MathF.Round(p.X, 1), MathF.Round(p.Z, 1))).Distinct().Count());
        Assert.All(places, place => Assert.True(BattleScene.IsPlayable(place), "Tile outside the board: " + place));
        Assert.All(places, place => Assert.Equal(0f, place.Y, 3));
        // A tile passes if some other tile's centre lies exactly one TILE_SIZE away, give or take
        // 0.01. That proves contact with a neighbour, not that the whole board is one piece.
        Assert.All(places.Skip(1), place => Assert.Contains(places, other => MathF.Abs(Vector3.Distance(place, other) - OrblingArenaTileController.TILE_SIZE) < 0.01f));
        Assert.All(grown, tile => Assert.NotNull(tile.UnderlyingTile));
        Assert.DoesNotContain(Logged, line => line.Level != LogLevel.Info);
    }

    [Fact]
    public void ABoardAskedForMoreTilesThanFitEndsFullWithAWarningAndTheBattleGoesOn()
    {
        Arenas.arenaConfig[0].numberOfTile = 500;
        StartOnTheBoard();

        // The expected count comes from the floor itself, so the test holds if the playable area
        // changes, as long as 500 stays above it.
        int playable = BattleScene.FloorPlaces().Count(place => place.Playable);
        Assert.Equal(playable, Board.HexTileList.Count);
        Assert.Contains(Logged, line => line.Level == LogLevel.Warning && line.Text.StartsWith("The board has no room", StringComparison.Ordinal));
    }

    [Fact]
    public void SpecialTilesGoOnTilesWithoutDataEachWithARecordOfItsOwnAndTheConfigurationIsNeverWritten()
    {
        OrblingArenaConfig arena = Arenas.arenaConfig[0];
        arena.numberOfTile = 8;
        // More special tiles than tiles: the placing ends when every tile carries data.
        arena.maxNumberOfCards = 50;
        // The configuration is kept as text because a second reference to the same list would
        // change along with it and always compare equal.
        string before = Describe(arena.hexTileDatas);
        StartOnTheBoard(firstGameDone: false);

        List<HexTileData> records = Board.HexTileList.Select(tile => tile.HexTileData).OfType<HexTileData>().ToList();
        Assert.Equal(8, records.Count);
        Assert.Equal(8, records.Distinct().Count());
        // A configured record found on a tile would mean that the board handed out the template
        // instead of a copy.
        Assert.DoesNotContain(records, record => arena.hexTileDatas.Contains(record));
        foreach (OrblingArenaTileController tile in Board.HexTileList)
        {
            // Writes to the records on the board on purpose. Were one of them shared with the
            // configuration, the text compared below would differ from the one taken before the
            // start.
            tile.HexTileData!.activatesGear = true;
            tile.SwitchToNormalTile();
        }
        Assert.Equal(before, Describe(arena.hexTileDatas));
    }

    [Fact]
    public void WithoutSpecialTileKindsOrCoreValuesTheBoardPlacesNoneAndTheBattleGoesOn()
    {
        OrblingArenaConfig arena = Arenas.arenaConfig[0];
        arena.hexTileDatas.Clear();
        arena.gearCoreData.possibleCoreValues.Clear();
        AddGear(EOrbGearId.SparkBand, levelToUnlock: 1);
        StartOnTheBoard();

        // The pattern matches a tile that holds a record with isSpecial false. A tile with null
        // data does not match, nor does one whose record is marked special.
        Assert.DoesNotContain(Board.HexTileList, tile => tile.HexTileData is { isSpecial: false });
        Assert.Empty(Board.GearCores);
        Assert.DoesNotContain(Logged, line => line.Level == LogLevel.Error);
    }

    /// <summary>
    /// The first row unlocks the gear at level 1 and expects all 3 cores; the second asks for 1
    /// core but unlocks at level 5, so the limit is never reached and 0 are expected.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 3)]
    [InlineData(1, 5, 0)]
    public void GearCoresGoOnDistinctFreeTilesOnceTheUserHasReachedTheGearLevel(int cores, int gearLevel, int expected)
    {
        Arenas.arenaConfig[0].gearCoreData.maxNumberOfGearCores = cores;
        AddGear(EOrbGearId.SparkBand, levelToUnlock: gearLevel);
        StartOnTheBoard(firstGameDone: false);

        Assert.Equal(expected, Board.GearCores.Count);
        Assert.Equal(expected, Board.GearCores.Distinct().Count());
        Assert.All(Board.GearCores, core =>
        {
            Assert.Equal(EArenaTileState.Equipment, core.State);
            Assert.True(core.ActivatesGear);
        });
    }

    [Fact]
    public void EachRoundRaisesBumpersOnTilesThatHadNoneAndKeepsTheHoleOnceMade()
    {
        StartOnTheBoard();
        // ToArray fixes the first round's tiles now. A lazy query would run again after the next
        // round and return the new bumpers' tiles, and the comparison below would mean nothing.
        OrblingArenaTileController[] first = Board.Bumpers.Select(bumper => bumper.ReplacedTile!).ToArray();
        OrblingArenaTileController hole = Assert.Single(Board.Holes);
        Assert.Equal(Arenas.arenaConfig[0].maxNumberOfBumpers, first.Length);
        Assert.All(Board.Bumpers, bumper => Assert.True(bumper.IsReady));
        Assert.All(first, tile => Assert.True(tile.IsBumper));

        PlayRound(null, null);
        StepUntilRoundCompleted(0);
        StepUntilThrowing();

        // By now the second round is in its throwing phase, so its bumpers stand and the tiles of
        // the first round have been given back.
        OrblingArenaTileController[] second = Board.Bumpers.Select(bumper => bumper.ReplacedTile!).ToArray();
        Assert.Empty(first.Intersect(second));
        Assert.All(first, tile => Assert.Equal(EArenaTileState.Normal, tile.State));
        Assert.Same(hole, Assert.Single(Board.Holes));
        Assert.False(hole.GameObject.ActiveSelf);
    }

    [Fact]
    public void ATwoTileBoardMakesOneHoleWhereTheSecondWouldBeItsNeighbourAndDrawsItAgainNextRound()
    {
        OrblingArenaConfig arena = Arenas.arenaConfig[0];
        // Two tiles are the smallest board on which a second hole must touch the first. Bumpers
        // and special tiles are set to 0 so that they cannot take a tile and hide why one hole is
        // missing.
        arena.numberOfTile = 2;
        arena.maxNumberOfHoles = 2;
        arena.maxNumberOfBumpers = 0;
        arena.maxNumberOfCards = 0;
        StartOnTheBoard(firstGameDone: false);
        Assert.Single(Board.Holes);

        PlayRound(null, null);
        StepUntilRoundCompleted(0);
        StepUntilThrowing();

        // The new draw may fall on either tile, so the test takes whichever is the hole now and
        // expects the other to be normal. If the hole moved, that other tile is the former hole.
        OrblingArenaTileController drawn = Assert.Single(Board.Holes);
        Assert.False(drawn.GameObject.ActiveSelf);
        // A hole made a normal tile again is active again: it can be crossed, grabbed and picked as any.
        OrblingArenaTileController other = Board.HexTileList.Single(tile => tile != drawn);
        Assert.True(other.GameObject.ActiveSelf);
        Assert.Equal(EArenaTileState.Normal, other.State);
        drawn.SwitchToNormalTile();
        Assert.True(drawn.GameObject.ActiveSelf);
        Assert.True(Board.IsAvailable(drawn));
        Assert.True(drawn.UnderlyingTile!.ActiveSelf);
    }

    [Fact]
    public void ABumperShowsTheExperienceOfAHitAndGivesItsTileBackWhenRemoved()
    {
        StartOnTheBoard();
        OrblingBumperController bumper = Board.Bumpers[0];
        OrblingArenaTileController tile = bumper.ReplacedTile!;

        bumper.Bump(15);
        Host.Step();
        Assert.Equal("+15xp", bumper.text!.Text);
        Assert.True(bumper.text.GameObject.ActiveSelf);
        // Zero takes another form: 15 reads "+15xp", while 0 reads "0xp" without the plus sign.
        // Two seconds later the label must have hidden itself.
        bumper.Bump(0);
        Host.Step();
        Assert.Equal("0xp", bumper.text.Text);
        Host.StepSeconds(2f);
        Assert.False(bumper.text.GameObject.ActiveSelf);

        // Destroys the bumper directly, without a round change, so the tile can only be restored
        // by the bumper's own removal. The step after it lets that removal run.
        Orbling.Engine.Objects.EngineObject.Destroy(bumper.GameObject);
        Host.Step();
        Assert.False(tile.IsBumper);
        Assert.Equal(EArenaTileState.Normal, tile.State);
        Assert.True(tile.defaultLook!.ActiveSelf);
    }

    /// <summary>
    /// Flattens the records to comparable text, in list order. A special record that activates no
    /// gear and has no bonuses reads "True/False/"; bonuses follow as affinity=value pairs split by
    /// commas, and records are split by semicolons.
    /// </summary>
    private static string Describe(List<HexTileData> records) => string.Join(";", records.Select(record =>
        $"{record.isSpecial}/{record.activatesGear}/" + string.Join(",", record.AffinityBonuses.Select(bonus => $"{bonus.attributeAffinity}={bonus.VimorBonus}"))));
}
