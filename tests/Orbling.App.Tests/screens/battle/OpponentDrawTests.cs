/*
 * Checks how the computer's side is drawn and how the reels present it. Showing the selection
 * screen performs the draw, writing the team to the battle module and the gear to the gear module,
 * so Draw sets the arena and the human team beforehand. The assertions compare the result with the
 * content of the arena's character level. The last test follows the reels in time: the battle
 * scene loads while they spin but becomes active only after the longest one has settled.
 */
using Core.DataTypes;
using Core.Interface;
using Modules.Battle;
using Modules.CollectionTracker;
using Modules.OrbGear;
using Orbling.App.Tests.AppScreens.Battle.Support;
using Orbling.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Scenes;
using Screens.Battle;

namespace Orbling.App.Tests.AppScreens.Battle;

/// <summary>The opponent draw: the computer's team and gear, the reels, and when the battle scene is let in.</summary>
public sealed class OpponentDrawTests(TemporaryContentBuild content) : MinigameFixture(content)
{
    private static IOrbGearModule Gear => Module<IOrbGearModule>();

    private AITeamSelectionScreen Draw(int arenaId)
    {
        Battle.CurrentArenaIndex = arenaId;
        Battle.SetHumanSelectedOrbling(Creatures.Take(3));
        return Show<AITeamSelectionScreen>();
    }

    /// <summary>
    /// Picks the entry of the character's level list that the arena's Level indexes. A test can
    /// empty that entry's gear list before the draw to change what the draw finds.
    /// </summary>
    private static CharacterInfo LevelOf(OrblingArenaConfig arena) => arena.Character!.level[arena.Level];

    [Fact]
    public void TheComputerFieldsThreeDifferentCreaturesOfOnePresetAndEverySlotTakesGearWhenTheLevelHasEnough()
    {
        OrblingArenaConfig arena = Arenas.First(a => LevelOf(a).availableOrbgears.Count >= 3);

        Draw(arena.id);

        IReadOnlyList<DigitalOrblingData> team = Battle.AISelectedOrbling;
        Assert.Equal(3, team.Distinct().Count());
        // Ids are sorted on both sides, so the team may stand in any slot order but must match one
        // whole preset, not a mix of several.
        Assert.Contains(LevelOf(arena).availableOrblingPreset,
            preset => preset.orblings.Select(o => o.Id).Order().SequenceEqual(team.Select(c => c.orblingId).Order()));
        Dictionary<int, OrbGearData> gears = Gear.GetPlayerGears(EPlayerType.Ai)!;
        // The keys are team slots, so three keys mean that each creature got gear; the next check
        // makes sure no gear is used twice.
        Assert.Equal([0, 1, 2], gears.Keys.Order());
        Assert.Equal(3, gears.Values.Select(g => g.gearId).Distinct().Count());
        Assert.All(gears.Values, g => Assert.Contains(LevelOf(arena).availableOrbgears, holder => holder.Id == g.gearId));
    }

    [Fact]
    public void ALevelWithoutGearClearsTheGearOfTheBattleBefore()
    {
        OrblingArenaConfig arena = Arenas[0];
        LevelOf(arena).availableOrbgears.Clear();
        // Leaves gear in slot 0 as an earlier battle would, so the null below proves that it was
        // cleared and not merely never set.
        Gear.AddPlayerGears(EPlayerType.Ai, new Dictionary<int, OrbGearData> { [0] = Gear.Config!.Gears[0] });

        Draw(arena.id);

        Assert.Null(Gear.GetPlayerGears(EPlayerType.Ai));
    }

    /// <summary>
    /// Gear is certain when the gears left are at least the slots left, teamSize - slot. Each case
    /// sits exactly on that limit: 3 for slot 0, 2 for slot 1 and 1 for slot 2.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(1, 3, 2)]
    [InlineData(2, 3, 1)]
    public void ASlotTakesGearForSureWhileTheGearsLeftCoverTheSlotsLeft(int slot, int teamSize, int gearsLeft)
    {
        Assert.True(AITeamSelectionScreen.CanEquipGear(slot, teamSize, gearsLeft));
    }

    [Fact]
    public void EachReelCountsDownToItsDrawnCreatureWrappingRoundTheListAndTheSceneComesInAfterTheLastReel()
    {
        AITeamSelectionScreen draw = Draw(Arenas[0].id);
        List<DigitalOrblingData> creatures = Creatures;

        for (int i = 0; i < 3; i++)
        {
            IReadOnlyList<DigitalOrblingData> reel = draw.ShuffledAIOrblings[i];
            int p = creatures.IndexOf(Battle.AISelectedOrbling[i]);
            int s = draw.aiOrblingItems[i].NumberOfOrblingToScroll;
            // A reel starts s places after the drawn creature and steps down to it, wrapping by
            // the list's length. With 10 creatures, p = 8 and s = 4 it would run 2, 1, 0, 9, 8, so
            // its last entry is the drawn one.
            Assert.Equal(Enumerable.Range(0, s + 1).Select(k => creatures[(p + s - k) % creatures.Count]), reel);
        }

        float longest = draw.aiOrblingItems.Max(item => item.scrollAnimation.Length);
        Wait(longest);
        // Loaded is not yet active: the scene is held back until the last reel has also had its
        // settle time.
        Assert.True(draw.SceneLoaded);
        Assert.NotEqual(AITeamSelectionScreen.BattleSceneName, SceneManager.ActiveScene.Name);
        Wait(AITeamSelectionOrblingItem.SettleSeconds + 0.2f);

        Assert.Equal(AITeamSelectionScreen.BattleSceneName, SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find(BattleMarker));
        for (int i = 0; i < 3; i++)
        {
            AITeamSelectionOrblingItem item = draw.aiOrblingItems[i];
            // Of the images a reel scrolls through, exactly one may stay on, and it must carry the
            // drawn creature's battle texture.
            Assert.Single(item.orblingShuffledImages, image => image.GameObject.ActiveSelf);
            Assert.Equal(item.ShownTexture, Assert.Single(item.orblingShuffledImages, image => image.GameObject.ActiveSelf).Texture);
            Assert.NotNull(item.ShownTexture);
            Assert.Equal(Battle.AISelectedOrbling[i].orblingBattleTexture.AssetName, item.ShownTexture!.Name);
        }
    }
}
