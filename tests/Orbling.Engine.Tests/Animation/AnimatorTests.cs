/*
 * Runs an Animator on a controller built in code and checks states, curve values and events after
 * counted frames. The constructor builds the fixture for each test: a "view" object with the
 * animator and the EventSink, and a child "Panel" that the clips move and switch off. Tests set a
 * parameter or call Play, then step the host. Frames last 0.1 s, so step counts stand for clip
 * times, and the frame that enters a state samples it at time 0.
 */
using Orbling.Engine.Animation;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Tests.Animation;

public class AnimatorTests : EngineFixture
{
    public sealed class EventSink : Behaviour
    {
        public readonly List<string> Received = new();

        /// <summary>
        /// Reached by name through the clip's event, with the event's text as its argument.
        /// </summary>
        public void OnStep(string text) => Received.Add(text);
    }

    public class GaugeBase : Behaviour
    {
        public float Level { get; set; }
    }

    /// <summary>
    /// Offers a target for each kind of member the curve test drives: float, bool and int fields, a
    /// struct field, a struct property, a readonly struct field and an inherited property.
    /// </summary>
    public sealed class Gauge : GaugeBase
    {
        public float fill;
        public bool lit;
        public int count;
        public System.Numerics.Vector2 offset;
        public readonly System.Numerics.Vector2 fixedOffset;

        public System.Numerics.Vector3 Tint { get; set; }

        public float ReadOnlyInner => fixedOffset.Y;
    }

    private readonly GameObject _go;
    private readonly GameObject _child;
    private readonly Animator _animator;
    private readonly EventSink _sink;

    public AnimatorTests()
    {
        _go = new GameObject("view");
        _child = new GameObject("Panel");
        _child.Transform.SetParent(_go.Transform);
        _sink = _go.AddComponent<EventSink>();
        var intro = ScriptableObject.CreateInstance<AnimationClip>();
        // 0 to 100 over 0.5 s is 20 units a frame.
        intro.SetCurve("Panel", "Transform", "LocalPosition.X", AnimationCurve.Linear(0f, 0f, 0.5f, 100f));
        intro.AddEvent(0.25f, nameof(EventSink.OnStep), "half");
        var outro = ScriptableObject.CreateInstance<AnimationClip>();
        // Active from 0 s and inactive from 0.2 s. The length of 0.3 s set below keeps Outro
        // running for a frame past the switch.
        outro.SetCurve("Panel", CurveBinding.GameObjectType, CurveBinding.ActiveProperty, AnimationCurve.Steps((0f, 1f), (0.2f, 0f)));
        outro.length = 0.3f;

        var controller = ScriptableObject.CreateInstance<AnimatorController>();
        controller.AddParameter("Intro", AnimatorParameterType.Trigger);
        controller.AddParameter("Outro", AnimatorParameterType.Trigger);
        controller.AddParameter("Speed", AnimatorParameterType.Float);
        AnimatorLayer layer = controller.AddLayer();
        layer.AddState("Start");
        layer.AddState("Intro", intro).AddTransition("Idle", hasExitTime: true);
        layer.AddState("Idle").tag = "rest";
        layer.AddState("Outro", outro).AddTransition("Done", hasExitTime: true);
        layer.AddState("Done");
        layer.AddState("Fast");
        // These apply whatever state is playing, so the tests can leave Start, which is given no
        // transition of its own here.
        layer.anyStateTransitions.Add(new AnimatorTransition { destination = "Intro" }.When("Intro"));
        layer.anyStateTransitions.Add(new AnimatorTransition { destination = "Outro" }.When("Outro"));
        layer.anyStateTransitions.Add(new AnimatorTransition { destination = "Fast" }.When("Speed", AnimatorConditionMode.Greater, 2f));

        _animator = _go.AddComponent<Animator>();
        _animator.Controller = controller;
        Host.FrameDelta = 0.1f;
    }

    [Fact]
    public void TriggerStartsTheIntroWhichSamplesCurvesFiresEventsAndRestsInIdle()
    {
        Host.Step();
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Start"));
        _animator.SetTrigger("Intro");
        // This frame takes the transition, uses up the trigger and enters Intro at time 0.
        Host.Step();
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Intro"));
        Assert.False(_animator.GetTrigger("Intro"));
        // At 0.2 s into Intro X is 40, and the event at 0.25 s is still ahead. The next frame, at
        // 0.3 s, passes it.
        Host.Step(2);
        Assert.InRange(_child.Transform.LocalPosition.X, 39f, 41f);
        Assert.Empty(_sink.Received);
        Host.Step();
        Assert.Equal(new[] { "half" }, _sink.Received);
        // Reaches 0.5 s, the end of the clip, so the exit transition is taken. The child must keep
        // the final X of 100 although Idle has no clip.
        Host.Step(2);
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsTag("rest"));
        Assert.Equal(100f, _child.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void CurvesSetFloatsBoolsRoundedIntsAndMembersOfStructsOnFieldsAndProperties()
    {
        Gauge gauge = _child.AddComponent<Gauge>();
        var clip = ScriptableObject.CreateInstance<AnimationClip>();
        clip.SetCurve("", nameof(Gauge), "fill", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        clip.SetCurve("", nameof(Gauge), "Level", AnimationCurve.Linear(0f, 0f, 1f, 10f));
        clip.SetCurve("", nameof(Gauge), "lit", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        clip.SetCurve("", nameof(Gauge), "count", AnimationCurve.Linear(0f, 0f, 1f, 11f));
        clip.SetCurve("", nameof(Gauge), "offset.Y", AnimationCurve.Linear(0f, 0f, 1f, -4f));
        clip.SetCurve("", nameof(Gauge), "Tint.Z", AnimationCurve.Linear(0f, 0f, 1f, 2f));
        clip.SetCurve("", nameof(Gauge), "fixedOffset.Y", AnimationCurve.Linear(0f, 0f, 1f, 8f));
        clip.length = 1f;
        var controller = ScriptableObject.CreateInstance<AnimatorController>();
        controller.AddLayer().AddState("Run", clip);
        Animator animator = _child.AddComponent<Animator>();
        animator.Controller = controller;

        // Frames of 0.1 s: the clip is sampled at 0.1 s per step after the first.
        Host.Step(7);

        // Seven steps, the first at time 0, give about 0.6. The expected values are worked out
        // from the reported time, so they need no exact frame count.
        float t = animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        Assert.InRange(t, 0.55f, 0.75f);
        Assert.Equal(t, gauge.fill, 3);
        Assert.Equal(t * 10f, gauge.Level, 3);
        Assert.True(gauge.lit);
        // At 0.6 the curve gives 6.6, which rounds to 7; truncation would give 6.
        Assert.Equal((int)MathF.Round(t * 11f), gauge.count);
        // Animating offset.Y must leave the struct's other member alone.
        Assert.Equal(0f, gauge.offset.X);
        Assert.Equal(-4f * t, gauge.offset.Y, 3);
        Assert.Equal(2f * t, gauge.Tint.Z, 3);
        Assert.Equal(8f * t, gauge.ReadOnlyInner, 3);
    }

    [Fact]
    public void PlayAtTheEndSkipsToIdleOnTheNextStep()
    {
        Host.Step();
        // Normalised time 1 already meets Intro's exit time.
        _animator.Play("Intro", 0, 1f);
        Host.Step();
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void OutroDrivesTheActiveFlagAndEndsInDone()
    {
        Host.Step();
        _animator.SetTrigger("Outro");
        // Outro is entered at 0, then sampled at 0.1 s and 0.2 s, where the flag curve drops to 0.
        // Two more frames pass 0.3 s and lead to Done.
        Host.Step(3);
        Assert.False(_child.ActiveSelf);
        Host.Step(2);
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Done"));
    }

    [Fact]
    public void FloatConditionAndUnknownParametersAreHandled()
    {
        Host.Step();
        // 1 is not above the threshold of 2, and setting an undeclared parameter must neither
        // throw nor change the state.
        _animator.SetFloat("Speed", 1f);
        _animator.SetBool("Missing", true);
        Host.Step();
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Start"));
        _animator.SetFloat("Speed", 3f);
        Host.Step();
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Fast"));
    }

    [Fact]
    public void CrossFadeReportsTransitionUntilItsDurationHasPassed()
    {
        var controller = _animator.Controller!;
        // The fade takes 0.25 s, so it is running after two frames and over after three more, 0.3
        // s later.
        controller.layers[0].FindState("Start")!.AddTransition("Idle", hasExitTime: true, exitTime: 0.1f, duration: 0.25f);
        _animator.Rebind();
        Host.Step(2);
        Assert.True(_animator.IsInTransition(0));
        Host.Step(3);
        Assert.False(_animator.IsInTransition(0));
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }
}
