using Core;
using Modules.Battle;
using Modules.CollectionTracker;
using Modules.UI;
using Orbling.Engine.Objects;

namespace Screens.Battle;

/// <summary>
/// One result panel of the ball result screen: the player's creature or closed ball, the tile, the gear, the power
/// counter and, in the winner step, the hit points, the opponent and the team. The screen starts each step on both
/// panels; a panel reports a step once, when its last sub-animation has ended, and a tap ends the running
/// sub-animation as its natural end would.
/// </summary>
public partial class BallResultDataController : MonoSealer
{
    public const string SlideInSound = "resultscreeninslideinfromside";
    public const string RoundWonSound = "resultscreenroundwon";
    public const string RoundLostSound = "resultscreenroundlost";

    public BallResultOrblingOpenController? openController;
    public BallResultOrblingClosedController? closedController;
    public BallResultTotalPowerController? totalPowerController;
    public BallResultHexTileController? hexTileController;
    public BallResultTeamAttackController? teamAttackController;
    public BallResultHPController? hpController;
    public BallResultPortraitController? portraitController;
    public BallResultOrblingTeamController? orblingTeamController;
    public float showWinnerAnimationDuration = 1.2f;

    [NonSerialized] private BallResultOrblingData? resultData;
    [NonSerialized] private readonly PendingCompletion showWinner = new();
    [NonSerialized] private Action? animationCallback;
    [NonSerialized] private Action? skipAnimationFunc;

    public BallResultOrblingData? ResultData => resultData;

    /// <summary>What a tap ends now; none while nothing can be skipped.</summary>
    public Action? SkipAnimationFunc => skipAnimationFunc;

    private bool IsOpen => resultData is { isOpen: true };

    private DigitalOrblingData? Creature => resultData?.orblingResultData?.orblingData;

    public void Reset()
    {
        ResetAndHide(openController, () => openController!.Reset());
        ResetAndHide(closedController, () => closedController!.Reset());
        ResetAndHide(totalPowerController, () => totalPowerController!.Reset());
        ResetAndHide(hexTileController, () => hexTileController!.Reset());
        ResetAndHide(teamAttackController, () => teamAttackController!.Reset());
        ResetAndHide(hpController, () => hpController!.Reset());
        ResetAndHide(portraitController, () => portraitController!.Reset());
        ResetAndHide(orblingTeamController, () => orblingTeamController!.Reset());
        resultData = null;
    }

    public void SetData(BallResultOrblingData record)
    {
        resultData = record;
        DigitalOrblingData? creature = Creature;
        if (record.isOpen)
            openController?.SetData(record);
        else
            closedController?.SetData(creature, record.isOOB);
        hexTileController?.SetData(openController, record.hexTileResultDatas, creature?.orblingAttribute ?? default);
        hpController?.SetData(record.playerMaxHitPoints, record.playerHitPoints);
        portraitController?.SetData(record.opponentData);
        orblingTeamController?.SetData(record.allOrblingData, creature);
    }

    /// <summary>Ends the running sub-animation at once; nothing when none can be skipped.</summary>
    public void SkipCurrentAnimation()
    {
        Action? skip = skipAnimationFunc;
        skipAnimationFunc = null;
        skip?.Invoke();
    }

    /// <summary>The step's report, once: nothing is left to skip, and the step's action runs.</summary>
    public void CallAndDestroyAnimationCallback()
    {
        skipAnimationFunc = null;
        Action? callback = animationCallback;
        animationCallback = null;
        callback?.Invoke();
    }

    private static void ResetAndHide(MonoSealer? display, Action reset)
    {
        if (!display.Exists())
            return;
        reset();
        display.GameObject.SetActive(false);
    }

    private static void Activate(MonoSealer? display)
    {
        if (display.Exists())
            display.GameObject.SetActive(true);
    }

    /// <summary>Sets what a tap ends, then starts it: a sub-animation that ends at once leaves nothing behind to skip.</summary>
    private void Run(Action skip, Action start)
    {
        skipAnimationFunc = skip;
        start();
    }
}
