/*
 * Checks what happens after a battle: the result screen credits the experience, the overlay's bar
 * fills, and level-up and arena prompts interrupt the fill before the buttons become usable.
 * ShowResult is the common entry: it sets the played arena, shows the screen and counts completed
 * fills, so SetProgress and any change to the arenas must come before it. Tests then move time on
 * with Wait or RunUntil, close the prompts in turn, and check the button groups and the level the
 * overlay ends on.
 */
using Core.DataTypes;
using Modules.Battle;
using Modules.UI;
using Orbling.App.Tests.AppScreens.Battle.Support;
using Orbling.Content;
using Orbling.Engine.Objects;
using Screens.Battle;

namespace Orbling.App.Tests.AppScreens.Battle;

/// <summary>
/// The game result with the mini-game overlay's experience fill: panels, experience, the level-up and arena-unlocked
/// prompts the fill opens, the button groups, and the next-arena button.
/// </summary>
public sealed class GameResultTests(TemporaryContentBuild content) : MinigameFixture(content)
{
    /// <summary>
    /// Raised by the handler that ShowResult attaches; a value of 1 proves that the fill ended
    /// once, however many prompts paused it.
    /// </summary>
    private int fillsCompleted;

    /// <summary>
    /// The first argument of Players is the opponent's hit points and the second the human's, so a
    /// win is 0 against 300 and a defeat 450 against 0. The overlay exists only after Show, which
    /// is why the handler is attached afterwards.
    /// </summary>
    private GameResultScreen ShowResult(bool won, int experience)
    {
        Battle.CurrentArenaIndex = Arenas[0].id;
        List<VaviruvuPlayer> players = won ? Players(0, 300) : Players(450, 0);
        GameResultScreen result = Show<GameResultScreen>(EViewLayer.Main,
            new GameResultScreenViewInfo { players = players, aiData = Arenas[0].Character, xpGained = experience });
        UI.GetView<MiniGameAuxiliary>()!.OnXPFillComplete += () => fillsCompleted++;
        return result;
    }

    /// <summary>
    /// A group counts as usable only when it is on and both of its buttons accept input, so a
    /// visible but still locked group gives false.
    /// </summary>
    private static bool Usable(GameResultButtonGroupController? group) =>
        IsOn(group) && group!.buttonA!.Interactable && group.buttonB!.Interactable;

    /// <summary>
    /// Read from the live overlay, so it is valid only once a result is showing. The extra 0.2
    /// seconds carry the wait past the nominal end of the fill.
    /// </summary>
    private static float FillSeconds => UI.GetView<MiniGameAuxiliary>()!.lvlBarFillDuration + 0.2f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheResultShowsItsPanelAddsTheExperienceAndFreesTheButtonsOnceTheFillHasEnded(bool won)
    {
        SetProgress(1, 100);

        GameResultScreen result = ShowResult(won, 300);

        Assert.Equal(won, IsOn(result.playerVictoryPanel));
        Assert.Equal(!won, IsOn(result.playerDefeatPanel));
        Assert.Equal("+300 XP", result.xpText!.Text);
        // The experience is credited when the screen shows, 100 + 300 = 400, while the bar is
        // still filling and the buttons are still locked.
        Assert.Equal(400, User.UserProgression.totalExperience);
        Assert.False(Usable(result.btnGroup));
        Wait(FillSeconds);
        Assert.Equal(1, fillsCompleted);
        Assert.True(Usable(result.btnGroup));
        Assert.False(IsOn(result.unlockedArenaBtnGroup));
        Assert.Equal(User.GetLevelProgression(), UI.GetView<MiniGameAuxiliary>()!.lvlBar!.FillAmount, 3);
    }

    [Fact]
    public void ALevelThatUnlocksAnArenaShowsItsPromptWithItsRewardsThenTheArenaPromptAndTheFillGoesOnOnce()
    {
        int level3 = User.Config!.GetExperienceNeeded(3);
        // Starting 50 short of level 3 and gaining 100 crosses the threshold and ends 50 beyond
        // it.
        SetProgress(2, level3 - 50);
        OrblingArenaConfig unlocked = Arenas.Single(a => a.levelToUnlock == 3);

        GameResultScreen result = ShowResult(won: true, 100);
        Wait(FillSeconds);
        RunUntil(() => UI.IsViewRevealed(typeof(LevelUpScreen)), "the level-up prompt");
        Settle();
        LevelUpScreen levelUp = UI.GetView<LevelUpScreen>()!;

        // The two rewards are shown one at a time: the creature first, the gear after one
        // Continue, and the second Continue closes the prompt.
        Assert.Equal(2, levelUp.Rewards.Count);
        Assert.True(IsOn(levelUp.orblingUnlockedObject) && !IsOn(levelUp.orbgearUnlockedObject));
        Assert.Equal(Creatures.First(c => c.levelUnlock == 3).OrblingName, levelUp.orblingUnlockedNameText!.Text);
        Tap(Child<UButton>(levelUp, "Continue"));
        Assert.True(IsOn(levelUp.orbgearUnlockedObject) && !IsOn(levelUp.orblingUnlockedObject));
        Assert.False(Usable(result.unlockedArenaBtnGroup));
        Tap(Child<UButton>(levelUp, "Continue"));

        RunUntil(() => UI.IsViewRevealed(typeof(ArenaUnlockPrompt)), "the arena prompt");
        Assert.Equal(unlocked.Character!.name, UI.GetView<ArenaUnlockPrompt>()!.characterName!.Text);
        // Nothing touches the arena prompt, so it has to run out its own duration; the added fill
        // time covers the rest of the bar, which resumes only afterwards.
        Wait(UI.GetView<ArenaUnlockPrompt>()!.screenDuration + FillSeconds);
        Settle();

        Assert.False(UI.IsViewLoaded(typeof(ArenaUnlockPrompt)));
        Assert.Equal(1, fillsCompleted);
        Assert.True(Usable(result.unlockedArenaBtnGroup));
        Assert.False(IsOn(result.btnGroup));
        Assert.Equal(3, UI.GetView<MiniGameAuxiliary>()!.BaseLevel);
    }

    [Fact]
    public void AGainAcrossTwoLevelsShowsBothLevelUpsInOrderThenTheArenaOfTheSecondAndEndsOnThePartReached()
    {
        int level3 = User.Config!.GetExperienceNeeded(3);
        SetProgress(1, 0);
        var levelUps = new List<int>();
        // Both listeners are attached before the result is shown so that no prompt is missed. The
        // level is read from the view info at each reveal, which records the order.
        UI.OnViewOfTypeRevealed(typeof(LevelUpScreen)).AddListener(() => levelUps.Add(((LevelUpScreenViewInfo)UI.GetView<LevelUpScreen>()!.ViewInfo!).newLevel));
        int arenaPrompts = 0;
        UI.OnViewOfTypeRevealed(typeof(ArenaUnlockPrompt)).AddListener(() => arenaPrompts++);

        GameResultScreen result = ShowResult(won: true, level3 + 40);
        // Waits for one reveal at level 2 and two at level 3, closing each prompt to let the fill
        // go on. The arena count must still be 0 while the level 3 prompt is open, since its arena
        // follows only after that prompt closes.
        for (int expected = 2; expected <= 3; expected++)
        {
            RunUntil(() => levelUps.Count == expected - 1, "the level-up prompt of level " + expected);
            Settle();
            Assert.Equal(0, arenaPrompts);
            UI.GetView<LevelUpScreen>()!.OnCloseButton(false);
        }
        RunUntil(() => arenaPrompts == 1, "the arena prompt of level 3");
        UI.GetView<ArenaUnlockPrompt>()!.Back();
        Wait(FillSeconds);
        Settle();

        Assert.Equal([2, 3], levelUps);
        Assert.Equal(1, fillsCompleted);
        Assert.True(Usable(result.unlockedArenaBtnGroup));
        MiniGameAuxiliary overlay = UI.GetView<MiniGameAuxiliary>()!;
        Assert.Equal(3, overlay.BaseLevel);
        // The bar must show the fraction reached within level 3, which is 40 experience past its
        // threshold, and not a full bar left over from the levels crossed.
        Assert.Equal(User.GetLevelProgression(3, level3 + 40), overlay.lvlBar!.FillAmount, 3);
    }

    [Fact]
    public void SeveralArenasOfOneLevelEachShowTheirPromptInListOrderAndTheFillGoesOnOnce()
    {
        int level3 = User.Config!.GetExperienceNeeded(3);
        SetProgress(2, level3 - 50);
        OrblingArenaConfig second = Arenas.First(a => a.levelToUnlock > 3);
        // Moves the next arena above level 3 down to it, so one level-up unlocks more than one
        // arena.
        second.levelToUnlock = 3;
        var shown = new List<string>();
        UI.OnViewOfTypeRevealed(typeof(ArenaUnlockPrompt)).AddListener(() => shown.Add(UI.GetView<ArenaUnlockPrompt>()!.arenaName!.Text));

        ShowResult(won: true, 100);
        Wait(FillSeconds);
        RunUntil(() => UI.IsViewRevealed(typeof(LevelUpScreen)), "the level-up prompt");
        UI.GetView<LevelUpScreen>()!.OnCloseButton(false);
        RunUntil(() => shown.Count == 1, "the first arena prompt");
        UI.GetView<ArenaUnlockPrompt>()!.Back();
        RunUntil(() => shown.Count == 2, "the second arena prompt");
        UI.GetView<ArenaUnlockPrompt>()!.Back();
        Wait(FillSeconds);
        Settle();

        // The prompts show translated names, so the expected terms are translated too; comparing
        // sequences checks the list order as well as the count.
        Assert.Equal(Arenas.Where(a => a.levelToUnlock == 3).Select(a => Orbling.Engine.Localization.LocalizationManager.Translate(a.name.Term)), shown);
        Assert.Equal(1, fillsCompleted);
    }

    [Fact]
    public void BackOnTheLevelUpPromptAfterTheBattleClosesItAndLeavesTheOverBattleAlone()
    {
        SetProgress(2, User.Config!.GetExperienceNeeded(3) - 50);
        // Captured before the result shows, to prove that Back closes only the prompt and does not
        // act on the finished battle.
        EBattlePhase phase = Battle.BattlePhase;
        ShowResult(won: true, 100);
        Wait(FillSeconds);
        RunUntil(() => UI.IsViewRevealed(typeof(LevelUpScreen)), "the level-up prompt");
        Settle();

        PressBack();

        Assert.False(UI.IsViewLoaded(typeof(LevelUpScreen)));
        Assert.Equal(phase, Battle.BattlePhase);
        Assert.IsType<GameResultScreen>(UI.MainView);
        // Closing with Back still lets the sequence continue to the arena prompt.
        RunUntil(() => UI.IsViewRevealed(typeof(ArenaUnlockPrompt)), "the arena prompt of the level");
    }

    /// <summary>Arenas a..d by unlock level, their ids out of order: 40 (1), 7 (3), 12 (6), 3 (10).</summary>
    private void UseArenas()
    {
        int[] ids = [40, 7, 12, 3];
        for (int i = 0; i < ids.Length; i++)
            Arenas[i].id = ids[i];
        // Dropping the rest makes id 3 the end of the list, the case with no following arena.
        Arenas.RemoveRange(ids.Length, Arenas.Count - ids.Length);
    }

    /// <summary>
    /// After arena 40, arena 7 needs level 3 and is offered at level 4. After 7, arena 12 needs
    /// level 6, so level 4 gives none and level 7 gives 12. Arena 3 is the last, so even level 30
    /// gives none.
    /// </summary>
    [Theory]
    [InlineData(40, 4, 7)]
    [InlineData(7, 4, null)]
    [InlineData(7, 7, 12)]
    [InlineData(3, 30, null)]
    public void NextArenaOffersTheFollowingArenaOnlyWhenItIsUnlockedWhateverTheIds(int played, int level, int? next)
    {
        // Must precede ShowResult, which reads the id of the first arena.
        UseArenas();
        Complete(EFTUEProgressionTrigger.TeamSelection, EFTUEProgressionTrigger.AreaSelection);
        SetProgress(level, 0);
        GameResultScreen result = ShowResult(won: true, 0);
        // Overwrites the arena that ShowResult has just set, before the button handler reads it.
        Battle.CurrentArenaIndex = played;
        Wait(FillSeconds);

        result.OnNextLevel();
        Settle();

        ConfirmPlayScreen confirm = Assert.IsType<ConfirmPlayScreen>(UI.MainView);
        Assert.Equal(next ?? played, Battle.CurrentArenaIndex);
        int newest = Arenas.Last(a => a.levelToUnlock <= level).id;
        // Without a next arena the played one stays current, while the confirm screen opens on the
        // newest arena the level unlocks.
        Assert.Equal(next ?? newest, confirm.ArenaId);
        Assert.Contains("next_level", ButtonKeys);
    }
}
