using System.Globalization;
using Orbling.Engine.Loop;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>
/// A count-down shown as minutes and two-digit seconds, with stop, pause and resume. It stops counting while paused,
/// and when the time runs out it stops ticking and raises <see cref="OnTimeExpired"/> once.
/// </summary>
public class TimerWidget : UIBehaviour
{
    private const int SecondsPerMinute = 60;

    [SerializeField] protected TextLabel? label;

    protected float timeLeft;
    protected bool isPaused;
    protected bool isTickingDown;

    private readonly UIEvent onStopClick = new();
    private readonly UIEvent onPauseClick = new();
    private readonly UIEvent onResumeClick = new();
    private readonly UIEvent onTimeExpired = new();

    protected TimerWidget()
    {
    }

    public TextLabel? Label
    {
        get => label;
        set => label = value;
    }

    public UIEvent OnStopClick => onStopClick;

    public UIEvent OnPauseClick => onPauseClick;

    public UIEvent OnResumeClick => onResumeClick;

    public UIEvent OnTimeExpired => onTimeExpired;

    /// <summary>Seconds left; the label follows.</summary>
    public float TimeLeft
    {
        get => timeLeft;
        set
        {
            timeLeft = value;
            RefreshLabel();
        }
    }

    public bool IsPaused
    {
        get => isPaused;
        set => isPaused = value;
    }

    public bool IsTickingDown => isTickingDown;

    /// <summary>The time as whole minutes, a colon and the remaining whole seconds in two digits.</summary>
    public static string Format(float seconds)
    {
        int whole = (int)MathF.Floor(Math.Max(0f, seconds));
        int minutes = whole / SecondsPerMinute;
        int rest = whole % SecondsPerMinute;
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + rest.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Sets the time without starting it.</summary>
    public void InitTimer(float duration)
    {
        TimeLeft = duration;
        isPaused = false;
        isTickingDown = false;
    }

    public void StartTimer(float duration)
    {
        TimeLeft = duration;
        isPaused = false;
        isTickingDown = true;
    }

    public void StopClicked()
    {
        if (!isTickingDown)
            return;
        isPaused = false;
        isTickingDown = false;
        onStopClick.Invoke();
    }

    public void PauseClicked()
    {
        if (!isTickingDown || isPaused)
            return;
        isPaused = true;
        onPauseClick.Invoke();
    }

    public void ResumeClicked()
    {
        if (!isTickingDown || !isPaused)
            return;
        isPaused = false;
        onResumeClick.Invoke();
    }

    protected override void Update()
    {
        if (!isTickingDown || isPaused)
            return;
        if (timeLeft > 0f)
            TimeLeft = Math.Max(0f, timeLeft - Time.DeltaTime);
        if (timeLeft > 0f)
            return;
        isTickingDown = false;
        onTimeExpired.Invoke();
    }

    private void RefreshLabel()
    {
        if (label is null)
            return;
        string text = Format(timeLeft);
        if (label.Text != text)
            label.Text = text;
    }
}
