/*
 * Checks UToggleButton alone and in groups: which toggles end up on, which events are raised in
 * which order, and what the animator shows. The constructor starts the engine and makes the
 * canvas, so each test begins with running modules and an empty Journal. Toggle sends a toggle's
 * events to that journal, Group puts several such toggles under one group, and Animate gives a
 * toggle an animator to display its state. Tests then act by clicking or by setting the value from
 * code, and compare the journal, the values or the animator state.
 */
using Modules.UI;
using Orbling.App.Tests.Widgets.Support;
using Orbling.Engine.Animation;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;

namespace Orbling.App.Tests.Widgets;

public class UToggleTests : WidgetFixture
{
    private const string OnState = "On";
    private const string OffState = "Off";

    private readonly RectTransform canvas;

    public UToggleTests()
    {
        StartEngineWithModules();
        canvas = MakeCanvas();
    }

    /// <summary>Toggles side by side, on or off as given, in a new group of the type; they start in the next frame.</summary>
    private UToggleButton[] Group<TGroup>(bool allowSwitchOff, params bool[] on) where TGroup : UToggleGroup
    {
        TGroup group = canvas.GameObject.AddComponent<TGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var toggles = new UToggleButton[on.Length];
        for (int i = 0; i < on.Length; i++)
        {
            // The centres fall at -300, 0 and 300, which leaves gaps of 100 between widgets 200
            // wide. A fourth toggle would be centred at 600, beyond the 540 of half the screen,
            // where a click could not reach it.
            toggles[i] = Toggle("Toggle" + i, x: (i - 1) * 300f);
            // The value is written before the group is joined, so each toggle joins in the state
            // asked for and not in its default, which is on.
            toggles[i].SetToggleValue(on[i], triggerEvents: false, forceState: false);
            toggles[i].SetToggleGroup(group);
        }
        Host.Step();
        return toggles;
    }

    /// <summary>A toggle whose events go to the journal as "name.On", "name.Off" and "name.Changed value".</summary>
    private UToggleButton Toggle(string name, float x = 0f)
    {
        UToggleButton toggle = MakeWidget<UToggleButton>(canvas, name, x);
        toggle.OnToggleEventHandler.AddListener(value => Journal.Add($"{name}.Changed {value}"));
        toggle.OnToggledOnEventHandler.AddListener(() => Journal.Add(name + ".On"));
        toggle.OnToggledOffEventHandler.AddListener(() => Journal.Add(name + ".Off"));
        return toggle;
    }

    /// <summary>An animator whose two states are the toggle's on and off clips.</summary>
    private static Animator Animate(UToggleButton toggle)
    {
        var controller = ScriptableObject.CreateInstance<AnimatorController>();
        AnimatorLayer layer = controller.AddLayer();
        // The toggle gets the same clip objects as the animator's states, and each clip bears its
        // state's name, so a test can tell what is displayed by asking for the state name.
        toggle.OnStateClip = Clip(OnState);
        toggle.OffStateClip = Clip(OffState);
        layer.AddState(OnState, toggle.OnStateClip);
        layer.AddState(OffState, toggle.OffStateClip);
        Animator animator = toggle.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static AnimationClip Clip(string name)
    {
        var clip = ScriptableObject.CreateInstance<AnimationClip>();
        clip.Name = name;
        clip.length = 1f;
        return clip;
    }

    [Fact]
    public void SwitchingOneOnInAGroupSwitchesTheOtherOffFirstAndTheOneOnCannotBeSwitchedOff()
    {
        // Only the first argument is the group's setting; the others are the toggles' starting
        // values, here on, off, off.
        UToggleButton[] toggles = Group<UToggleGroup>(allowSwitchOff: false, true, false, false);
        Journal.Clear();

        Click(toggles[1]);
        // The toggle going off reports completely before the one coming on, and each raises its
        // changed event ahead of its on or off event.
        Assert.Equal(["Toggle0.Changed False", "Toggle0.Off", "Toggle1.Changed True", "Toggle1.On"], Journal);

        Journal.Clear();
        Click(toggles[1]);
        // The click on the one toggle that is on is refused without any event, not switched off
        // and on again.
        Assert.Empty(Journal);
        Assert.Equal([false, true, false], toggles.Select(t => t.ToggledOn));
    }

    [Fact]
    public void AGroupThatAllowsSwitchingOffLetsTheLastToggleGoOff()
    {
        UToggleButton[] toggles = Group<UToggleGroup>(allowSwitchOff: true, true, false, false);

        Click(toggles[0]);

        Assert.False(toggles[0].Group!.AnyTogglesOn);
        Assert.Equal(0, toggles[0].Group!.ActiveToggleCount);
    }

    [Fact]
    public void ClearingAGroupSwitchesEveryToggleOffSilentlyAndShowsIt()
    {
        UToggleButton[] toggles = Group<UToggleGroup>(allowSwitchOff: false, false, true);
        Animator animator = Animate(toggles[1]);
        // Brings the animator into line with the toggle, which is on, before the group is cleared,
        // so that the off state seen later comes from the clearing.
        toggles[1].UpdateDisplayedState(forceState: true);
        Journal.Clear();

        // Clearing works although this group does not allow switching off, a rule that holds back
        // clicks.
        toggles[1].Group!.ClearAllToggles();
        Host.Step();

        Assert.Empty(Journal);
        Assert.False(toggles[1].Group!.AnyTogglesOn);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(OffState));
    }

    [Fact]
    public void AMultiGroupKeepsItsLastToggleOnByLockingIt()
    {
        UToggleButton[] toggles = Group<UMultiToggleGroup>(allowSwitchOff: false, true, true, false);
        Assert.All(toggles, toggle => Assert.True(toggle.Interactable));

        Click(toggles[0]);
        Assert.False(toggles[0].ToggledOn);
        // With one toggle left on, the group makes it non-interactable, so the next click on it
        // has no effect.
        Assert.False(toggles[1].Interactable);
        Click(toggles[1]);
        Assert.True(toggles[1].ToggledOn);

        // A second toggle coming on releases the lock. Once toggle 1 is then clicked off, toggle 2
        // is the last one on and the lock passes to it.
        toggles[2].SetToggleValue(true, triggerEvents: true, forceState: false);
        Assert.True(toggles[1].Interactable);
        Assert.True(toggles[2].Interactable);
        Click(toggles[1]);
        Assert.False(toggles[1].ToggledOn);
        Assert.False(toggles[2].Interactable);
    }

    [Fact]
    public void AToggleThatStartsOnSwitchesOffTheGroupMemberThatWasOn()
    {
        // A template as stored: the group and two toggles that are both on (the default), asleep until instantiated.
        var shelf = new GameObject("Shelf");
        // Under an inactive parent the toggles do not start, so both can stay on in one group
        // until the copy is made.
        shelf.SetActive(false);
        GameObject tabs = GameObject.CreateUI("Tabs");
        tabs.Transform.SetParent(shelf.Transform, false);
        UToggleGroup group = tabs.AddComponent<UToggleGroup>();
        MakeWidget<UToggleButton>(tabs.Transform, "First", -300f).SetToggleGroup(group);
        MakeWidget<UToggleButton>(tabs.Transform, "Second", 300f).SetToggleGroup(group);

        GameObject live = EngineObject.Instantiate(tabs, canvas);
        UToggleButton[] toggles = live.GetComponentsInChildren<UToggleButton>();
        // Has to come after Instantiate, to reach the copy, and before the step, in which the
        // toggles start and First is switched off.
        toggles[0].OnToggledOffEventHandler.AddListener(() => Journal.Add("First.Off"));
        Host.Step();

        Assert.Equal([false, true], toggles.Select(t => t.ToggledOn));
        Assert.Equal(["First.Off"], Journal);
        // The copied group must hold the copied toggles, in order, and not those of the template.
        Assert.Equal(toggles, live.GetComponent<UToggleGroup>()!.Toggles);
    }

    [Fact]
    public void SettingTheValueItAlreadyHasRaisesNothingButRefreshesTheDisplay()
    {
        UToggleButton toggle = Toggle("Alone");
        Animator animator = Animate(toggle);
        Host.Step();
        toggle.UpdateDisplayedState(forceState: false);
        Journal.Clear();

        // Puts the display at odds with the toggle, which is still on. Setting the same value
        // unforced leaves that mismatch; only the forced call brings the animator back to the on
        // state.
        animator.Play(OffState, 0, 0f);
        toggle.SetToggleValue(true, triggerEvents: true, forceState: false);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(OffState));

        toggle.SetToggleValue(true, triggerEvents: true, forceState: true);
        AnimatorStateInfo state = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(state.IsName(OnState));
        // The forced state is shown at its end, at normalised time 1, without playing through the
        // clip.
        Assert.Equal(1f, state.NormalizedTime, 3);
        Assert.Empty(Journal);
    }

    [Fact]
    public void AToggleDisabledWhileOnIgnoresClicksUntilSwitchedOff()
    {
        UToggleButton toggle = Toggle("Tab");
        toggle.DisabledWhenToggledOn = true;
        Host.Step();

        Click(toggle);
        Assert.True(toggle.ToggledOn);

        // Switched off without events, so the journal holds only the pair from the click that
        // follows; it also shows that neither the start nor the refused click raised anything.
        toggle.SetToggleValue(false, triggerEvents: false, forceState: false);
        Click(toggle);
        Assert.True(toggle.ToggledOn);
        Assert.Equal(["Tab.Changed True", "Tab.On"], Journal);
    }
}
