/*
 * Checks when an Animator calls the behaviours attached to its states, and on which instance. The
 * constructor builds one controller, going from Idle to Burst on a trigger and from Burst to Rest
 * by a fade, with a Recorder on Burst and another on Rest. Those two are templates: an animator
 * runs its own copies, so tests configure a template before adding the animator and read the calls
 * from the copies through CopyOf.
 */
using Orbling.Engine.Animation;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Tests.Animation;

public class StateMachineBehaviourTests : EngineFixture
{
    public sealed class Recorder : StateMachineBehaviour
    {
        public string label = "";
        public readonly List<string> Calls = new();
        /// <summary>
        /// Makes an update fail before it is recorded.
        /// </summary>
        public bool Throw;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
            => Calls.Add($"{label} enter {stateInfo.Length:0.0}");

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            if (Throw)
                throw new InvalidOperationException("behaviour failed");
            Calls.Add($"{label} update {stateInfo.NormalizedTime:0.0}");
        }

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
            => Calls.Add($"{label} exit");
    }

    private readonly AnimatorController _controller;
    private readonly Recorder _burst;
    private readonly Recorder _rest;

    public StateMachineBehaviourTests()
    {
        Host.FrameDelta = 0.1f;
        var burstClip = ScriptableObject.CreateInstance<AnimationClip>();
        // At 0.1 s a frame, Burst gains 0.5 of normalised time per step.
        burstClip.length = 0.2f;
        _controller = ScriptableObject.CreateInstance<AnimatorController>();
        _controller.AddParameter("Go", AnimatorParameterType.Trigger);
        AnimatorLayer layer = _controller.AddLayer();
        layer.AddState("Idle");
        AnimatorState burst = layer.AddState("Burst", burstClip);
        AnimatorState rest = layer.AddState("Rest");
        layer.FindState("Idle")!.AddTransition("Burst").When("Go");
        // The fade starts as the clip ends and lasts 0.5 s, or five frames, during which both
        // states are updated.
        burst.AddTransition("Rest", hasExitTime: true, exitTime: 1f, duration: 0.5f);
        _burst = ScriptableObject.CreateInstance<Recorder>();
        _burst.label = "burst";
        burst.behaviours.Add(_burst);
        _rest = ScriptableObject.CreateInstance<Recorder>();
        _rest.label = "rest";
        rest.behaviours.Add(_rest);
    }

    /// <summary>
    /// The step after assigning the controller lets the animator settle in Idle before the test
    /// acts.
    /// </summary>
    private Animator AddAnimator()
    {
        var go = new GameObject("Effect");
        Animator animator = go.AddComponent<Animator>();
        animator.Controller = _controller;
        Host.Step();
        return animator;
    }

    /// <summary>
    /// Single also fails the test if an animator holds two copies with one label.
    /// </summary>
    private static Recorder CopyOf(Animator animator, string label) => animator.GetBehaviours<Recorder>().Single(r => r.label == label);

    [Fact]
    public void AStatesBehaviourIsEnteredUpdatedWithTheStatesLengthAndLeftAsTheTransitionOutEnds()
    {
        Animator animator = AddAnimator();
        animator.SetTrigger("Go");
        // Frame 1 enters Burst, frame 2 is at 0.5, frame 3 at 1.0 starts the fade and enters Rest,
        // and frames 4 and 5 update both. Rest has no clip and counts as 1 s long, so it gains
        // only 0.1 a frame.
        Host.Step(5);

        Recorder burst = CopyOf(animator, "burst");
        Recorder rest = CopyOf(animator, "rest");
        Assert.NotSame(_burst, burst);
        Assert.Empty(_burst.Calls);
        // Entered without an update in that frame, updated while it plays and while it fades into Rest, left when the fade ends.
        Assert.Equal(new[] { "burst enter 0.2", "burst update 0.5", "burst update 1.0", "burst update 1.5", "burst update 2.0" }, burst.Calls);
        Assert.Equal(new[] { "rest enter 1.0", "rest update 0.1", "rest update 0.2" }, rest.Calls);
        // The fade begun in frame 3 is over by frame 8, so nine frames are enough.
        Host.Step(4);
        Assert.Equal("burst exit", burst.Calls[^1]);
        Assert.DoesNotContain("rest exit", rest.Calls);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Rest"));
    }

    [Fact]
    public void EachAnimatorPlaysItsOwnCopiesAndPlayLeavesAndEntersAtOnce()
    {
        Animator first = AddAnimator();
        Animator second = AddAnimator();
        first.Play("Burst");
        second.Play("Rest");

        // No step has run since Play, so the entry came from the call itself.
        Assert.Equal(new[] { "burst enter 0.2" }, CopyOf(first, "burst").Calls);
        Assert.Empty(CopyOf(second, "burst").Calls);
        Assert.NotSame(CopyOf(first, "rest"), CopyOf(second, "rest"));
        first.Play("Rest");
        Assert.Equal(new[] { "burst enter 0.2", "burst exit" }, CopyOf(first, "burst").Calls);
        Assert.Equal(new[] { "rest enter 1.0" }, CopyOf(first, "rest").Calls);
    }

    [Fact]
    public void AFailingBehaviourIsLoggedAndTheAnimatorGoesOn()
    {
        // Set before the animator exists, so that its copy carries the flag.
        _burst.Throw = true;
        Animator animator = AddAnimator();
        animator.Play("Burst");
        Host.Step(3);

        Assert.Contains(Host.Logs.Errors, e => e.Contains("behaviour failed"));
        // Three frames of 0.1 s over a 0.2 s clip make 1.5: time went on despite the exceptions.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime > 1f);
    }
}
