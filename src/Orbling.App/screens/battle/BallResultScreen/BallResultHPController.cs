/*
 * Counts a hit-point number and its fill bar down from the value before the damage to the value
 * after it. SetData comes first, since ApplyDamage works from the current value and the bar needs
 * the maximum. ApplyDamage starts a coroutine; its natural end and SkipApplyDamage both show the
 * target and meet in EndApplyDamageAnimation, which hands control back to the caller.
 */
using System.Collections;
using System.Globalization;
using Core;
using Core.DataTypes;
using Modules.UI;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>A result panel's hit-point bar: the player's hit points before the round, and the loss of the round's damage.</summary>
public class BallResultHPController : MonoSealer
{
    public const string DecreaseSound = "resultscreenlifebardecrease";

    private static readonly SoundId DecreaseSoundGroup = new(DecreaseSound);

    public Image? lifebarFillImage;
    public TextLabel? hpText;
    public float decrementHpAnimationDuration = 0.8f;
    public float waitAfterDecrementComplete = 0.4f;

    [NonSerialized] private int maxHp;
    [NonSerialized] private int currentHp;
    [NonSerialized] private int targetHp;
    [NonSerialized] private Coroutine? damageRoutine;
    [NonSerialized] private Action? applyDamageCallback;

    public int CurrentHp => currentHp;

    public void Reset()
    {
        maxHp = currentHp = targetHp = 0;
        hpText.SetText(string.Empty);
        if (lifebarFillImage.Exists())
            lifebarFillImage.FillAmount = 1f;
    }

    public void SetData(int max, int current)
    {
        maxHp = max;
        currentHp = targetHp = current;
        Show(current);
    }

    /// <summary>Runs the bar down by the damage, never below 0; the callback runs once at the end.</summary>
    public void ApplyDamage(int damage, Action callback)
    {
        applyDamageCallback = callback;
        targetHp = Math.Max(currentHp - damage, 0);
        damageRoutine = StartCoroutine(DamageRoutine());
    }

    public void SkipApplyDamage()
    {
        if (damageRoutine is not null)
            StopCoroutine(damageRoutine);
        damageRoutine = null;
        Show(targetHp);
        EndApplyDamageAnimation();
    }

    /// <summary>Stops the sound and runs the pending callback once; also an animation-event hook.</summary>
    public void EndApplyDamageAnimation()
    {
        BattleSounds.StopGroup(DecreaseSoundGroup);
        Action? callback = applyDamageCallback;
        // Cleared before the call, so a second end finds nothing to run and a callback that starts
        // new damage keeps its own.
        applyDamageCallback = null;
        callback?.Invoke();
    }

    private IEnumerator DamageRoutine()
    {
        BattleSounds.Play(DecreaseSound);
        // Show overwrites currentHp on each frame, so the start is held apart; interpolating from
        // currentHp would compound the loss.
        int start = currentHp;
        for (float t = 0f; t < decrementHpAnimationDuration; t += Time.DeltaTime)
        {
            // From 100 to 70, a quarter of the way gives 92.5, shown as the even 92.
            Show((int)Math.Round(start + (targetHp - start) * (t / decrementHpAnimationDuration), MidpointRounding.ToEven));
            yield return null;
        }
        // The loop ends without drawing the full fraction, so the exact target is set here, also
        // when the duration is 0.
        Show(targetHp);
        yield return new WaitForSeconds(waitAfterDecrementComplete);
        damageRoutine = null;
        EndApplyDamageAnimation();
    }

    private void Show(int hp)
    {
        currentHp = hp;
        hpText.SetText(hp.ToString(CultureInfo.InvariantCulture));
        // The cast keeps the fraction that int division would drop; a maximum of 0 gives an empty
        // bar.
        if (lifebarFillImage.Exists())
            lifebarFillImage.FillAmount = maxHp > 0 ? (float)hp / maxHp : 0f;
    }
}
