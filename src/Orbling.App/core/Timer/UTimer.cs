using System.Collections;
using Core.Events;
using Core.Utility;
using Orbling.Engine.Routines;

namespace Core.Timer;

/// <summary>
/// Counts a length of time down to zero on a real-time stopwatch and reports the time left, rounded up to whole
/// seconds, at every physics step, and its state changes. A plain object ticked by a routine on the engine's
/// shared runner; call <see cref="Init"/> before anything else.
/// </summary>
public class UTimer
{
    private Coroutine? timerRoutine;
    private ETimerStatus state = ETimerStatus.STOP;
    private RealtimeStopwatch? stopwatch;
    private TimeSpan timeLeft;
    private TimeSpan timerLength;

    public UTimer()
    {
        OnTimerUpdated = new UEventHandler<TimeSpan>();
        OnTimerStateChanged = new UEventHandler<ETimerStatus>();
    }

    public ETimerStatus State => state;

    /// <summary>The time left as last computed: whole seconds, or the exact length after <see cref="Stop"/>.</summary>
    public TimeSpan TimeLeft => timeLeft;

    /// <summary>Raised with the time left each time it is computed.</summary>
    public UEventHandler<TimeSpan> OnTimerUpdated { get; set; }

    /// <summary>Raised with the new state on each real change.</summary>
    public UEventHandler<ETimerStatus> OnTimerStateChanged { get; set; }

    /// <summary>Sets the length and makes a fresh, stopped stopwatch; leaves the state and a running routine alone.</summary>
    public void Init(TimeSpan startingValue)
    {
        stopwatch = new RealtimeStopwatch();
        timerLength = startingValue;
    }

    /// <summary>Runs the stopwatch on from where it stood; nothing at all while it already runs.</summary>
    public void Start()
    {
        RealtimeStopwatch watch = Watch;
        if (watch.IsRunning)
            return;
        watch.Start();
        if (timerRoutine is null)
        {
            CoroutineRunner runner = GameEngine.CoroutineRunner
                ?? throw new InvalidOperationException("The timer needs the engine's routine runner");
            timerRoutine = runner(Timer());
        }
        UpdateTimeLeft();
        ChangeState(ETimerStatus.PLAY);
    }

    /// <summary>Stops the stopwatch; the tick routine goes on raising the unchanged time left.</summary>
    public void Pause()
    {
        RealtimeStopwatch watch = Watch;
        if (!watch.IsRunning)
            return;
        ChangeState(ETimerStatus.PAUSE);
        watch.Stop();
    }

    /// <summary>Stops and zeroes the stopwatch and raises the full length; the state does not change.</summary>
    public void Reset()
    {
        Watch.Reset();
        UpdateTimeLeft();
    }

    public void Restart()
    {
        Reset();
        Start();
        UpdateTimeLeft();
    }

    /// <summary>Ends the tick routine and zeroes the stopwatch; the time left reads the exact length.</summary>
    public void Stop()
    {
        RealtimeStopwatch watch = Watch;
        if (timerRoutine is not null)
        {
            GameEngine.CoroutineStopper?.Invoke(timerRoutine);
            timerRoutine = null;
        }
        watch.Reset();
        timeLeft = timerLength;
        ChangeState(ETimerStatus.STOP);
    }

    /// <summary>Takes a new length and zeroes the stopwatch, which keeps running or standing as it was; raises nothing.</summary>
    public void SetRemainingTime(TimeSpan newTimerValue)
    {
        RealtimeStopwatch watch = Watch;
        timerLength = newTimerValue;
        if (watch.IsRunning)
            watch.Restart();
        else
            watch.Reset();
    }

    private RealtimeStopwatch Watch => stopwatch ?? throw new InvalidOperationException("UTimer.Init has not been called");

    private void UpdateTimeLeft()
    {
        TimeSpan left = TimeSpanUtility.RoundUpSeconds(timerLength - Watch.Elapsed);
        if (left < TimeSpan.Zero)
            left = TimeSpan.Zero;
        timeLeft = left;
        OnTimerUpdated.Invoke(left);
    }

    private void ChangeState(ETimerStatus newState)
    {
        if (newState == state)
            return;
        state = newState;
        OnTimerStateChanged.Invoke(newState);
    }

    private IEnumerator Timer()
    {
        while (true)
        {
            yield return WaitForFixedUpdate.Instance;
            UpdateTimeLeft();
            if (timeLeft <= TimeSpan.Zero)
            {
                timerRoutine = null;
                ChangeState(ETimerStatus.ELAPSED);
                yield break;
            }
        }
    }
}
