/*
 * Drives a modal prompt that takes one of three shapes depending on the view info it is opened
 * with. OnAwake ties the two buttons to a confirm and a cancel event, and Initialize_Internal
 * picks the set-up method that fills the labels and decides which listeners those events get. In
 * the retry shape the confirm event leads to Retry, whose coroutine shows the loading state,
 * waits, validates, and then either closes the prompt or brings the buttons back. A countdown
 * timer, when there is one, enters the same path on elapsing. The template references must be
 * wired through SetUp or serialization before the view wakes.
 */
using System.Collections;
using Core.Events;
using Core.Timer;
using Modules.UI;
using Orbling.Engine.Localization;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Routines;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.GenericMessage;

/// <summary>
/// The prompt built from a request record: a confirmation, a confirm-or-cancel choice, or a retry-or-cancel choice
/// whose retry shows a loading state, runs the caller's validation and closes on success. A retry request with a
/// countdown retries by itself whenever the countdown elapses. The back key acts as the cancel button.
/// </summary>
public class GenericPrompt : View
{
    /// <summary>
    /// Seconds of real time the loading state stays up before the validation runs, so even an
    /// instant validation shows it this long.
    /// </summary>
    public const float LoadingTime = 2.0f;

    /// <summary>The placeholder of the countdown text that the remaining time replaces.</summary>
    public const string TimeTag = "time";

    /// <summary>
    /// On shows the button row and off shows the loading label; the template's two clips do the
    /// switching.
    /// </summary>
    [SerializeField] protected UToggleButton? buttonsToggle;
    [SerializeField] protected LocalizedString retryCountdownLocalizedString;
    [SerializeField] protected RawImage? icon;
    [SerializeField] protected TextLabel? cancelButtonText;
    [SerializeField] protected TextLabel? confirmButtonText;
    [SerializeField] protected TextLabel? description;
    [SerializeField] protected TextLabel? title;
    [SerializeField] protected UButton? confirmButton;
    [SerializeField] protected UButton? cancelButton;
    [SerializeField] protected TextLabel? retryCountdownText;
    [SerializeField] protected UToggleButton? retryCountdownToggle;

    /// <summary>
    /// In a retry prompt this holds the success action, which runs only after validation passes,
    /// not on the click itself.
    /// </summary>
    private Action? onConfirm;
    private Action? onCancel;
    /// <summary>
    /// Clicks go through these two events, so the same buttons can serve every prompt shape; the
    /// set-up methods choose the listeners.
    /// </summary>
    private readonly UEventHandler onConfirmClicked = new();
    private readonly UEventHandler onCancelClicked = new();
    private GenericMessageModule.ValidationMethod? validationMethod;
    private UTimer? timer;
    private string timeLeftText = string.Empty;
    /// <summary>
    /// Translated once at set-up with its time tag still in place, then reused as the pattern for
    /// each countdown update.
    /// </summary>
    private string retryCountdownTranslation = string.Empty;

    protected GenericPrompt()
    {
    }

    /// <summary>The countdown of a retry request with one; none otherwise.</summary>
    public UTimer? Timer => timer;

    /// <summary>The remaining time as last shown, "mm:ss".</summary>
    public string TimeLeftText => timeLeftText;

    /// <summary>Raises the confirm event, which runs the request's action and closes or retries.</summary>
    public void OnConfirmButtonClicked()
    {
        if (onConfirmClicked != null)
            onConfirmClicked.Invoke();
    }

    public void OnCancelButtonClicked()
    {
        if (onCancelClicked != null)
            onCancelClicked.Invoke();
    }

    /// <summary>
    /// A confirm-only prompt adds no cancel listeners, so there the back key leaves the prompt
    /// open.
    /// </summary>
    public override void Back() => OnCancelButtonClicked();

    /// <summary>Stops the countdown and retries: loading state, validation, then close or buttons again.</summary>
    public void Retry()
    {
        // Stopped first so that the countdown cannot elapse and start a second retry during the
        // loading wait.
        timer?.Stop();
        StartCoroutine(RetryRoutine());
    }

    public void ShowButtons() => buttonsToggle?.SetToggleValue(true, false, false);

    public void ShowLoading() => buttonsToggle?.SetToggleValue(false, false, false);

    /// <summary>Shows the remaining time, "mm:ss" in whole minutes and seconds, in the countdown text.</summary>
    public void UpdateTime(TimeSpan timeLeft)
    {
        // Total minutes are used so that hours are not lost: 1 h 5 min 9 s gives "65:09".
        // Fractions are cut, not rounded, so 59.9 s gives "00:59".
        timeLeftText = string.Format("{0:D2}:{1:D2}", (int)timeLeft.TotalMinutes, timeLeft.Seconds);
        if (retryCountdownText is not null)
            retryCountdownText.Text = retryCountdownTranslation.ReplaceTag(TimeTag, timeLeftText);
    }

    /// <summary>
    /// Maps the timer's state to the view: the countdown is visible while playing and hidden when
    /// stopped, and elapsing counts as pressing retry.
    /// </summary>
    public void OnTimerStateChanged(ETimerStatus state)
    {
        switch (state)
        {
            case ETimerStatus.PLAY:
                retryCountdownToggle?.SetToggleValue(true, true, false);
                break;
            case ETimerStatus.STOP:
                retryCountdownToggle?.SetToggleValue(false, true, false);
                break;
            case ETimerStatus.ELAPSED:
                Retry();
                break;
            default:
                Log.Warning("Unhandled state for OnTimerStateChanged in GenericPrompt");
                break;
        }
    }

    /// <summary>Wires the template's parts; the template gives the references, the code subscribes.</summary>
    internal void SetUp(GenericPromptParts parts)
    {
        buttonsToggle = parts.ButtonsToggle;
        retryCountdownLocalizedString = parts.RetryCountdownTerm;
        icon = parts.Icon;
        title = parts.Title;
        description = parts.Description;
        confirmButton = parts.ConfirmButton;
        confirmButtonText = parts.ConfirmButtonText;
        cancelButton = parts.CancelButton;
        cancelButtonText = parts.CancelButtonText;
        retryCountdownText = parts.RetryCountdownText;
        retryCountdownToggle = parts.RetryCountdownToggle;
    }

    /// <summary>
    /// A button reference that is still null here is skipped, and its clicks then reach nothing.
    /// </summary>
    protected override void OnAwake()
    {
        confirmButton?.OnClick.AddListener(OnConfirmButtonClicked);
        cancelButton?.OnClick.AddListener(OnCancelButtonClicked);
    }

    /// <summary>
    /// View info of any other type matches no case, which leaves the template's texts in place and
    /// both click events without listeners.
    /// </summary>
    protected override IEnumerator Initialize_Internal()
    {
        switch (viewInfo)
        {
            case GenericPromptConfirmViewInfo confirm:
                SetUpConfirm(confirm.confirmMessage);
                break;
            case GenericPromptConfirmCancelViewInfo confirmCancel:
                SetUpConfirmCancel(confirmCancel.confirmCancelMessage);
                break;
            case GenericPromptRetryCancelViewInfo retryCancel:
                SetUpRetryCancel(retryCancel.retryCancelMessage);
                break;
        }
        // Runs after the set-up has assigned the request's texture, so a request without an icon
        // hides the image instead of showing a blank one.
        if (icon is not null)
            icon.GameObject.SetActive(icon.Texture is not null);
        yield return null;
    }

    protected override void OnDestroy_Internal()
    {
        confirmButton?.OnClick.RemoveListener(OnConfirmButtonClicked);
        cancelButton?.OnClick.RemoveListener(OnCancelButtonClicked);
        if (timer is null)
            return;
        // No countdown outlives the prompt, and its last state change must not reach the destroyed toggles.
        timer.OnTimerUpdated.RemoveListener(UpdateTime);
        timer.OnTimerStateChanged.RemoveListener(OnTimerStateChanged);
        timer.Stop();
        timer = null;
    }

    private void SetUpConfirm(ConfirmMessage message)
    {
        ShowTexts(message.icon, message.title, message.message, message.confirmButton, cancelValue: null);
        onConfirm = message.onConfirm;
        SetActive(cancelButton, false);
        SetActive(retryCountdownText, false);
        // Added ahead of CloseSelf so that the caller's action runs before the prompt closes.
        if (onConfirm is not null)
            onConfirmClicked.AddListener(InvokeOnConfirm);
        onConfirmClicked.AddListener(CloseSelf);
    }

    private void SetUpConfirmCancel(ConfirmCancelMessage message)
    {
        ShowTexts(message.icon, message.title, message.message, message.confirmButton, message.cancelButton);
        onConfirm = message.onConfirm;
        onCancel = message.onCancel;
        SetActive(retryCountdownText, false);
        if (onConfirm is not null)
            onConfirmClicked.AddListener(InvokeOnConfirm);
        if (onCancel is not null)
            onCancelClicked.AddListener(InvokeOnCancel);
        onConfirmClicked.AddListener(CloseSelf);
        onCancelClicked.AddListener(CloseSelf);
    }

    private void SetUpRetryCancel(RetryCancelMessage message)
    {
        ShowTexts(message.icon, message.title, message.message, message.retryButton, message.cancelButton);
        onConfirm = message.onSuccess;
        onCancel = message.onCancel;
        validationMethod = message.onRetry;
        // The label itself is made active even without a countdown; its parent toggle, which the
        // template starts in the off state, decides whether it is seen.
        SetActive(retryCountdownText, true);
        // A zero or negative countdown creates no timer, so the prompt then retries only on a
        // click.
        if (message.countdown > TimeSpan.Zero)
        {
            // Must be set before the timer starts, because UpdateTime builds its text from it.
            // Parameters are left unapplied since UpdateTime replaces the tag itself.
            retryCountdownTranslation = retryCountdownLocalizedString.Translate(applyParameters: false) ?? string.Empty;
            timer = new UTimer();
            timer.Init(message.countdown);
            timer.OnTimerUpdated.AddListener(UpdateTime);
            timer.OnTimerStateChanged.AddListener(OnTimerStateChanged);
            timer.Start();
        }
        if (onCancel is not null)
            onCancelClicked.AddListener(InvokeOnCancel);
        // The button starts a retry and does not close the prompt; closing is left to RetryRoutine
        // once validation succeeds.
        onConfirmClicked.AddListener(Retry);
        onCancelClicked.AddListener(CloseSelf);
    }

    /// <summary>Shows the request's icon and texts; without a cancel text the cancel label keeps the template's.</summary>
    private void ShowTexts(Texture2D? texture, string? titleValue, string? messageValue,
        string? confirmValue, string? cancelValue)
    {
        if (icon is not null)
            icon.Texture = texture;
        // A null title, message or confirm text blanks its label, unlike a null cancel text.
        SetText(title, titleValue);
        SetText(description, messageValue);
        SetText(confirmButtonText, confirmValue);
        if (cancelValue is not null)
            SetText(cancelButtonText, cancelValue);
    }

    private IEnumerator RetryRoutine()
    {
        ShowLoading();
        yield return new WaitForSecondsRealtime(LoadingTime);
        // With no method the call below yields null, which is not true, so the routine takes the
        // failure branch and the buttons return.
        if (validationMethod is null)
            Log.Error("GenericPrompt has no validation method to retry; the retry counts as failed");
        if (validationMethod?.Invoke() == true)
        {
            onConfirm?.Invoke();
            CloseSelf();
        }
        else
        {
            ShowButtons();
        }
        if (timer is not null)
        {
            // Retry stopped the timer, so it is rewound and started for the next round. With a
            // 30-second countdown and failing validation, automatic retries come about 32 seconds
            // apart: 2 of loading, then 30 of countdown.
            timer.Reset();
            timer.Start();
        }
    }

    private void InvokeOnConfirm() => onConfirm?.Invoke();

    private void InvokeOnCancel() => onCancel?.Invoke();

    private static void SetText(TextLabel? label, string? text)
    {
        if (label is not null)
            label.Text = text ?? string.Empty;
    }

    private static void SetActive(Component? part, bool active) => part?.GameObject.SetActive(active);
}
