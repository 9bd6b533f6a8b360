using Orbling.Engine.Hosting;

namespace Orbling.Testing;

/// <summary>Frame stepping that fails the test, naming what did not happen, instead of answering false.</summary>
public static class Frames
{
    /// <summary>Real time a test waits for work on other threads (requests, downloads) before it fails.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>Steps fixed frames until the condition holds; fails after the frame limit.</summary>
    public static void StepUntilOrFail(this HeadlessHost host, Func<bool> condition, string what, int maxFrames = 10_000) =>
        Assert.True(host.StepUntil(condition, maxFrames), $"Not within {maxFrames} frames: {what}");

    /// <summary>Steps frames until the condition holds, for work that completes on other threads; fails after the patience.</summary>
    public static void RunUntilOrFail(this HeadlessHost host, Func<bool> condition, string what, TimeSpan? patience = null) =>
        Assert.True(host.RunUntil(condition, patience ?? Patience), $"Not within {(patience ?? Patience).TotalSeconds} s: {what}");

    /// <summary>Waits without running frames for a condition that other threads make true.</summary>
    public static void WaitFor(Func<bool> condition, string what, TimeSpan? patience = null)
    {
        DateTime deadline = DateTime.UtcNow + (patience ?? Patience);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, $"Not within {(patience ?? Patience).TotalSeconds} s: {what}");
            Thread.Sleep(5);
        }
    }
}
