/*
 * Steps the host frame by frame and checks which life-cycle callbacks a behaviour gets, and in
 * what order. Each test builds objects, attaches recorders, drives them with Host.Step and then
 * compares the static list Recorder.Calls or looks objects up by name. Because that list is
 * shared, tests empty it between setting up and measuring when the earlier entries are not of
 * interest. LateOnly and Toggler add the cases a plain recorder can't show.
 */
using Orbling.Engine.Objects;

namespace Orbling.Engine.Tests.Objects;

public class LifecycleTests : EngineFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before each one; without it, entries
    /// left in the static list by an earlier test would break the exact comparisons.
    /// </summary>
    public LifecycleTests() => Recorder.Calls.Clear();

    [Fact]
    public void AddedBehaviourWakesAtOnceAndStartsBeforeItsFirstUpdate()
    {
        Host.FrameDelta = 0.01f; // no physics step in the first frame
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Recorder.Calls);
        Host.Step();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, Recorder.Calls);
    }

    [Fact]
    public void InactiveObjectWakesOnlyWhenActivated()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        go.AddComponent<Recorder>();
        Host.Step();
        Assert.Empty(Recorder.Calls);
        go.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Recorder.Calls);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndReactivationDoesNotWakeAgain()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.OnDisable", "r.OnEnable" }, Recorder.Calls);
    }

    /// <summary>
    /// Destroy marks the object between frames and the next Step carries it out. That frame may
    /// record other calls too, so the test asks for OnDisable anywhere but OnDestroy last.
    /// </summary>
    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        Host.Step();
        Recorder.Calls.Clear();
        EngineObject.Destroy(go);
        Assert.False(go.IsDestroyed);
        Host.Step();
        Assert.True(go.IsDestroyed);
        Assert.Contains("r.OnDisable", Recorder.Calls);
        Assert.Equal("r.OnDestroy", Recorder.Calls[^1]);
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void DisabledBehaviourGetsNoUpdates()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        Host.Step();
        r.Enabled = false;
        Recorder.Calls.Clear();
        Host.Step(3);
        Assert.Empty(Recorder.Calls);
    }

    [Fact]
    public void PerFrameCallsFollowTheOrderOfEnablingAndSkipWhatWasEnabledDuringThePass()
    {
        // Three frames of 0.005 s make 0.015 s, short of the 0.02 s step, so no FixedUpdate entry
        // gets into the lists.
        Host.FrameDelta = 0.005f; // no physics step
        var go = new GameObject("a");
        var a = go.AddComponent<Recorder>();
        var b = go.AddComponent<Recorder>();
        var late = go.AddComponent<LateOnly>();
        var c = go.AddComponent<Toggler>();
        b.Label = "b";
        c.Label = "c";
        c.Other = a;
        Host.Step();
        // Re-enabling puts a behaviour at the end of the order. The first Step left b, late, c, a,
        // since c toggled a; this makes it late, c, a, b. In the next update pass c toggles a
        // again, giving late, c, b, a, which is the order of the late pass.
        b.Enabled = false;
        b.Enabled = true;
        Recorder.Calls.Clear();

        Host.Step();

        // c re-enabled a during the update pass: a missed that pass, not the late one.
        Assert.Equal(new[] { "c.Update", "r.OnDisable", "r.OnEnable", "b.Update", "late.LateUpdate", "c.LateUpdate", "b.LateUpdate", "r.LateUpdate" },
            Recorder.Calls);
        c.Other = null;
        late.Enabled = false;
        a.Enabled = false;
        Recorder.Calls.Clear();
        Host.Step();
        Assert.Equal(new[] { "c.Update", "b.Update", "c.LateUpdate", "b.LateUpdate" }, Recorder.Calls.Where(call => !call.Contains("able")));
    }

    private sealed class LateOnly : Behaviour
    {
        protected internal override void LateUpdate() => Recorder.Calls.Add("late.LateUpdate");
    }

    private sealed class Toggler : Recorder
    {
        public Behaviour? Other;

        protected internal override void Update()
        {
            // Recorded before the toggling, so c.Update comes ahead of the OnDisable and OnEnable
            // it causes.
            base.Update();
            if (Other is null)
                return;
            Other.Enabled = false;
            Other.Enabled = true;
        }
    }

    /// <summary>
    /// Two frames of 0.05 s give 0.1 s, or five steps of 0.02 s. The first frame has room for two
    /// and leaves 0.01 s, which must carry over for the second to run three.
    /// </summary>
    [Fact]
    public void FixedUpdateRunsOncePerFiftiethOfASecond()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        Host.FrameDelta = 0.05f;
        Host.Step(2);
        Assert.Equal(5, Recorder.Calls.Count(c => c == "r.FixedUpdate"));
    }

    [Fact]
    public void FindByNameAndPathSkipsInactiveObjects()
    {
        var root = new GameObject("Canvas");
        var main = new GameObject("Main");
        main.Transform.SetParent(root.Transform);
        Assert.Same(main, GameObject.Find("Canvas/Main"));
        Assert.Same(main, GameObject.Find("Main"));
        main.SetActive(false);
        Assert.Null(GameObject.Find("Main"));
        // Unlike GameObject.Find, the lookup through a parent transform still returns an inactive
        // child.
        Assert.Same(main.Transform, root.Transform.Find("Main"));
    }
}
