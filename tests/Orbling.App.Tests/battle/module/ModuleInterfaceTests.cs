/*
 * Asks the battle module for arenas, teams, hit points and tile data without loading a board. The
 * constructor starts the module with the fixture's configuration and teams, which the expected
 * values rely on.
 */
using Core.DataTypes;
using Modules.Battle;
using Modules.CollectionTracker;
using Orbling.App.Tests.Battle.Support;

namespace Orbling.App.Tests.Battle;

/// <summary>The battle module's answers outside a battle: arenas, teams, hit points and generated tiles.</summary>
public sealed class ModuleInterfaceTests : BattleFixture
{
    public ModuleInterfaceTests() => Start(firstGameDone: false);

    [Fact]
    public void TheArenaListReplacesTheConfigurationsAndTheFirstArenaOfAnIdIsTheCurrentOne()
    {
        OrblingArenaConfig first = Arena(2);
        // The new arena has the same id as one already listed, so being first in the list has to
        // decide.
        Battle.Config!.orblingArenaConfig.Insert(0, first);

        // Despite its name, the index is matched against arena ids: the arena found sits at
        // position 0. An id without an arena, such as 9, gives null.
        Battle.CurrentArenaIndex = 2;

        Assert.Same(first, Battle.OrblingArenaConfig);
        Assert.Equal(4, Battle.ArenaCount);
        Battle.CurrentArenaIndex = 9;
        Assert.Null(Battle.OrblingArenaConfig);
    }

    [Fact]
    public void ASelectedTeamIsCopiedSoTheCallersLaterChangesDoNotReachIt()
    {
        var team = new List<DigitalOrblingData>(HumanTeam);

        Battle.SetHumanSelectedOrbling(team);
        team.Clear();
        // Handing the module its own list must not lose the team, as clearing the stored list
        // before copying would.
        Battle.SetAISelectedOrbling(Battle.AISelectedOrbling);

        Assert.Equal(HumanTeam, Battle.HumanSelectedOrbling);
        Assert.Equal(AiTeam, Battle.AISelectedOrbling);
    }

    /// <summary>
    /// Each level adds 50 to a base of 1000, level 1 included: 1000 + 2 × 50 = 1100.
    /// </summary>
    [Theory]
    [InlineData(1, 1050)]
    [InlineData(2, 1100)]
    public void TheHumansHitPointsGrowWithTheUsersLevel(int level, int hitPoints)
    {
        User.UserProgression.level = level;

        Assert.Equal(hitPoints, Battle.PlayerMaxHp);
    }

    [Fact]
    public void AGeneratedTileGivesItsPowerToEveryAttributeNoneFirst()
    {
        HexTileData data = Battle.GenerateHexTileDataForAllAttributes(150);

        Assert.Equal(Enum.GetValues<EOrblingAttribute>(), data.AffinityBonuses.Select(bonus => bonus.attributeAffinity));
        Assert.All(data.AffinityBonuses, bonus => Assert.Equal(150, bonus.VimorBonus));
        // Each call builds new data, so changing one tile's data leaves the others alone.
        Assert.NotSame(data, Battle.GenerateHexTileDataForAllAttributes(150));
    }
}
