/*
 * Shows each mini-game prompt directly on the prompt layer, without playing a battle to reach it,
 * and checks how it closes and what it reports. Callbacks and events are counted in local
 * variables, so a prompt that reports twice, or not at all, fails its test. For the tutorials and
 * the gear notice the user's progress steps are checked too, because closing a prompt may or may
 * not complete its step. Timed prompts are driven with Wait and Host.Step, and touches are sent
 * through Host.
 */
using System.Numerics;
using Core.DataTypes;
using Modules.Battle;
using Modules.UI;
using Orbling.App.Tests.AppScreens.Battle.Support;
using Orbling.Content;
using Screens.Battle;

namespace Orbling.App.Tests.AppScreens.Battle;

/// <summary>The mini-game's prompts on their own: level-up, arena unlocked, the tutorials, the callouts and the gear notice.</summary>
public sealed class MinigamePromptTests(TemporaryContentBuild content) : MinigameFixture(content)
{
    [Fact]
    public void ALevelWithoutRewardsHidesTheRewardAreaAndItsFirstCloseReportsOnceThatItWasNotBack()
    {
        LevelUpScreen levelUp = Show<LevelUpScreen>(EViewLayer.Prompt, new LevelUpScreenViewInfo { previousLevel = 4, newLevel = 5 });
        var closes = new List<bool>();
        levelUp.OnPromptClosed += closes.Add;
        // The old level stays up until the level-up animation has run its course, and only then
        // does the new one replace it.
        Assert.Equal("4", levelUp.levelBigText!.Text);
        Wait(levelUp.levelUpAnimationDuration + 0.1f);
        Assert.Equal("5", levelUp.levelBigText.Text);
        Assert.False(IsOn(levelUp.rewardContainer));

        Tap(Child<UButton>(levelUp, "Continue"));
        // A second close on a prompt that has already closed must be ignored, so the list below
        // holds a single false, the value for a close that was not Back.
        levelUp.OnCloseButton(false);

        Assert.Equal([false], closes);
        Assert.False(UI.IsViewLoaded(typeof(LevelUpScreen)));
    }

    /// <summary>
    /// Without a touch the prompt lasts 5 seconds. A touch at 1 second comes too early and changes
    /// nothing, while one at 2 seconds closes it there.
    /// </summary>
    [Theory]
    [InlineData(null, 5f)]
    [InlineData(1f, 5f)]
    [InlineData(2f, 2f)]
    public void TheArenaPromptClosesAfterFiveSecondsOrAtATouchOnceItsIntroHadTime(float? touchAt, float closesAt)
    {
        // A touch before the intro's time is a tap that is over by then; a later one is held until the prompt goes.
        bool held = touchAt >= 1.5f;
        int closed = 0;
        Show<ArenaUnlockPrompt>(EViewLayer.Prompt, new ArenaUnlockPromptViewInfo(Arenas[1], () => closed++));
        ArenaUnlockPrompt prompt = UI.GetView<ArenaUnlockPrompt>()!;
        Assert.Equal(Orbling.Engine.Localization.LocalizationManager.Translate(Arenas[1].name.Term), prompt.arenaName!.Text);

        if (touchAt is { } at)
        {
            Wait(at);
            Host.TouchDown(1, new Vector2(100, 100));
            Host.Step();
            if (!held)
                Host.TouchUp(1);
        }
        if (held)
        {
            // A held touch has to close the prompt within two frames, without waiting for a
            // release.
            Host.Step(2);
        }
        else
        {
            // Brackets the closing time: untouched, it waits 5 - 0 - 0.3 = 4.7 seconds and expects
            // no close, then 0.5 more to pass the limit. After a touch at 1 second the remaining
            // wait is 3.7, which ends at about the same moment.
            Wait(closesAt - (touchAt ?? 0f) - 0.3f);
            Assert.Equal(0, closed);
            Wait(0.5f);
        }
        Assert.Equal(1, closed);
        // The finger was kept down through the close, so it is lifted only after the callback has
        // been counted.
        if (held)
            Host.TouchUp(1);
        Settle();
        Assert.False(UI.IsViewLoaded(typeof(ArenaUnlockPrompt)));
    }

    [Fact]
    public void TheFirstThrowTutorialTurnsToTheSpinPageAndItsDoneButtonEndsTheStepAndHandsBack()
    {
        int handedBack = 0;
        TutorialPrompt tutorial = Show<TutorialPrompt>(EViewLayer.Prompt,
            new TutorialPromptViewInfo { tutorialPromptType = ETutorialPromptType.TPT_FIRST_THROW, closeCallback = () => handedBack++ });
        Assert.Equal([tutorial.straightInstruction!, tutorial.spinInstruction!], tutorial.Pages);
        Assert.True(IsOn(tutorial.straightInstruction) && !IsOn(tutorial.spinInstruction));

        Tap(Child<UButton>(tutorial.straightInstruction!.Transform, "Button"));
        Assert.True(IsOn(tutorial.spinInstruction) && !IsOn(tutorial.straightInstruction));
        // Already on the last page, so another call must leave the index at 1 instead of running
        // past the two pages.
        tutorial.NextClicked();
        Assert.Equal(1, tutorial.CurrentPage);

        Tap(Child<UButton>(tutorial.spinInstruction!.Transform, "Button"));
        Assert.True(User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.FirstThrow));
        Assert.Equal(1, handedBack);
        Assert.False(UI.IsViewLoaded(typeof(TutorialPrompt)));
    }

    [Fact]
    public void BackOnTheGearTutorialQuitsTheBattleAndLeavesTheStepForNextTime()
    {
        int handedBack = 0;
        TutorialPrompt tutorial = Show<TutorialPrompt>(EViewLayer.Prompt,
            new TutorialPromptViewInfo { tutorialPromptType = ETutorialPromptType.TPT_ORBGEAR_ACTIVATION, closeCallback = () => handedBack++ });
        Assert.Equal([tutorial.orbgearActivationInstruction!], tutorial.Pages);

        // Back means quitting the battle here, not finishing the tutorial: the step stays
        // incomplete and the close callback is not invoked.
        PressBack();

        Assert.False(User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.OrbgearActivation));
        Assert.Equal(0, handedBack);
        // The way to the hub runs through a transition, so the test waits until the hub is the
        // main view and nothing is moving.
        RunUntil(() => UI.MainView is GameHubScreen && !UI.IsTransitioning(), "the quit to the hub");
    }

    [Fact]
    public void TheCalloutsReportOneTapOnTheHitZoneAndThenPointAtTheTopCallout()
    {
        OnboardingPrompt callouts = Show<OnboardingPrompt>(EViewLayer.Prompt);
        int taps = 0;
        callouts.OnScreenTapped += () => taps++;
        Assert.True(IsOn(callouts.calloutBottom) && !IsOn(callouts.hitZone));

        // Turns on the hit zone, which is off at first; the tap needs it.
        callouts.ShowTapToContinue();
        Host.Step();
        Tap(callouts.hitZone!.GetComponent<UButton>()!);

        Assert.Equal(1, taps);
        // One tap uses up the hit zone and its hint, after which the top callout and the hand take
        // over.
        Assert.False(IsOn(callouts.hitZone) || IsOn(callouts.tapToContinue));
        Assert.True(IsOn(callouts.calloutTop) && IsOn(callouts.handHelper));
    }

    [Fact]
    public void TheGearNoticeOpenedWithoutARecordStillEndsTheStepAndCloses()
    {
        Owe(EFTUEProgressionTrigger.NewOrbgearsUnlocked);
        // Passes no view info, so the prompt has nothing to read and must still complete the owed
        // step when accepted.
        Show<UnlockOrbgearNotificationPrompt>(EViewLayer.Prompt);

        Tap(Child<UButton>(UI.GetView<UnlockOrbgearNotificationPrompt>()!, "Accept"));

        Assert.True(User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.NewOrbgearsUnlocked));
        Assert.False(UI.IsViewLoaded(typeof(UnlockOrbgearNotificationPrompt)));
    }
}
