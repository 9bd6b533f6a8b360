/*
 * Checks behaviours that depend on elapsed time by stepping the host's frames and looking shortly
 * before and after each due moment. The countdown test follows one running clock through StepTo
 * and the elapsed field, while the others step by durations. Timer builds a widget whose click and
 * expiry events go into one list, so a test can compare their order and number.
 */
using Modules.UI;
using Orbling.App.Tests.Widgets.Support;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.Behaviours;

public class TimedBehaviourTests : WidgetFixture
{
    // Checks land this far from a due time, well clear of a frame's length either side.
    private const float Margin = 0.1f;

    /// <summary>
    /// Seconds stepped through StepTo alone; frames stepped directly on the host are not counted.
    /// The test framework creates a new instance for each test, so it starts at zero.
    /// </summary>
    private float elapsed;

    public TimedBehaviourTests()
    {
        StartEngineWithModules();
    }

    [Fact]
    public void DisableOnTimerCountsFromTheLatestActivation()
    {
        GameObject go = GameObject.CreateUI("Toast");
        // Inactive while the component is added, so Duration is set before the first activation
        // starts the count.
        go.SetActive(false);
        go.AddComponent<DisableOnTimer>().Duration = 3f;
        go.SetActive(true);

        Host.StepSeconds(1f);
        go.SetActive(false);
        go.SetActive(true);

        // By now 3.9 seconds have passed since the first activation but 2.9 since the second; a
        // count that ran on from the first would already have hidden the object.
        Host.StepSeconds(3f - Margin);
        Assert.True(go.ActiveSelf);
        Host.StepSeconds(2 * Margin);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void CountdownShowsItemsOneASecondAfterTheStartDelayAndHidesThemAfterTheEndDelay()
    {
        GameObject[] items = Enumerable.Range(0, 4).Select(i => GameObject.CreateUI("Item" + i)).ToArray();
        TestCountdown countdown = GameObject.CreateUI("Countdown").AddComponent<TestCountdown>();
        countdown.Items = items;
        var calls = new List<string>();
        // Gives the new component a frame before the countdown starts; this frame is not part of
        // elapsed, so the times below count from StartCountdown.
        Host.Step();

        countdown.StartCountdown(() => calls.Add("started"), () => calls.Add("finished"));
        // No frame has been stepped since the call, so StartCountdown itself must hide the items.
        Assert.All(items, item => Assert.False(item.ActiveSelf));

        // (seconds after the start, the item shown or -1, the callbacks so far)
        (float At, int Shown, string[] Calls)[] expected =
        [
            (2f - Margin, -1, []),
            (2f + Margin, 0, ["started"]),
            (3f + Margin, 1, ["started"]),
            (4f + Margin, 2, ["started"]),
            (5f - Margin, 2, ["started"]),
            (5f + Margin, 3, ["started", "finished"]),
            (7f - Margin, 3, ["started", "finished"]),
            (7f + Margin, -1, ["started", "finished"]),
            (10f, -1, ["started", "finished"]),
        ];
        // The rows must be in ascending time, as the clock cannot go back. Item 0 is due at 2
        // seconds together with "started", the last of the four at 2 + 3 = 5 together with
        // "finished", and it disappears 2 seconds later, at 7.
        foreach ((float at, int shown, string[] soFar) in expected)
        {
            StepTo(at);
            // A shown value of -1 equals no index, so that row expects all four items to be
            // hidden.
            Assert.Equal(Enumerable.Range(0, 4).Select(i => i == shown).ToArray(), items.Select(item => item.ActiveSelf).ToArray());
            Assert.Equal(soFar, calls);
        }
    }

    [Fact]
    public void ACountdownWithoutItemsNeverCallsBack()
    {
        TestCountdown countdown = GameObject.CreateUI("Countdown").AddComponent<TestCountdown>();
        var calls = new List<string>();

        countdown.StartCountdown(() => calls.Add("started"), () => calls.Add("finished"));
        // Well past the 2 seconds after which a countdown with items reports "started".
        Host.StepSeconds(5f);

        Assert.Empty(calls);
    }

    /// <summary>
    /// Fractions are cut off, not rounded, and negative times show as zero: 605.5 is 10 minutes and
    /// 5.5 seconds, hence "10:05".
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(-3f, "0:00")]
    [InlineData(9.99f, "0:09")]
    [InlineData(60f, "1:00")]
    [InlineData(605.5f, "10:05")]
    public void TheTimerShowsWholeMinutesAndTwoDigitSeconds(float seconds, string expected) =>
        Assert.Equal(expected, TimerWidget.Format(seconds));

    [Fact]
    public void ThePausedTimerHoldsItsTimeAndTheExpiredOneStopsAndReportsOnce()
    {
        (TimerWidget timer, TextLabel label, List<string> events) = Timer();
        // The timer has not been started, so pausing it must raise nothing.
        timer.PauseClicked();
        Assert.Empty(events);

        timer.StartTimer(62f);
        Assert.Equal("1:02", label.Text);
        Host.StepSeconds(1f + Margin);
        // About 60.9 seconds are left, which is cut down to 60.
        Assert.Equal("1:00", label.Text);

        timer.PauseClicked();
        // The second pause must be ignored; the event list below holds a single "pause".
        timer.PauseClicked();
        float held = timer.TimeLeft;
        Host.StepSeconds(5f);
        Assert.Equal(held, timer.TimeLeft);

        timer.ResumeClicked();
        Host.StepSeconds(held + 1f);
        Assert.Equal("0:00", label.Text);
        Assert.False(timer.IsTickingDown);
        Assert.Equal(["pause", "resume", "expired"], events);

        // Stopping after expiry raises no "stop", so the count stays at three.
        timer.StopClicked();
        Assert.Equal(3, events.Count);
    }

    [Fact]
    public void StoppingATickingTimerEndsItWithoutExpiry()
    {
        (TimerWidget timer, _, List<string> events) = Timer();
        timer.StartTimer(2f);

        timer.StopClicked();
        Host.StepSeconds(3f);

        Assert.Equal(["stop"], events);
        Assert.False(timer.IsTickingDown);
        // No frame ran between starting and stopping, so the full time is still there.
        Assert.Equal(2f, timer.TimeLeft);
    }

    /// <summary>
    /// Stops at the first frame that reaches the given time, so it can overshoot by less than one
    /// frame, which Margin has to cover. A time already reached steps nothing.
    /// </summary>
    private void StepTo(float seconds)
    {
        while (elapsed < seconds)
        {
            Host.Step();
            elapsed += Host.FrameDelta;
        }
    }

    private static (TimerWidget, TextLabel, List<string>) Timer()
    {
        GameObject go = GameObject.CreateUI("Timer");
        TextLabel label = go.AddComponent<TextLabel>();
        TimerWidget timer = go.AddComponent<TimerWidget>();
        timer.Label = label;
        var events = new List<string>();
        timer.OnStopClick.AddListener(() => events.Add("stop"));
        timer.OnPauseClick.AddListener(() => events.Add("pause"));
        timer.OnResumeClick.AddListener(() => events.Add("resume"));
        timer.OnTimeExpired.AddListener(() => events.Add("expired"));
        return (timer, label, events);
    }

    /// <summary>A countdown whose items a test can set.</summary>
    public class TestCountdown : CountdownControl
    {
        public GameObject[] Items
        {
            // The field belongs to the base class, and this subclass opens it to tests for
            // writing.
            set => _countdownItems = value;
        }
    }
}
