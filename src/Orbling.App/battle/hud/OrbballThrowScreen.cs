using System.Collections;
using System.Globalization;
using System.Numerics;
using Core;
using Core.Interface;
using Modules.UI;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using InputDevice = Orbling.Engine.Input.Input;

namespace Modules.Battle;

/// <summary>
/// A throw aid: a handle under the finger, an arrow mirrored from the drag and an arrow turned by the perfect-shot
/// needle, with both players' hit points. The battle draws its aim in the throw overlay instead; this view is kept
/// for a board that wants the aid on its own.
/// </summary>
public sealed class OrbballThrowScreen : View
{
    private const float QuarterTurn = 90f;

    public RectTransform? safeArea;
    public GameObject? background;
    public GameObject? throwHandle;
    public RectTransform? throwArrow;
    public RectTransform? perfectShotArrow;
    public TextLabel? playerHpLabel;
    public TextLabel? aiHPLabel;

    [NonSerialized] private RectTransform? throwHandleRect;
    [NonSerialized] private Vector2 startInput;
    [NonSerialized] private IOrblingBattleModule? battleModule;
    [NonSerialized] private bool listening;

    /// <summary>The ball's screen point while a drag is shown; zero when none is.</summary>
    public Vector2 StartInput => startInput;

    /// <summary>Writes hit points into the computer's label for the computer and into the human's otherwise.</summary>
    public void OnPlayerHit(EPlayerType playerType, int life)
    {
        TextLabel? label = playerType == EPlayerType.Ai ? aiHPLabel : playerHpLabel;
        if (label is not null)
            label.Text = life.ToString(CultureInfo.InvariantCulture);
    }

    protected override IEnumerator Initialize_Internal()
    {
        background?.SetActive(false);
        Listen(true);
        throwHandleRect = throwHandle?.RectTransform;
        foreach (VaviruvuPlayer player in Battle.PlayerList)
            OnPlayerHit(player.PlayerType, player.PlayerHitpoint);
        yield return null;
    }

    protected override void OnDestroy_Internal()
    {
        Listen(false);
        base.OnDestroy_Internal();
    }

    protected override void Update_Internal()
    {
        base.Update_Internal();
        IOrblingBattleModule battle = Battle;
        if (InputDevice.GetMouseButton(0))
        {
            bool over = battle.OrbballInputController is { } input && input.InputIsOverOrbball();
            if (startInput == Vector2.Zero && !over)
                return;
            if (battle.BattlePhase != EBattlePhase.Throwing)
                return;
            if (startInput == Vector2.Zero)
            {
                throwArrow?.GameObject.SetActive(true);
                perfectShotArrow?.GameObject.SetActive(true);
            }
            throwHandle?.SetActive(true);
            UpdateDrag(battle);
            return;
        }
        startInput = Vector2.Zero;
        throwHandle?.SetActive(false);
        throwArrow?.GameObject.SetActive(false);
        perfectShotArrow?.GameObject.SetActive(false);
    }

    private void UpdateDrag(IOrblingBattleModule battle)
    {
        Vector3 ball = battle.PlayerOrbballScreenPosition;
        startInput = new Vector2(ball.X, ball.Y);
        Vector2 pointer = InputDevice.MousePosition;
        Vector2 mirrored = 2f * startInput - pointer;
        Vector2 start = ToSafeArea(startInput);
        Vector2 end = ToSafeArea(mirrored);
        Place(throwArrow, start);
        Place(perfectShotArrow, start);
        Place(throwHandleRect, ToSafeArea(pointer));
        float length = Vector2.Distance(start, end);
        float needle = (QuarterTurn - battle.PerfectShotCurrentAngle) * Mathf.Deg2Rad;
        Aim(throwArrow, end - start, length);
        Aim(perfectShotArrow, new Vector2(MathF.Cos(needle), MathF.Sin(needle)), length);
    }

    /// <summary>A screen point in the safe area's own units, from its pivot.</summary>
    private Vector2 ToSafeArea(Vector2 screen) =>
        safeArea is not null && safeArea.ScreenToLocal(screen, out Vector2 local) ? local : screen;

    /// <summary>Arrows and the handle are anchored at the safe area's pivot, so a safe-area point is their anchored position.</summary>
    private static void Place(RectTransform? rect, Vector2 point)
    {
        if (rect is not null)
            rect.AnchoredPosition = point;
    }

    /// <summary>Stretches the arrow to the length and turns it about the screen's normal to point along the direction.</summary>
    private static void Aim(RectTransform? arrow, Vector2 direction, float length)
    {
        if (arrow is null)
            return;
        arrow.SizeDelta = new Vector2(arrow.SizeDelta.X, length);
        if (direction == Vector2.Zero)
            return;
        float degrees = MathF.Atan2(-direction.X, direction.Y) * Mathf.Rad2Deg;
        arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);
    }

    private void Listen(bool on)
    {
        if (on == listening || !GameEngine.ContainsModule<IOrblingBattleModule>())
            return;
        listening = on;
        IOrblingBattleModule battle = Battle;
        IUIModule ui = GameEngine.Module<IUIModule>();
        if (on)
        {
            battle.OnBattleStarted += HideDrag;
            battle.OnRoundStarted += HandleOnRoundStarted;
            battle.OnBattleCompleted += HandleOnBattleCompleted;
            battle.OnThrowInputStartDetected += HandleOnThrowInputStartDetected;
            battle.OnThrow += HandleOnThrow;
            ui.OnViewLoaded += HandleOnViewLoaded;
        }
        else
        {
            battle.OnBattleStarted -= HideDrag;
            battle.OnRoundStarted -= HandleOnRoundStarted;
            battle.OnBattleCompleted -= HandleOnBattleCompleted;
            battle.OnThrowInputStartDetected -= HandleOnThrowInputStartDetected;
            battle.OnThrow -= HandleOnThrow;
            ui.OnViewLoaded -= HandleOnViewLoaded;
        }
    }

    private void HideDrag()
    {
        background?.SetActive(false);
        startInput = Vector2.Zero;
    }

    private void HandleOnRoundStarted(int round, int slot) => HideDrag();

    private void HandleOnBattleCompleted(int winner)
    {
    }

    private void HandleOnThrowInputStartDetected(Vector2 position)
    {
    }

    private void HandleOnThrow(EOrbballThrowResult result)
    {
    }

    /// <summary>A newer instance of this view, loaded while this one shows, takes the events over.</summary>
    private void HandleOnViewLoaded(Type type)
    {
        if (type == typeof(OrbballThrowScreen) && GameObject.ActiveInHierarchy && uiModule?.IsViewRevealed(typeof(OrbballThrowScreen)) == true)
            Listen(false);
    }

    private IOrblingBattleModule Battle => battleModule ??= GameEngine.Module<IOrblingBattleModule>();
}
