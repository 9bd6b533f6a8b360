/*
 * Leaves a running battle and returns the user to the menus. QuitBattle marks the phase and raises
 * OnQuitBattle at once, then leaves the slow work to one coroutine. That routine stops the round's
 * coroutines and destroys the balls, covers the view with the transition screen, and only then
 * empties the player lists and loads the navigator scene. The phase stays BattleQuit until the
 * next screen is revealed, so result steps reported meanwhile are dropped.
 */
using System.Collections;
using AppLaunch;
using Core.DataTypes;
using Modules.UI;
using Orbling.Engine.Platform;
using Orbling.Engine.Scenes;
using Screens.Battle;

namespace Modules.Battle;

public sealed partial class OrblingBattleModule
{
    /// <summary>The sleep time-out that hands the choice back to the device's setting.</summary>
    public const int SystemSettingSleepTimeout = -2;

    public void QuitBattle()
    {
        battlePhase = EBattlePhase.BattleQuit;
        OnQuitBattle?.Invoke();
        Sound.StopSoundGroup(MusicGameplayGroup);
        Sound.PlaySound(MusicMenuSound);
        // A second call while the routine runs starts no second one; the routine clears the field
        // at its end, so a later battle can be quit too.
        quitRoutine ??= StartCoroutine(QuitRoutine());
    }

    private IEnumerator QuitRoutine()
    {
        Gear.OnGearsCreated -= HandleOnOrbGearsCreated;
        StopAndNullifyCoroutine(ref roundRoutine);
        StopAndNullifyCoroutine(ref rerollRoutine);
        StopAndNullifyCoroutine(ref throwRoundRoutine);
        StopAndNullifyCoroutine(ref aiThrowRoutine);
        StopAndNullifyCoroutine(ref arenaSetupRoutine);
        StopAndNullifyCoroutine(ref ballResultRoutine);
        DestroyPlayerBalls();
        // Nothing a quit battle collected counts in the next one.
        AdditionalExp = 0;

        while (UI.IsTransitioning())
            yield return null;
        if (UI.IsViewLoaded(typeof(VersusScreen)) && !UI.IsViewRevealed(typeof(VersusScreen)))
            UI.UnloadView(typeof(VersusScreen));
        UI.ShowView(typeof(TransitionScreen), EViewLayer.Overlay);
        while (!UI.IsViewRevealed(typeof(TransitionScreen)))
            yield return null;

        // DestroyPlayerBalls needed playerList to reach the balls and their handlers, so the list
        // is emptied only after it.
        nextRoundRerollPlayers.Clear();
        rerollPlayers.Clear();
        playerList.Clear();
        AsyncOperation load = SceneManager.LoadSceneAsync(NavigatorScene);
        yield return load;
        Sound.StopSoundGroup(MusicGameplayGroup);

        var force = new ShowViewParameters(forceTransition: true);
        Type next = User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.FirstGame) ? typeof(TeamSelectionScreen) : typeof(GameHubScreen);
        if (next == typeof(TeamSelectionScreen))
            UI.ShowView(next, EViewLayer.Main, new TeamSelectionScreenViewInfo(typeof(ConfirmPlayScreen)), force);
        else
            UI.ShowView(next, EViewLayer.Main, null, force);
        while (!UI.IsViewRevealed(next))
            yield return null;
        UI.CloseView(typeof(TransitionScreen));

        quitRoutine = null;
        battlePhase = EBattlePhase.Unknown;
        Screen.SleepTimeout = SystemSettingSleepTimeout;
        Analytics.StopMinigameTimestamp();
        minigameTimerRunning = false;
    }
}
