using System.Collections;
using System.Numerics;
using Core;
using Core.Interface;
using Modules.Battle;
using Modules.OrbGear;
using Modules.UI;
using Orbling.Engine.Animation;
using Orbling.Engine.Input;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>
/// The overlay over the arena while a round's balls are thrown, opened by the battle module without a record after
/// the versus screen. It draws the human's throw aid (the drag hint over the ball, the aim arrow that mirrors the drag
/// through the ball, the perfect-shot arrow that follows the swinging needle and the glow cue while both line up),
/// the opening-streak and reroll banners the module asks for, both players' reroll counters and the indicator of the
/// human's gear for the round. It reads the battle and gear modules and never changes game state itself.
/// </summary>
public partial class CountdownScreen : View
{
    /// <summary>The shortest arrow, in the safe area's units.</summary>
    public const float MINIMUM_LENGTH_ARROW = 170f;

    public const string PerfectShotActiveParameter = "FX_PerfectShotActive";
    public const string ForceBlendParameter = "ForceBlend";
    public const string StreakSound = "streakx2";

    /// <summary>The arrows start this far above the ball, in screen units.</summary>
    public const float StartAboveBall = 25f;

    public RectTransform? safeArea;
    [OptionalPart] public GameObject? throwHandle;
    public RectTransform? aimArrow;
    public RectTransform? perfectShotArrow;
    public GameObject? dragHint;
    public GameObject? streakBanner;
    public GameObject? streakTextObject;
    public TextLabel? streakText;
    public GameObject? rerollCaption;
    public float streakAnimationDuration = 1.2f;
    public Animator? perfectShotAnimator;
    public Animator? throwAnimator;
    public float arrowMaxSize = 520f;
    public RerollCounters? rerollCounters;
    public CountdownScreenOrbGearIndicators? orbGearIndicators;

    [NonSerialized] private Vector2 startInput;
    [NonSerialized] private IOrblingBattleModule? orblingBattleModule;
    [NonSerialized] private IOrbGearModule? orbGearModule;
    [NonSerialized] private RectTransform? throwHandleRect;
    [NonSerialized] private bool isTouching;
    [NonSerialized] private bool isPerfectShot;

    /// <summary>Whether a drag of the human's ball is in progress.</summary>
    public bool IsTouching => isTouching;

    /// <summary>Whether the aim and perfect-shot arrows are lined up.</summary>
    public bool IsPerfectShot => isPerfectShot;

    public override void OnReveal()
    {
        base.OnReveal();
        uiModule.OpenView<MiniGameAuxiliary>()?.ToggleProgressBar(false);
    }

    /// <summary>Forwards to the reroll counters; nothing calls it.</summary>
    public void AddRerollInformation(EPlayerType playerType, int rerollsLeft, bool show) => rerollCounters?.AddInformation(playerType, rerollsLeft, show);

    /// <summary>Forwards to the gear indicators; nothing calls it.</summary>
    public void ActivateGear(EPlayerType playerType) => orbGearIndicators?.ActivateGear(playerType);

    protected override IEnumerator Initialize_Internal()
    {
        orblingBattleModule = GameEngine.Module<IOrblingBattleModule>();
        startInput = Vector2.Zero;
        if (throwHandle.Exists())
        {
            throwHandle.SetActive(false);
            throwHandleRect = throwHandle.RectTransform;
        }
        aimArrow.SetShown(false);
        perfectShotArrow.SetShown(false);
        dragHint.SetShown(true);
        rerollCounters.SetShown(true);
        orbGearIndicators.SetShown(true);
        orbGearIndicators?.Hide();

        orblingBattleModule.OnThrowInputStartDetected += HandleOnThrowInputDetected;
        orblingBattleModule.OnThrow += HandleOnThrow;
        orblingBattleModule.OnRerollStarted += HandleOnRerollStarted;
        orblingBattleModule.OnRoundStarted += HandleOnRoundStarted;
        orbGearModule = GameEngine.Module<IOrbGearModule>();
        orbGearModule.OnGearActivation += HandleGearActivation;
        yield return null;
    }

    protected override void OnDestroy_Internal()
    {
        if (orblingBattleModule is not null)
        {
            orblingBattleModule.OnThrowInputStartDetected -= HandleOnThrowInputDetected;
            orblingBattleModule.OnThrow -= HandleOnThrow;
            orblingBattleModule.OnRerollStarted -= HandleOnRerollStarted;
            orblingBattleModule.OnRoundStarted -= HandleOnRoundStarted;
        }
        if (orbGearModule is not null)
            orbGearModule.OnGearActivation -= HandleGearActivation;
        base.OnDestroy_Internal();
    }

    protected override void Update_Internal()
    {
        base.Update_Internal();
        if (orblingBattleModule is not { BattlePhase: EBattlePhase.Throwing })
            return;
        if (!isTouching)
        {
            if (dragHint.Exists() && dragHint.ActiveSelf && ToSafeArea(BallScreenPosition(), out Vector2 ball))
                dragHint.RectTransform!.AnchoredPosition = ToAnchored(dragHint.RectTransform, ball);
            return;
        }
        throwHandle.SetShown(true);
        UpdateDragPosition(Input.MousePosition);
        HandleOnPerfectShotAligned();
        UpdateArrowFX();
    }

    private void HandleOnRerollStarted(IReadOnlyList<VaviruvuPlayerRerollData> players)
    {
        foreach (VaviruvuPlayerRerollData entry in players)
            rerollCounters?.AddInformation(entry.player.PlayerType, entry.rerollsLeft, true);
    }

    private void HandleOnRoundStarted(int roundIndex, int ballIndex)
    {
        if (orbGearModule?.GetGear(EPlayerType.Human, ballIndex) is not { } gear || orbGearIndicators is null)
            return;
        orbGearIndicators.Show(EPlayerType.Human);
        if (gear.IsEnergized)
            orbGearIndicators.EnergizeGear(EPlayerType.Human);
        else
            orbGearIndicators.InactiveGear(EPlayerType.Human);
    }

    private void HandleGearActivation(EPlayerType playerType, OrbGearBehavior gear, int ballIndex)
    {
        orbGearIndicators?.ActivateGear(playerType);
        int rerollsLeft = orbGearModule?.GetRerollLefts(gear) ?? 0;
        rerollCounters?.AddInformation(playerType, rerollsLeft, gear.IsEnergized && rerollsLeft > 0);
    }

    private Vector2 BallScreenPosition()
    {
        Vector3 ball = orblingBattleModule!.PlayerOrbballScreenPosition;
        return new Vector2(ball.X, ball.Y);
    }
}
