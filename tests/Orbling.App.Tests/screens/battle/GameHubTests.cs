/*
 * Drives the game hub through its buttons and reads the outcome from the main view, the battle
 * module and the user's progress. Each test first builds its state (finished or owed steps, level
 * and experience, the arena list), then shows the hub, acts and checks where the player ended up.
 * The base fixture supplies the helpers, such as Show, Tap, PressBack and Settle, and the lists
 * Arenas, Creatures and ButtonKeys that the assertions read.
 */
using Core.DataTypes;
using Core.Interface;
using Modules.Battle;
using Modules.GenericMessage;
using Modules.UI;
using Orbling.App.Tests.AppScreens.Battle.Support;
using Orbling.Content;
using Screens.Battle;

namespace Orbling.App.Tests.AppScreens.Battle;

/// <summary>The game hub's play road, its gear-unlock notice, its achievements button and its level display.</summary>
public sealed class GameHubTests(TemporaryContentBuild content) : MinigameFixture(content)
{
    private GameHubScreen ShowHub() => Show<GameHubScreen>();

    private void TapPlay(GameHubScreen hub) => Tap(Child<UButton>(hub, "PlayButton"));

    [Fact]
    public void TheFirstPlayGoesStraightToTheOpponentDrawInTheFirstArenaWithTheThreeEarliestCreatures()
    {
        TapPlay(ShowHub());

        Assert.IsType<AITeamSelectionScreen>(UI.MainView);
        Assert.Equal(Arenas.OrderBy(a => a.levelToUnlock).First().id, Battle.CurrentArenaIndex);
        Assert.Equal(Creatures.OrderBy(c => c.levelUnlock).Take(3), Battle.HumanSelectedOrbling);
        Assert.Equal(["play"], ButtonKeys);
    }

    [Fact]
    public void ALaterPlayShowsTheGearNoticeOnceWhoseBackOpensTheNewestArenaTheLevelUnlocks()
    {
        // With the first game complete the tap no longer leads straight to the opponent draw, and
        // the owed step makes the gear notice appear before the arena.
        Complete(EFTUEProgressionTrigger.FirstGame);
        Owe(EFTUEProgressionTrigger.NewOrbgearsUnlocked);
        SetProgress(7, 16_000);

        TapPlay(ShowHub());
        Assert.True(UI.IsViewRevealed(typeof(UnlockOrbgearNotificationPrompt)));
        PressBack();

        Assert.True(User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.NewOrbgearsUnlocked));
        ConfirmPlayScreen confirm = Assert.IsType<ConfirmPlayScreen>(UI.MainView);
        // Last goes by list position: the expected arena is the last entry with an unlock level of
        // 7 or less.
        Assert.Equal(Arenas.Last(a => a.levelToUnlock <= 7).id, confirm.ArenaId);

        PressBack();
        // The notice's step is complete by now, so the second tap reaches the confirm screen
        // without it.
        TapPlay(Assert.IsType<GameHubScreen>(UI.MainView));
        Assert.False(UI.IsViewLoaded(typeof(UnlockOrbgearNotificationPrompt)));
        Assert.IsType<ConfirmPlayScreen>(UI.MainView);
    }

    [Fact]
    public void OfTwoArenasOfTheLevelTheLaterInTheListIsTheNewestAndALevelBelowEveryArenaStillGetsTheFirst()
    {
        Complete(EFTUEProgressionTrigger.FirstGame, EFTUEProgressionTrigger.NewOrbgearsUnlocked);
        // The two arenas now tie on unlock level, so only their list position can decide. The
        // player's level equals that level, which also covers the inclusive boundary.
        Arenas[3].levelToUnlock = Arenas[2].levelToUnlock;
        SetProgress(Arenas[2].levelToUnlock, 16_000);
        GameHubScreen hub = ShowHub();

        hub.OpenLatestArena();
        Settle();
        Assert.Equal(Arenas[3].id, Assert.IsType<ConfirmPlayScreen>(UI.MainView).ArenaId);

        // The player keeps the level set above, so raising each arena by 10 leaves none unlocked,
        // and the hub must fall back to the one with the lowest unlock level.
        foreach (OrblingArenaConfig arena in Arenas)
            arena.levelToUnlock += 10;
        Show<GameHubScreen>().OpenLatestArena();
        Settle();
        Assert.Equal(Arenas.OrderBy(a => a.levelToUnlock).First().id, Assert.IsType<ConfirmPlayScreen>(UI.MainView).ArenaId);
    }

    [Fact]
    public void TheAchievementsButtonReportsItsOwnKeyAndShowsTheOnlineGateOffline()
    {
        GameHubScreen hub = ShowHub();
        Online = false;

        Tap(Child<UButton>(hub, "AchievementsButton"));

        // The key is reported even though the gate keeps the hub as the main view.
        Assert.Equal(["achievements"], ButtonKeys);
        Assert.Equal(EGenericPopupType.OnlineGate, UI.GetView<GenericPopupPrompt>()!.GenericPopupType);
        Assert.IsType<GameHubScreen>(UI.MainView);
    }

    [Fact]
    public void ALevelUpWhileTheHubShowsRefreshesTheLevelTheBarAndTheHighestLevelMarker()
    {
        GameHubScreen hub = ShowHub();
        Assert.Equal("Level 1", hub.lvlText!.Text);
        Assert.False(hub.maxLevelBar!.ActiveSelf);

        User.AddExperience(1500);
        Assert.Equal("Level 2", hub.lvlText.Text);
        Assert.Equal(User.GetLevelProgression(), hub.lvlBar!.FillAmount, 3);

        // A gain far beyond the last threshold stops at the highest level, where the bar stays
        // full instead of showing a fraction.
        User.AddExperience(1_000_000);
        Assert.Equal("Level " + User.Config!.GetMaxLevel(), hub.lvlText.Text);
        Assert.Equal(1f, hub.lvlBar.FillAmount);
        Assert.True(hub.maxLevelBar.ActiveSelf);
    }
}
