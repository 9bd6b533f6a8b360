/*
 * Drives a countdown timer through the host's physics steps and checks what it announces. The
 * constructor attaches two listeners that write values and state changes into one journal, each
 * entry stamped with its frame, and the helpers split that journal by its text. Tests start the
 * timer, run an exact number of steps and compare the latest entries, clearing the journal where
 * only later events matter.
 */
using Core;
using Core.Timer;
using Orbling.App.Tests.Core;
using Orbling.Engine.Loop;

namespace Orbling.App.Tests.Generic;

public class UTimerTests : CoreFixture
{
    // One physics step per frame, on a step that binary floats hold exactly, so times land on whole steps.
    private const float Step = 1f / 16f;

    private readonly UTimer timer = new();
    private readonly List<string> journal = new();

    public UTimerTests()
        : base(Step)
    {
        // The fixed step must equal the frame length given to the base class, or a frame would no
        // longer carry exactly one physics step.
        Time.FixedDeltaTime = Step;
        _ = new GameEngine(_ => throw new NotSupportedException());
        timer.OnTimerUpdated.AddListener(left => journal.Add($"{Time.FrameCount}: {left.TotalSeconds}s"));
        timer.OnTimerStateChanged.AddListener(state => journal.Add($"{Time.FrameCount}: {state}"));
    }

    /// <summary>
    /// Values end in a lower-case "s", as in "12: 10s", while state names are upper case, so the
    /// last letter is enough to tell them apart.
    /// </summary>
    private List<string> Updates => journal.Where(entry => entry.EndsWith('s')).ToList();

    private List<string> States => journal.Where(entry => !entry.EndsWith('s')).Select(entry => entry.Split(": ")[1]).ToList();

    private string LastUpdate => Updates[^1].Split(": ")[1];

    private void Start(double seconds)
    {
        timer.Init(TimeSpan.FromSeconds(seconds));
        timer.Start();
    }

    /// <summary>
    /// Sixteen steps make a second, so 4.3125 seconds is 69 steps; rounding guards the cast against
    /// a product just below a whole number.
    /// </summary>
    private void Run(double seconds) => Host.Step((int)Math.Round(seconds / Step));

    /// <summary>
    /// A length of zero still announces PLAY and "0s" on starting; ELAPSED is not raised before a
    /// step has run.
    /// </summary>
    [Theory]
    [InlineData(10, "10s")]
    [InlineData(2.5, "3s")]
    [InlineData(0.5, "1s")]
    [InlineData(0, "0s")]
    public void TheFirstValueIsTheLengthRoundedUpToWholeSeconds(double length, string first)
    {
        Start(length);

        Assert.Equal(first, LastUpdate);
        Assert.Equal(["PLAY"], States);
    }

    [Fact]
    public void TheCountdownRoundsUpAndElapsesAtThePhysicsStepThatReachesZero()
    {
        Start(10);

        Run(0.25);
        Assert.Equal("10s", LastUpdate);
        // At 9.125 seconds 0.875 is left, which rounds up to 1. The last 14 steps then bring the
        // total to 160, exactly ten seconds.
        Run(9.125 - 0.25);
        Assert.Equal("1s", LastUpdate);
        Run(10 - 9.125);

        int frame = Time.FrameCount;
        // The zero value comes before the state change, both in the same frame, and the extra
        // second run below adds nothing.
        Assert.Equal([$"{frame}: 0s", $"{frame}: ELAPSED"], journal.TakeLast(2));
        Assert.Equal(ETimerStatus.ELAPSED, timer.State);
        Run(1);
        Assert.Equal($"{frame}: ELAPSED", journal[^1]);
    }

    [Fact]
    public void APauseFreezesTheTimeLeftWhileTheTicksGoOnAndStartResumesFromThere()
    {
        Start(10);
        Run(4.3125);

        timer.Pause();
        int before = Updates.Count;
        Run(30);
        Assert.True(Updates.Count > before);
        // 10 - 4.3125 leaves 5.6875, shown as 6 however long the pause lasts. After one more
        // second 4.6875 is left, shown as 5.
        Assert.Equal("6s", LastUpdate);

        timer.Start();
        Assert.Equal("6s", LastUpdate);
        Assert.Equal(["PLAY", "PAUSE", "PLAY"], States);
        journal.Clear();
        Run(1);
        Assert.Equal("5s", LastUpdate);
        // One update per step gives 16 in a second; a second routine left running by the resume
        // would double that.
        Assert.Equal(16, Updates.Count);
    }

    [Fact]
    public void ASecondStartRaisesNothingAndStartsNoSecondRoutine()
    {
        Start(10);
        timer.Start();
        Assert.Single(Updates);

        Run(Step);
        Assert.Equal(2, Updates.Count);
        Assert.Equal(["PLAY"], States);
    }

    [Fact]
    public void StopRaisesOnlyItsStateAndLeavesTheExactLength()
    {
        Start(2.5);
        Run(1);
        int updates = Updates.Count;

        timer.Stop();
        Run(1);

        Assert.Equal(updates, Updates.Count);
        Assert.Equal(["PLAY", "STOP"], States);
        // Stopping puts back the full length, 2.5 seconds and not the rounded 3, and raises no
        // value for it.
        Assert.Equal(TimeSpan.FromSeconds(2.5), timer.TimeLeft);
    }

    [Fact]
    public void RestartWhilePlayingKeepsTheStateAndRaisesTheFullLengthThreeTimes()
    {
        Start(10);
        Run(3);
        journal.Clear();

        timer.Restart();

        // Comparing the whole journal also proves that no state change was raised, since the timer
        // was already playing.
        Assert.Equal(Enumerable.Repeat($"{Time.FrameCount}: 10s", 3), journal);
    }

    [Fact]
    public void ANewRemainingTimeOnARunningTimerCountsFromThatLengthAtTheNextStep()
    {
        Start(10);
        Run(2);
        journal.Clear();

        timer.SetRemainingTime(TimeSpan.FromSeconds(5));
        // Setting the time is silent; listeners hear of it with the next step's update.
        Assert.Empty(journal);
        Run(Step);
        Assert.Equal("5s", LastUpdate);
        Run(1);
        Assert.Equal("4s", LastUpdate);
    }

    [Fact]
    public void AnElapsedTimerIgnoresStartAndPlaysAgainAfterARestart()
    {
        Start(1);
        Run(1);
        Assert.Equal(ETimerStatus.ELAPSED, timer.State);
        journal.Clear();

        timer.Start();
        Assert.Empty(journal);

        timer.Restart();
        Run(0.5);
        // Here the restart does raise PLAY, because the timer leaves ELAPSED.
        Assert.Equal(["PLAY"], States);
        Assert.Equal("1s", LastUpdate);
        Run(0.5);
        Assert.Equal(["PLAY", "ELAPSED"], States);
    }

    [Fact]
    public void ATimerWithoutInitRefusesToRun() => Assert.Throws<InvalidOperationException>(timer.Start);
}
