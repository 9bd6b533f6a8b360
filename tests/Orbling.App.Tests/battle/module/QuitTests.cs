/*
 * Quits battles at different moments and checks that nothing pending carries on and nothing held
 * is left over. A test usually starts the module, loads the board, plays up to the moment in
 * question and calls QuitBattle. The quit finishes over several frames, so most tests step until
 * the phase is Unknown before checking. Where work was still waiting, they then finish it late or
 * step further, to show that it has no effect.
 */
using AppLaunch;
using Core.DataTypes;
using Modules.Battle;
using Orbling.App.Tests.Battle.Support;
using Orbling.App.Tests.Core.Support;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.Scenes;
using Screens.Battle;

namespace Orbling.App.Tests.Battle;

/// <summary>Leaving a battle through the quit, and what a battle leaves behind for the next one.</summary>
public sealed class QuitTests : BattleFixture
{
    [Fact]
    public void QuittingMidRoundReturnsToTeamSelectionAndGivesTheDeviceBack()
    {
        Start();
        int quits = 0;
        Battle.OnQuitBattle += () => quits++;
        LoadBoard();
        PickTiles();
        StepUntilThrowing();
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);

        Battle.QuitBattle();
        // The phase turns Unknown once the return to the navigator scene is done; checks made
        // right after QuitBattle would come too early.
        StepUntilPhase(EBattlePhase.Unknown);

        Assert.Equal(1, quits);
        Assert.Equal(OrblingBattleModule.NavigatorScene, SceneManager.ActiveScene.Name);
        Assert.True(UI.IsViewRevealed(typeof(TeamSelectionScreen)));
        Assert.Equal(typeof(ConfirmPlayScreen), ((TeamSelectionScreenViewInfo)UI.GetView<TeamSelectionScreen>()!.ViewInfo!).PreviousScreen);
        // The transition screen outlasts the phase change, so it gets 30 more frames to unload.
        Host.Step(30);
        Assert.False(UI.IsViewLoaded(typeof(TransitionScreen)));
        Assert.Empty(Battle.PlayerList);
        // Balls under the Templates root are what the battle's balls are made from, not leftovers
        // of the battle, so they are left out.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Orbball>(includeInactive: true), ball => ball.Transform.Root.Name != "Templates");
        Assert.Equal(OrblingBattleModule.SystemSettingSleepTimeout, Screen.SleepTimeout);
        Assert.Equal(["start", "stop"], Analytics.MinigameTimer);
        Assert.Contains("musicgameplay", SoundGroupsStopped);
        // Later sounds may follow the quit, so the last music sound is looked up instead of the
        // last sound.
        Assert.Equal("musicloopmenu", SoundsPlayed.Last(sound => sound.StartsWith("music", StringComparison.Ordinal)));
    }

    [Fact]
    public void QuittingBeforeTheFirstGameIsCompleteReturnsToTheHub()
    {
        Start(firstGameDone: false);
        LoadBoard();
        StepUntilThrowing();

        Battle.QuitBattle();
        StepUntilPhase(EBattlePhase.Unknown);

        Assert.True(UI.IsViewRevealed(typeof(GameHubScreen)));
    }

    [Fact]
    public void QuittingFromTheTutorialStopsTheWaitingRoundSoNoThrowIsEnabled()
    {
        Start(tutorialsDone: false);
        var throws = new List<EOrbballThrowResult>();
        Battle.OnThrow += throws.Add;
        LoadBoard();
        PickTiles();
        Assert.True(Host.StepUntil(() => UI.IsViewRevealed(typeof(TutorialPrompt)), 2000), Problems());
        // The view info is kept now because the quit takes the screen away, and its close callback
        // is called afterwards.
        var tutorial = (TutorialPromptViewInfo)UI.GetView<TutorialPrompt>()!.ViewInfo!;
        Assert.Equal(ETutorialPromptType.TPT_FIRST_THROW, tutorial.tutorialPromptType);

        Battle.QuitBattle();
        StepUntilPhase(EBattlePhase.Unknown);
        // Closing the prompt is what the round was waiting for, so a round still alive would
        // enable the throw within the 120 frames that follow.
        tutorial.closeCallback!();
        Host.Step(120);

        Assert.Equal(EBattlePhase.Unknown, Battle.BattlePhase);
        Assert.False(Battle.OrbballInputController is { CanThrow: true });
        Assert.Empty(throws);
    }

    [Fact]
    public void TheGearTutorialWaitsForTheGearLevelAndTheFirstThrowTutorialForItsOwnStep()
    {
        AddGear(EOrbGearId.SparkBand, levelToUnlock: 3);
        Start(tutorialsDone: false);
        // With the first throw's tutorial done, the gear tutorial is the one that could still hold
        // up the round.
        User.CompleteFTUETrigger(EFTUEProgressionTrigger.FirstThrow);
        LoadBoard();
        PickTiles();

        // Level 1 is below the gear's level 3: the round goes straight to the throw.
        StepUntilThrowing();
        Assert.False(UI.IsViewLoaded(typeof(TutorialPrompt)));
    }

    [Fact]
    public void ABoardThatArrivesAfterTheQuitStartsNoBattle()
    {
        Start();
        // The quit comes while the board is still pending, so LoadBoard delivers it to a battle
        // that has been given up. The empty player list shows that no players were set up.
        Battle.QuitBattle();

        LoadBoard();

        Assert.Empty(Battle.PlayerList);
        StepUntilPhase(EBattlePhase.Unknown);
    }

    [Fact]
    public void QuittingWhileTheBallResultWaitsShowsNoResultAndStartsNoRound()
    {
        Start(firstGameDone: false);
        int resultsLoaded = 0;
        LoadBoard();
        UI.OnViewOfTypeLoaded(typeof(BallResultScreen)).AddListener(() => resultsLoaded++);
        PlayRound(Tiles[0], null);
        // Ten frames are fewer than the wait before the result screen, so the quit falls inside
        // it; the two seconds stepped later would let a surviving wait run out.
        Host.Step(10);

        Battle.QuitBattle();
        StepUntilPhase(EBattlePhase.Unknown);
        Host.StepSeconds(2f);

        Assert.Equal(0, resultsLoaded);
        Assert.Empty(InfoLines("Round "));
        Assert.Equal("", Problems());
    }

    [Fact]
    public void ATeamAttackReportedAfterTheQuitIsDropped()
    {
        Start(firstGameDone: false);
        LoadBoard();
        TeamAttackPrompt prompt = OpenTheHumansTeamAttack();

        Battle.QuitBattle();
        StepUntilPhase(EBattlePhase.Unknown);
        // The prompt reports after its battle is gone. There must be one round line in total, so
        // this late result may not complete a second round.
        prompt.CompleteTeamAttack(timeRanOut: true);
        Host.Step(60);

        Assert.Single(InfoLines("Round "));
        // Whether the screen is loaded is asked first, so the second question is put only for a
        // loaded view.
        Assert.False(UI.IsViewLoaded(typeof(BallResultScreen)) && UI.IsViewRevealed(typeof(BallResultScreen)));
        Assert.Equal("", Problems());
    }

    [Fact]
    public void AQuitBattlesCollectedExperienceAndMissesDoNotCarryIntoTheNextBattle()
    {
        Start(firstGameDone: false);
        LoadBoard();
        // Four rounds in which neither ball opens build up the fail streak.
        for (int round = 0; round < 4; round++)
        {
            PlayRound(null, null);
            StepUntilRoundCompleted(round);
        }
        // Proves that there was something to carry over; without it the zero at the end could pass
        // for a modifier that never rose.
        Assert.True(Battle.OrblingOpenFailStreakModifier > 0f);
        Battle.AdditionalExp = 500;
        Battle.QuitBattle();
        StepUntilPhase(EBattlePhase.Unknown);

        LoadBoard();
        StepUntilThrowing();

        Assert.Equal(0, Battle.AdditionalExp);
        Assert.Equal(0f, Battle.OrblingOpenFailStreakModifier);
    }

    [Fact]
    public void TheMiniGameTimerRunsFromTheFirstBattleThroughARematchUntilTheQuit()
    {
        // With 50 health a single opened ball ends each battle, so both are over after one round.
        BattleConfig.characterConfig[0].level[0].health = 50;
        Start(firstGameDone: false);
        for (int battle = 0; battle < 2; battle++)
        {
            LoadBoard();
            // The rematch comes after the first game, so its tiles are picked.
            if (battle == 1)
                PickTiles();
            PlayRound(Tiles[0], null);
            Assert.True(Host.StepUntil(() => UI.IsViewRevealed(typeof(GameResultScreen)), 2000), Problems());
        }
        // The rematch adds no second start, and the screen is still kept awake on the result
        // screen: the quit ends both, not the end of a battle.
        Assert.Equal(["start"], Analytics.MinigameTimer);
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);

        Battle.QuitBattle();
        StepUntilPhase(EBattlePhase.Unknown);

        Assert.Equal(["start", "stop"], Analytics.MinigameTimer);
        Assert.True(UI.IsViewRevealed(typeof(TeamSelectionScreen)));
    }

    [Fact]
    public void DisposeReleasesEveryRequestTheModuleMade()
    {
        var bonusDrop = new GameObject("FxBonus");
        var malusDrop = new GameObject("FxMalus");
        PutAsset(bonusDrop.Name, bonusDrop);
        PutAsset(malusDrop.Name, malusDrop);
        // The drop effects are set before Start so that the module requests them along with its
        // two configurations, four requests in all.
        BattleConfig.tileSelectionConfig.fxTileBonusDrop = new Vantor.Motra.AssetBundle.AssetPath(bonusDrop.Name, "battle");
        BattleConfig.tileSelectionConfig.fxTileMalusDrop = new Vantor.Motra.AssetBundle.AssetPath(malusDrop.Name, "battle");
        Start();
        string[] names = [nameof(OrblingBattleModuleConfig), nameof(OrblingBattleArenaConfig), bonusDrop.Name, malusDrop.Name];
        List<Vantor.Motra.AssetBundle.IRequest> held = Bundles.Requests.Where(request => names.Contains(RequestName(request))).ToList();
        // The count matters because the check after Dispose would pass on an empty list.
        Assert.Equal(4, held.Count);

        Battle.Dispose();

        Assert.All(held, request => Assert.True(IsUnloaded(request), RequestName(request) + " is still held"));
    }


}
