/*
 * Covers the object that hosts coroutines and the group that waits for several of them. The first
 * tests check that one host is shared, that a destroyed one is replaced, and that a new engine
 * installs its own without taking over running delegates. The group tests start a waiter on a
 * group and watch a flag set after it. Timing is exact because the fixture advances a quarter of a
 * second per frame.
 */
using System.Collections;
using Core;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;

namespace Orbling.App.Tests.Core;

public class RoutineHostTests : CoreFixture
{
    private const float QuarterSecond = 0.25f;

    public RoutineHostTests()
        : base(QuarterSecond)
    {
    }

    private static int CountObjectsNamed(string name) =>
        EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count(t => t.GameObject.Name == name);

    private static IEnumerator Wait(float seconds)
    {
        yield return new WaitForSeconds(seconds);
    }

    /// <summary>
    /// Calls done only once inner has ended, which turns the end of a nested routine into something
    /// a test can observe.
    /// </summary>
    private static IEnumerator WaitFor(IEnumerator inner, Action done)
    {
        yield return inner;
        done();
    }

    [Fact]
    public void InstanceAskedTwiceCreatesOneRunnerObject()
    {
        CoroutineComponent first = CoroutineComponent.Instance;
        CoroutineComponent second = CoroutineComponent.Instance;

        Assert.Same(first, second);
        Assert.Equal("CoroutineRunner", first.GameObject.Name);
        Assert.Equal(1, CountObjectsNamed("CoroutineRunner"));
    }

    [Fact]
    public void InstanceReplacesADestroyedHost()
    {
        CoroutineComponent first = CoroutineComponent.Instance;
        EngineObject.DestroyImmediate(first.GameObject);

        CoroutineComponent second = CoroutineComponent.Instance;

        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void EngineHostBecomesCurrentWhileTheEarlierHostKeepsItsRoutines()
    {
        CoroutineComponent libraryHost = CoroutineComponent.Instance;
        // The delegate is bound to this host instance, so later calls go to it even when Instance
        // returns another.
        CoroutineRunner libraryRunner = libraryHost.StartCoroutine;

        // The factory throws if called, so the test also shows that constructing the engine is
        // enough to switch hosts, without starting it.
        _ = new GameEngine(_ => throw new InvalidOperationException("not started"), []);

        Assert.NotSame(libraryHost, CoroutineComponent.Instance);
        Assert.Same(GameEngine.CoroutineComponent, CoroutineComponent.Instance);
        Assert.Same(libraryHost, libraryRunner(Wait(1f)).Owner);
        Assert.Same(GameEngine.CoroutineComponent, GameEngine.CoroutineRunner!(Wait(1f)).Owner);
    }

    [Fact]
    public void GroupLetsItsWaiterGoOnOnceTheLongestRoutineHasEnded()
    {
        CoroutineRunner runner = CoroutineComponent.Instance.StartCoroutine;
        var group = new CoroutineGroup(runner);
        // Both ways of adding are used: a bare enumerator, which the group starts with its runner,
        // and a routine already running.
        group.Add(Wait(1f));
        group.Add(runner(Wait(3f)));
        bool through = false;
        runner(WaitFor(group, () => through = true));

        // 2.75 seconds are 11 frames, after which the one-second routine has ended but the
        // three-second one has not. The twelfth frame reaches 3 seconds and frees the waiter.
        Host.StepSeconds(2.75f);
        Assert.False(through);

        Host.StepSeconds(QuarterSecond);
        Assert.True(through);
    }

    [Fact]
    public void EmptyGroupEndsAtItsFirstStep()
    {
        var group = new CoroutineGroup(CoroutineComponent.Instance.StartCoroutine);
        bool through = false;

        CoroutineComponent.Instance.StartCoroutine(WaitFor(group, () => through = true));

        // No frame is stepped, so the waiter must have passed the empty group within
        // StartCoroutine.
        Assert.True(through);
    }
}
