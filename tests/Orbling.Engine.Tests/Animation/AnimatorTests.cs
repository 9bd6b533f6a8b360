using Orbling.Engine.Animation;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Tests.Animation;

public class AnimatorTests : EngineFixture
{
    public sealed class EventSink : Behaviour
    {
        public readonly List<string> Received = new();

        public void OnStep(string text) => Received.Add(text);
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
        intro.SetCurve("Panel", "Transform", "LocalPosition.X", AnimationCurve.Linear(0f, 0f, 0.5f, 100f));
        intro.AddEvent(0.25f, nameof(EventSink.OnStep), "half");
        var outro = ScriptableObject.CreateInstance<AnimationClip>();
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
        Host.Step();
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Intro"));
        Assert.False(_animator.GetTrigger("Intro"));
        Host.Step(2);
        Assert.InRange(_child.Transform.LocalPosition.X, 39f, 41f);
        Assert.Empty(_sink.Received);
        Host.Step();
        Assert.Equal(new[] { "half" }, _sink.Received);
        Host.Step(2);
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsTag("rest"));
        Assert.Equal(100f, _child.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void PlayAtTheEndSkipsToIdleOnTheNextStep()
    {
        Host.Step();
        _animator.Play("Intro", 0, 1f);
        Host.Step();
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void OutroDrivesTheActiveFlagAndEndsInDone()
    {
        Host.Step();
        _animator.SetTrigger("Outro");
        Host.Step(3);
        Assert.False(_child.ActiveSelf);
        Host.Step(2);
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Done"));
    }

    [Fact]
    public void FloatConditionAndUnknownParametersAreHandled()
    {
        Host.Step();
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
        controller.layers[0].FindState("Start")!.AddTransition("Idle", hasExitTime: true, exitTime: 0.1f, duration: 0.25f);
        _animator.Rebind();
        Host.Step(2);
        Assert.True(_animator.IsInTransition(0));
        Host.Step(3);
        Assert.False(_animator.IsInTransition(0));
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }
}
