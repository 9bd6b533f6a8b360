using System.Collections;
using System.Globalization;
using Core;
using Core.DataTypes;
using Modules.UI;
using Orbling.Engine.Animation;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>
/// A result panel's running power total for the round. It counts smoothly from the shown to the aimed total over a
/// fixed time, can be skipped to the aimed total, and shows the round's Win, Lose or Draw cue.
/// </summary>
public class BallResultTotalPowerController : MonoSealer
{
    public const string CountSound = "resultscreenzarninc";
    public const string WinTrigger = "Win";
    public const string LoseTrigger = "Lose";
    public const string DrawTrigger = "Draw";

    private static readonly SoundId CountSoundGroup = new(CountSound);

    // The two panels count at the same moments; one counting sound serves both.
    private static bool isPlayingSfx;

    public TextLabel? orblingTotalPowerText;
    public Animator? orblingTotalPowerAnimator;
    public float powerIncrementDuration = 0.6f;
    public float waitAfterIncrementComplete = 0.25f;

    [NonSerialized] private int currentZarn;
    [NonSerialized] private int targetZarn;
    [NonSerialized] private Coroutine? countingRoutine;
    [NonSerialized] private Action? addPowerCallback;

    /// <summary>Whether a panel's counting sound is playing.</summary>
    public static bool IsPlayingSfx => isPlayingSfx;

    public int CurrentZarn => currentZarn;

    /// <summary>The total the counting aims at; the steps add to it before they count.</summary>
    public int TargetZarn
    {
        get => targetZarn;
        set => targetZarn = value;
    }

    public void Reset()
    {
        orblingTotalPowerText.SetText(string.Empty);
        currentZarn = 0;
        targetZarn = 0;
    }

    /// <summary>Adds to the aimed total and counts to it; the callback (none for the gear effects) runs once when the counting ends.</summary>
    public void AddPower(int amount, Action? callback)
    {
        targetZarn += amount;
        addPowerCallback = callback;
        countingRoutine = StartCoroutine(IncrementPower());
    }

    public IEnumerator IncrementPower()
    {
        if (currentZarn != targetZarn && !isPlayingSfx)
        {
            BattleSounds.Play(CountSound);
            isPlayingSfx = true;
        }
        int start = currentZarn;
        if (start != targetZarn)
        {
            for (float t = 0f; t < powerIncrementDuration; t += Time.DeltaTime)
            {
                Show((int)Math.Round(start + (targetZarn - start) * (t / powerIncrementDuration), MidpointRounding.ToEven));
                yield return null;
            }
            Show(targetZarn);
        }
        yield return new WaitForSeconds(waitAfterIncrementComplete);
        countingRoutine = null;
        EndPowerIncrement();
    }

    /// <summary>Ends the counting at once on the aimed total and runs the pending callback once.</summary>
    public void SkipAddPower()
    {
        if (countingRoutine is not null)
            StopCoroutine(countingRoutine);
        countingRoutine = null;
        Show(targetZarn);
        EndPowerIncrement();
    }

    /// <summary>Stops the counting sound and runs the pending callback once; also an animation-event hook.</summary>
    public void EndPowerIncrement()
    {
        BattleSounds.StopGroup(CountSoundGroup);
        isPlayingSfx = false;
        Action? callback = addPowerCallback;
        addPowerCallback = null;
        callback?.Invoke();
    }

    public void SetWin() => Cue(WinTrigger);

    public void SetLose() => Cue(LoseTrigger);

    public void SetDraw() => Cue(DrawTrigger);

    protected override void OnDestroy()
    {
        if (countingRoutine is not null)
            isPlayingSfx = false;
    }

    private void Show(int zarn)
    {
        currentZarn = zarn;
        orblingTotalPowerText.SetText(zarn.ToString(CultureInfo.InvariantCulture));
    }

    private void Cue(string trigger)
    {
        if (orblingTotalPowerAnimator.Exists())
            orblingTotalPowerAnimator.SetTrigger(trigger);
    }
}
