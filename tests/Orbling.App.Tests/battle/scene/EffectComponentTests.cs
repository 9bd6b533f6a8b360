/*
 * Plays small hand-made animations and checks what the attached effect components do over time.
 * Animated builds an animator whose Burst state carries an FXInstancer, and the tests then step
 * the host and count the template's copies. The copies are found through Marker, an empty
 * component that is copied along with the template. The sound relay and the spinner need no
 * animation and are driven directly.
 */
using System.Numerics;
using Modules.Battle;
using Orbling.App.Tests.Battle.Support;
using Orbling.Engine.Animation;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;

namespace Orbling.App.Tests.Battle;

/// <summary>The effect components content attaches to animations: the state-bound effect spawner, the sound relay, the spinner.</summary>
public sealed class EffectComponentTests : BattleFixture
{
    private const string Burst = "Burst";
    private const string Rest = "Rest";

    [Fact]
    public void AnEffectWithoutDurationStaysUntilItsStateEndsAndGoesAfterItsDelay()
    {
        Start();
        (Animator animator, GameObject template) = Animated(loop: false, new FXInstancer { Delay = 0.2f, DestroyAfter = 0.3f });

        // At 0.1 s the delay of 0.2 s has not passed; at 0.4 s the copy is there. It must still
        // stand at 2.4 s, long after the one-second clip has run out.
        Host.StepSeconds(0.1f);
        Assert.Equal(0, Copies(template));
        Host.StepSeconds(0.3f);
        Assert.Equal(1, Copies(template));
        Host.StepSeconds(2f);
        Assert.Equal(1, Copies(template));
        // Leaving the state starts the DestroyAfter delay of 0.3 s: the copy is still there after
        // 0.1 s and gone by 0.5 s.
        animator.Play(Rest);
        Host.StepSeconds(0.1f);
        Assert.Equal(1, Copies(template));
        Host.StepSeconds(0.4f);
        Assert.Equal(0, Copies(template));
    }

    [Fact]
    public void ALoopingEffectShowsAgainEachTimeItsStateComesRoundPastTheDelay()
    {
        Start();
        (_, GameObject template) = Animated(loop: true, new FXInstancer { Loop = true, Delay = 0.2f, Duration = 0.3f });
        var shown = new List<bool>();
        for (int i = 0; i < 7; i++)
        {
            // The samples fall at 0.35, 0.70, 1.05, 1.40, 1.75, 2.10 and 2.45 s, which is 0.35,
            // 0.70, 0.05, 0.40, 0.75, 0.10 and 0.45 s into their rounds. The first, fourth and
            // last lie in the visible span.
            Host.StepSeconds(0.35f);
            shown.Add(Instances(template).Any(copy => copy.ActiveSelf));
        }

        // The state lasts a second: the effect shows from 0.2 s to 0.5 s of every round.
        Assert.Equal([true, false, false, true, false, false, true], shown);
        // Hidden copies are counted too, so this shows that three rounds did not pile up three
        // copies.
        Assert.Single(Instances(template));
    }

    [Fact]
    public void AnEffectWithoutATemplateIsLoggedAndTheAnimationPlaysOn()
    {
        Start();
        (Animator animator, _) = Animated(loop: false, new FXInstancer { Delay = 0f, VFX = null }, withTemplate: false);

        Host.StepSeconds(0.2f);

        // The message ends in the name of the animated object, which is why the holder in Animated
        // must keep its name.
        Assert.Contains(Logged, line => line.Text.StartsWith("No FX Assigned to the FXInstancer : Animated", StringComparison.Ordinal));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(Burst));
    }

    [Fact]
    public void AnimationEventsPlayAndStopSoundsAndTheSpinnerTurnsItsTarget()
    {
        Start();
        var holder = new GameObject("Relay");
        GenericSfxVfxEventListener relay = holder.AddComponent<GenericSfxVfxEventListener>();
        AutoRotation spinner = holder.AddComponent<AutoRotation>();
        spinner.speedY = 90f;

        // Called by hand with a sound name, the way an animation event would call them.
        relay.sfx_global("tileappear");
        relay.sfxstop("tileappear");
        Host.Step();
        Host.StepSeconds(1f);

        Assert.Contains("tileappear", SoundsPlayed);
        Assert.Contains("tileappear", SoundGroupsStopped);
        // 90 degrees a second for one second gives about 90; the range leaves room for the extra
        // single step and for rounding.
        Assert.InRange(Orbling.Engine.Numerics.Rotation.ToEuler(holder.Transform.Rotation).Y, 85f, 95f);
    }

    private static int Copies(GameObject template) => Instances(template).Count;

    /// <summary>
    /// Inactive objects are included because a hidden copy still exists. The template carries a
    /// Marker as well and is therefore taken out by reference.
    /// </summary>
    private static List<GameObject> Instances(GameObject template) =>
        EngineObject.FindObjectsOfType<Marker>(includeInactive: true).Select(marker => marker.GameObject).Where(copy => copy != template).ToList();

    /// <summary>An animator whose default one-second state carries the spawner, and a second state to leave it for.</summary>
    private (Animator Animator, GameObject Template) Animated(bool loop, FXInstancer spawner, bool withTemplate = true)
    {
        // The inactive shelf keeps the template out of the scene while its own ActiveSelf stays
        // true, so a copy made elsewhere can be visible straight away.
        var shelf = new GameObject("Shelf");
        shelf.SetActive(false);
        var template = new GameObject("Effect");
        template.Transform.SetParent(shelf.Transform, false);
        template.AddComponent<Marker>();
        // Left out for the test of a missing template, whose spawner then keeps its null VFX.
        if (withTemplate)
            spawner.VFX = template;
        var clip = ScriptableObject.CreateInstance<AnimationClip>();
        clip.length = 1f;
        clip.loop = loop;
        var controller = ScriptableObject.CreateInstance<AnimatorController>();
        AnimatorLayer layer = controller.AddLayer();
        // Added first, so the animator begins in this state and the spawner runs without a call to
        // Play.
        layer.AddState(Burst, clip).behaviours.Add(spawner);
        layer.AddState(Rest);
        var holder = new GameObject("Animated");
        Animator animator = holder.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, template);
    }

    private sealed class Marker : Behaviour
    {
    }
}
