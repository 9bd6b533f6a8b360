/*
 * Drives the arena confirmation and the arena list frame by frame and checks what they show, store
 * and open. A test first sets the player's level, experience and completed onboarding steps, then
 * shows a screen, which comes back settled, and reads its widgets. The list tests call UseArenas
 * before showing the list, because it swaps the configured arenas for seven whose ids, places and
 * unlock levels differ, so a mix-up of the three shows in the asserts.
 */
using System.Globalization;
using Core.DataTypes;
using Modules.Battle;
using Modules.UI;
using Orbling.App.Tests.AppScreens.Battle.Support;
using Orbling.Content;
using Screens.Battle;

namespace Orbling.App.Tests.AppScreens.Battle;

/// <summary>The arena confirmation with its first-visit overlay, and the arena list with its rows.</summary>
public sealed class ArenaChoiceTests(TemporaryContentBuild content) : MinigameFixture(content)
{
    /// <summary>
    /// Being a constant, this needs the screen's own pitch to stay one; a fractional pitch would be
    /// cut here and put the scroll check off by three times the lost part.
    /// </summary>
    private const int RowPitch = (int)LevelSelectionScreen.RowPitch;

    [Fact]
    public void TheConfirmationShowsTheArenaItIsGivenAndWithoutOneTheNewestArenaTheLevelUnlocks()
    {
        // With this step open the first-visit overlay would lie over the confirmation.
        Complete(EFTUEProgressionTrigger.AreaSelection);
        // Level 4 with 3000 experience; the level is what the last assert filters the arenas by.
        SetProgress(4, 3000);
        OrblingArenaConfig given = Arenas[4];

        ConfirmPlayScreen confirm = Show<ConfirmPlayScreen>(EViewLayer.Main, new ConfirmPlayScreenViewInfo { arena = given });
        Assert.Equal(given.id, confirm.ArenaId);
        Assert.Equal(given.Character!.name, confirm.opponentName!.Text);
        // The label counts from one while Level counts from zero, so a Level of 0 reads "Level 1".
        Assert.Equal("Level " + (given.Level + 1), confirm.levelLabel!.Text);
        Assert.Equal(given.maxNumberOfBumpers.ToString(CultureInfo.InvariantCulture), confirm.bumperCountLabel!.Text);
        Assert.Equal(given.maxNumberOfHoles.ToString(CultureInfo.InvariantCulture), confirm.holeCountLabel!.Text);
        RunUntil(() => IsOn(confirm.portrait), "the opponent's portrait");

        Show<GameHubScreen>();
        confirm = Show<ConfirmPlayScreen>(EViewLayer.Main, new ConfirmPlayScreenViewInfo());
        // Last goes by list order, so it names the newest unlocked arena as long as the configured
        // arenas ascend by unlock level.
        Assert.Equal(Arenas.Last(a => a.levelToUnlock <= 4).id, confirm.ArenaId);
    }

    [Fact]
    public void PlayWaitsOutAViewTransitionBeforeItStoresTheArenaAsTheBattlesCurrentOne()
    {
        Complete(EFTUEProgressionTrigger.AreaSelection);
        SetProgress(1, 0);
        OrblingArenaConfig given = Arenas[3];
        ConfirmPlayScreen confirm = Show<ConfirmPlayScreen>(EViewLayer.Main, new ConfirmPlayScreenViewInfo { arena = given });

        // A prompt coming in keeps the confirmation but puts the UI in a transition.
        UI.ShowView(typeof(UnlockOrbgearNotificationPrompt), EViewLayer.Prompt);
        // The handler is called directly because Tap would settle the views and so end the very
        // transition the test needs.
        confirm.OnButtonPlay();
        Host.Step();
        Assert.True(UI.IsTransitioning());
        Assert.NotEqual(given.id, Battle.CurrentArenaIndex);
        RunUntil(() => Battle.CurrentArenaIndex == given.id, "the arena to be stored after the transition");
    }

    [Fact]
    public void TheFirstVisitExplainsTheScreenAndItsDismissalEndsTheStepAfterTheOutro()
    {
        ConfirmPlayScreen confirm = Show<ConfirmPlayScreen>();
        ConfirmPlayOnboarding overlay = confirm.onboarding!;
        Assert.True(IsOn(overlay));

        Tap(Child<UButton>(overlay, "GotIt"));
        // The button goes at once but the step is still open, so the outro has to outlast the few
        // frames Tap runs before it returns.
        Assert.False(Child<UButton>(overlay, "GotIt").GameObject.ActiveSelf);
        Assert.False(User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.AreaSelection));
        Wait(overlay.outroDuration + 0.1f);
        Assert.False(overlay.GameObject.ActiveSelf);
        Assert.True(User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.AreaSelection));

        Show<GameHubScreen>();
        Assert.False(IsOn(Show<ConfirmPlayScreen>().onboarding));
    }

    /// <summary>
    /// Arenas whose ids are not their places: two opponents with two arenas each, one alone. At level 6 the second
    /// arena of each pair is current (the next one unlocks at or after the level), the first locked arena is the
    /// next, and the first arena of each opponent is a rival row, locked or not.
    /// </summary>
    private void UseArenas()
    {
        // The three arrays run in parallel, one arena per index; the opponents own places 0 to 1,
        // 2 to 4 and 5 to 6.
        string[] characters = ["Grimble - lvl1", "Grimble - lvl2", "The Rustwarden - lvl1", "The Rustwarden - lvl2", "The Rustwarden - lvl3",
            "Madame Veil - lvl1", "Madame Veil - lvl2"];
        int[] ids = [10, 30, 20, 50, 40, 60, 70];
        int[] levels = [1, 3, 6, 6, 10, 15, 20];
        // Has to be read before the list is cleared, since its name is copied into the new arenas.
        OrblingArenaConfig template = Arenas[0];
        Arenas.Clear();
        for (int i = 0; i < ids.Length; i++)
        {
            Arenas.Add(new OrblingArenaConfig
            {
                id = ids[i],
                name = template.name,
                levelToUnlock = levels[i],
                character = new CharacterHolder { characterId = characters[i] },
            });
        }
        SetProgress(6, 7000);
    }

    /// <summary>
    /// Reads the state from the name of the instantiated template, so "CurrentRow(Clone)" gives
    /// "Current"; renaming a template breaks the expectations.
    /// </summary>
    private static string KindOf(LevelItem row) => row.GameObject.Name.Replace("Row(Clone)", string.Empty, StringComparison.Ordinal);

    [Fact]
    public void EachRowTakesTheTemplateOfItsStateAndIsNumberedByItsPlaceAndTheListScrollsToTheLastCurrentRow()
    {
        UseArenas();

        LevelSelectionScreen list = Show<LevelSelectionScreen>();

        // At level 6, place 1 (unlocks at 3) is current because place 2 unlocks at 6. Place 2
        // would qualify the same way, but as its opponent's first arena it stays a rival row.
        // Place 4, at level 10, is the first locked one.
        Assert.Equal(["UnlockedRival", "Current", "UnlockedRival", "Current", "Next", "LockedRival", "Locked"], list.LevelItems.Select(KindOf));
        Assert.Equal(["1", "2", "3", "4", "5", "6", "7"], list.LevelItems.Select(row => row.arenaNumber!.Text));
        // Places 1 and 3 are both current; the later one is the scroll target.
        Assert.Equal(3, list.CurrentIndex);
        Wait(LevelSelectionScreen.ScrollSeconds + 0.1f);
        // The list moves by whole row pitches, as far as its end lets it.
        float end = list.container!.Rect.Height - ((Orbling.Engine.Objects.RectTransform)list.container.Parent!).Rect.Height;
        Assert.Equal(Math.Min(3 * RowPitch, end), list.container.AnchoredPosition.Y, 1);
        LevelItem next = list.LevelItems[4];
        Assert.True(next.IsLocked && !next.button!.Interactable);
        Assert.True(IsOn(next.GameObject.Transform.Find("Frame/LockShade")!.GameObject));
        Assert.Equal("Unlocks at level 10", next.unlockAtLabel!.Text);
        int toLevel10 = User.Config!.GetExperienceNeeded(10);
        Assert.Equal((toLevel10 - 7000) + " XP to go", next.xpToUnlock!.Text);
        // The bar is total experience over the total needed for level 10, not the share gained
        // since the last level.
        Assert.Equal(7000f / toLevel10, next.progressBar!.FillAmount, 3);
    }

    [Fact]
    public void ALockedArenaWithoutAThresholdFillsItsBarWithoutDividingByNothing()
    {
        UseArenas();
        // Levels beyond the level table: no threshold to divide by.
        for (int i = 4; i < Arenas.Count; i++)
            Arenas[i].levelToUnlock = 95 + i;

        // Places 4 to 6 now unlock at 99, 100 and 101, so place 4 is still the single "Next" row.
        LevelItem next = Show<LevelSelectionScreen>().LevelItems.Single(row => KindOf(row) == "Next");

        Assert.Equal(1f, next.progressBar!.FillAmount);
        Assert.Equal("0 XP to go", next.xpToUnlock!.Text);
    }

    [Fact]
    public void ATapOnAnUnlockedRowOpensItsConfirmationAndLocksTheListWhileLockedRowsOpenNothing()
    {
        UseArenas();
        Complete(EFTUEProgressionTrigger.AreaSelection);
        LevelSelectionScreen list = Show<LevelSelectionScreen>();

        // Calls the handler past the disabled button, so the row itself has to refuse.
        list.LevelItems[4].OnClick();
        Settle();
        Assert.Same(list, UI.MainView);
        Assert.Empty(ButtonKeys);

        Tap(list.LevelItems[1].button!);
        Assert.Equal(30, Assert.IsType<ConfirmPlayScreen>(UI.MainView).ArenaId);
        Assert.All(list.LevelItems, row => Assert.True(row.interactionLocked));
        (string key, Dictionary<string, string>? payload) = Assert.Single(ButtonClicks);
        // Place 1 unlocks at level 3; its row number 2 or its id 30 would fail here.
        Assert.Equal(("arena_selected", "3"), (key, payload!["level"]));
    }
}
