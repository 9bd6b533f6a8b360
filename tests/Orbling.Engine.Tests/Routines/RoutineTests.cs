/*
 * Checks when coroutines started on a Behaviour run, wait, end and fail. Small iterator methods
 * append to the shared list _steps as they pass each point, and the tests compare that list after
 * stepping the host a known number of frames. StartCoroutine runs the first stretch at once, so
 * entries can appear before any step. The iterators cover the kinds of wait: a bare null, a nested
 * enumerator, another coroutine, timed waits, the end of the frame and a condition.
 */
using System.Collections;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;

namespace Orbling.Engine.Tests.Routines;

public class RoutineTests : EngineFixture
{
    private sealed class HostBehaviour : Behaviour
    {
    }

    private readonly List<string> _steps = new();
    private readonly HostBehaviour _host;

    public RoutineTests()
    {
        _host = new GameObject("host").AddComponent<HostBehaviour>();
    }

    /// <summary>
    /// Needs as many resumptions as its frame count to finish: Counting("a", 2) records a0 at the
    /// start, a1 after one frame and "a!" after two.
    /// </summary>
    private IEnumerator Counting(string name, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _steps.Add($"{name}{i}");
            yield return null;
        }
        _steps.Add(name + "!");
    }

    [Fact]
    public void FirstStepRunsInsideTheStartCallThenOneStepPerFrame()
    {
        Coroutine c = _host.StartCoroutine(Counting("a", 2));
        Assert.Equal(new[] { "a0" }, _steps);
        Host.Step();
        Assert.Equal(new[] { "a0", "a1" }, _steps);
        Host.Step();
        Assert.True(c.IsDone);
        Assert.Equal("a!", _steps[^1]);
    }

    private IEnumerator Parent()
    {
        _steps.Add("p-start");
        // A bare enumerator is run as a child, while the second yield below waits on a coroutine
        // that was started separately. Both must hold the parent back until they finish.
        yield return Counting("c", 1);
        _steps.Add("p-after-child");
        yield return _host.StartCoroutine(Counting("h", 1));
        _steps.Add("p-end");
    }

    [Fact]
    public void NestedEnumeratorRunsAsAChildAndHandlesAreAwaited()
    {
        Coroutine p = _host.StartCoroutine(Parent());
        Assert.Equal(new[] { "p-start", "c0" }, _steps);
        Host.Step();
        // One step completes the child, resumes the parent in the same frame and starts the next
        // coroutine, whose first entry h0 appears at once. A finished child costs the parent no
        // extra frame.
        Assert.Equal(new[] { "p-start", "c0", "c!", "p-after-child", "h0" }, _steps);
        // Leaves open which frame the parent ends in, up to a limit of 10.
        Host.StepUntil(() => p.IsDone, 10);
        Assert.Equal("p-end", _steps[^1]);
    }

    [Fact]
    public void StoppedRoutineNeverResumes()
    {
        Coroutine c = _host.StartCoroutine(Counting("a", 5));
        _host.StopCoroutine(c);
        Host.Step(3);
        Assert.True(c.IsDone);
        Assert.Equal(new[] { "a0" }, _steps);
    }

    [Fact]
    public void RoutineEndsWhenItsHostIsDeactivatedOrDestroyed()
    {
        Coroutine a = _host.StartCoroutine(Counting("a", 5));
        _host.GameObject.SetActive(false);
        // No step has run since the deactivation, so the coroutine must end within SetActive
        // itself. Destroying is given a frame to take effect.
        Assert.True(a.IsDone);
        _host.GameObject.SetActive(true);
        Coroutine b = _host.StartCoroutine(Counting("b", 5));
        EngineObject.Destroy(_host.GameObject);
        Host.Step();
        Assert.True(b.IsDone);
        Host.Step(2);
        // b0 is recorded at the start and b1 may still run in the frame of the destruction, so b2
        // is the first entry that proves the routine went on.
        Assert.DoesNotContain("b2", _steps);
    }

    private IEnumerator Throwing()
    {
        // Waits a frame first, so the exception comes up in the frame loop and not in the
        // StartCoroutine call.
        yield return null;
        throw new InvalidOperationException("boom");
    }

    private IEnumerator WaitingFor(Coroutine other)
    {
        yield return other;
        _steps.Add("waiter resumed");
    }

    [Fact]
    public void ExceptionEndsOnlyThatRoutineIsLoggedAndWaitersResume()
    {
        Coroutine bad = _host.StartCoroutine(Throwing());
        Coroutine other = _host.StartCoroutine(Counting("o", 3));
        // The waiter starts while the failing routine is still pending, so it is truly waiting
        // when the exception ends the other.
        _host.StartCoroutine(WaitingFor(bad));
        Host.Step(3);
        Assert.True(bad.Faulted);
        Assert.Contains(Host.Logs.Errors, e => e.Contains("boom"));
        Assert.Contains("waiter resumed", _steps);
        // o2 comes on the second frame, after the failure in the first, so the neighbouring
        // routine kept running.
        Assert.Contains("o2", _steps);
    }

    private IEnumerator Seconds(float s, bool real, string name = "done")
    {
        yield return real ? new WaitForSecondsRealtime(s) : new WaitForSeconds(s);
        _steps.Add(name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TimedWaitsResumeOnceTheirTimeHasPassed(bool real)
    {
        Host.FrameDelta = 0.1f;
        _host.StartCoroutine(Seconds(0.45f, real));
        // The total is 0.4 seconds after four frames, below 0.45, and 0.5 after the fifth.
        Host.Step(4);
        Assert.Empty(_steps);
        Host.Step();
        Assert.Equal(new[] { "done" }, _steps);
    }

    [Fact]
    public void ScaledWaitStallsWhileTimeIsFrozenButRealWaitDoesNot()
    {
        Host.FrameDelta = 0.1f;
        Orbling.Engine.Loop.Time.TimeScale = 0f;
        _host.StartCoroutine(Seconds(0.2f, real: false, "scaled"));
        _host.StartCoroutine(Seconds(0.2f, real: true, "real"));
        // Five frames give 0.5 seconds of real time, enough for the 0.2 wait, while scaled time
        // stays at 0.
        Host.Step(5);
        Assert.Equal(new[] { "real" }, _steps);
    }

    private IEnumerator EndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        _steps.Add("eof" + Orbling.Engine.Loop.Time.FrameCount);
    }

    [Fact]
    public void EndOfFrameResumesInTheSameFrame()
    {
        // Brings the count to 1 before the routine starts, so "eof2" shows that it resumed within
        // the very next frame and not one later.
        Host.Step();
        _host.StartCoroutine(EndOfFrame());
        Host.Step();
        Assert.Equal(new[] { "eof2" }, _steps);
    }

    [Fact]
    public void WaitUntilPollsEachFrame()
    {
        bool flag = false;
        IEnumerator R()
        {
            yield return new WaitUntil(() => flag);
            _steps.Add("go");
        }
        _host.StartCoroutine(R());
        // The condition is false for three frames, so the routine must stay put; it resumes in the
        // first frame after the flag is set.
        Host.Step(3);
        Assert.Empty(_steps);
        flag = true;
        Host.Step();
        Assert.Equal(new[] { "go" }, _steps);
    }

    [Fact]
    public void ResumingWaitingRoutinesAllocatesNothing()
    {
        // The wait objects are made once and yielded again and again, so the iterators allocate
        // nothing themselves. The 1000-second waits and the condition that stays false keep those
        // routines waiting throughout.
        var scaled = new WaitForSeconds(1000f);
        var real = new WaitForSecondsRealtime(1000f);
        var never = new WaitUntil(() => false);
        IEnumerator Waiting(object? wait)
        {
            while (true)
                yield return wait;
        }
        // Starts 25 routines for each of four waits, 100 in all. Those yielding null resume in
        // each phase; the others are examined and left waiting.
        foreach (object? wait in new object?[] { null, scaled, real, never })
            for (int i = 0; i < 25; i++)
                _host.StartCoroutine(Waiting(wait));
        // Lets the scheduler take in the new routines before the count begins.
        Host.Step(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            Host.State.Routines.RunUpdatePhase();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
