using System.Collections;
using Modules.Battle;
using Modules.UI;
using Orbling.Engine.Objects;

namespace Screens.Battle;

/// <summary>
/// Plays a round's result on the Main layer with both players' panels side by side, in six steps the battle module
/// starts one after the other: creature, tiles, gear activation, gear effects, team attack, winner. Each step runs on
/// both panels at once and calls the module back exactly once, when the second panel has finished; a tap ends the
/// sub-animation running on each panel as its natural end would. The screen owns no rule: every number comes from
/// the records and the step arguments.
/// </summary>
public class BallResultScreen : View
{
    public const int TOTAL_NUM_PLAYER = 2;
    public const string InSound = "resultscreenin";
    public const string DoorSlamSound = "resultscreenindoorslam";
    public const string CloseSound = "resultscreenclose";

    public BallResultDataController? playerVisualController;
    public BallResultDataController? aiVisualController;
    public GameObject? drawMarker;

    [NonSerialized] private int numAnimationsFinished;

    /// <summary>How many panels have reported the current step.</summary>
    public int NumAnimationsFinished => numAnimationsFinished;

    public void ShowOrbling(Action callback) => StartStep(callback, humanFirst: true, (panel, report) => panel.ShowOrblingAnimation(report));

    public void ShowHexTiles(Action callback) => StartStep(callback, humanFirst: false, (panel, report) => panel.ShowHexTilesAnimation(report));

    public void ShowGearActivation(Action callback) => StartStep(callback, humanFirst: false, (panel, report) => panel.ShowGearActivation(report));

    public void ShowGearEffects(Action callback) => StartStep(callback, humanFirst: false, (panel, report) => panel.ShowGearEffects(report));

    public void ShowTeamAttack(Action callback, int aiTeamBonus, int playerTeamBonus) =>
        StartStep(callback, humanFirst: false,
            (panel, report) => panel.ShowTeamAttackAnimation(report, panel == playerVisualController ? playerTeamBonus : aiTeamBonus));

    /// <summary>The winner step: <paramref name="winner"/> is <see cref="EPlayerType.None"/> and the damage 0 on a draw.</summary>
    public void ShowWinner(Action callback, EPlayerType winner, int damage)
    {
        if (winner == EPlayerType.None)
            drawMarker.SetShown(true);
        StartStep(callback, humanFirst: false, (panel, report) => panel.ShowWinner(report, winner, damage));
    }

    /// <summary>A panel's report of the current step; the second one runs the step's callback.</summary>
    public void OnAnimationStepOver(Action? callback)
    {
        numAnimationsFinished++;
        if (numAnimationsFinished == TOTAL_NUM_PLAYER)
            callback?.Invoke();
    }

    public override void OnReveal()
    {
        base.OnReveal();
        uiModule.OpenView<MiniGameAuxiliary>()?.ToggleProgressBar(false);
    }

    public override IEnumerator Outro(string animationTrigger = UIModule.DEFAULT_OUTRO_ANIMATION_STATE)
    {
        BattleSounds.Play(CloseSound);
        return base.Outro(animationTrigger);
    }

    protected override IEnumerator Initialize_Internal()
    {
        BattleSounds.Play(InSound);
        BattleSounds.Play(DoorSlamSound);
        ResetPanel(playerVisualController);
        ResetPanel(aiVisualController);
        if (viewInfo is BallResultScreenViewInfo info)
        {
            SetPanel(playerVisualController, info.playerData);
            SetPanel(aiVisualController, info.aiData);
        }
        yield return null;
    }

    protected override void Update_Internal()
    {
        base.Update_Internal();
        if (!PrimaryPointer.WentDown())
            return;
        playerVisualController?.SkipCurrentAnimation();
        aiVisualController?.SkipCurrentAnimation();
    }

    private static void ResetPanel(BallResultDataController? panel)
    {
        if (!panel.Exists())
            return;
        panel.Reset();
        panel.GameObject.SetActive(false);
    }

    private static void SetPanel(BallResultDataController? panel, BallResultOrblingData? record)
    {
        if (!panel.Exists() || record is null)
            return;
        panel.GameObject.SetActive(true);
        panel.SetData(record);
    }

    private void StartStep(Action callback, bool humanFirst, Action<BallResultDataController, Action> step)
    {
        numAnimationsFinished = 0;
        BallResultDataController? first = humanFirst ? playerVisualController : aiVisualController;
        BallResultDataController? second = humanFirst ? aiVisualController : playerVisualController;
        StartOn(first, step, callback);
        StartOn(second, step, callback);
    }

    /// <summary>Starts the step on a panel; a panel the screen lacks or did not fill has nothing to show and reports at once.</summary>
    private void StartOn(BallResultDataController? panel, Action<BallResultDataController, Action> step, Action callback)
    {
        if (panel.Exists() && panel.ResultData is not null && panel.GameObject.ActiveInHierarchy)
            step(panel, () => OnAnimationStepOver(callback));
        else
            OnAnimationStepOver(callback);
    }
}
