using Core.Events;
using Orbling.Engine.Animation;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>
/// A button that keeps an on/off value, shows it and its interactability through animator states named after its
/// four clips, and raises events when the value changes. In a <see cref="UToggleGroup"/> switching one on switches
/// the others off. A click toggles the value; it opens and closes no view and raises no click event.
/// </summary>
public class UToggleButton : UButton
{
    // Where a forced display lands: the end of the state, so the display jumps instead of animating.
    private const float EndOfState = 1f;
    private const float StartOfState = 0f;

    [SerializeField] protected bool toggledOn = true;
    [SerializeField] protected bool disabledWhenToggledOn;
    [SerializeField] protected UToggleGroup? toggleGroup;
    [SerializeField] protected AnimationClip? disabledStateClip;
    [SerializeField] protected AnimationClip? enabledStateClip;
    [SerializeField] protected AnimationClip? offStateClip;
    [SerializeField] protected AnimationClip? onStateClip;

    private readonly UIEvent<bool> onToggleEvent = new();
    private readonly UIEvent onToggledOnEvent = new();
    private readonly UIEvent onToggledOffEvent = new();
    private string animationStateInteractable = string.Empty;
    private string animationStateToggle = string.Empty;

    protected UToggleButton()
    {
    }

    public bool ToggledOn => toggledOn;

    public bool DisabledWhenToggledOn
    {
        get => disabledWhenToggledOn;
        set => disabledWhenToggledOn = value;
    }

    public UToggleGroup? Group => toggleGroup;

    /// <summary>Raised with the new value on every change.</summary>
    public UEventHandler<bool> OnToggleEventHandler { get; set; } = new();

    public UEventHandler OnToggledOnEventHandler { get; set; } = new();

    public UEventHandler OnToggledOffEventHandler { get; set; } = new();

    /// <summary>The template's listeners of every change.</summary>
    public UIEvent<bool> OnToggleEvent => onToggleEvent;

    public UIEvent OnToggledOnEvent => onToggledOnEvent;

    public UIEvent OnToggledOffEvent => onToggledOffEvent;

    public AnimationClip? DisabledStateClip { get => disabledStateClip; set => disabledStateClip = value; }

    public AnimationClip? EnabledStateClip { get => enabledStateClip; set => enabledStateClip = value; }

    public AnimationClip? OffStateClip { get => offStateClip; set => offStateClip = value; }

    public AnimationClip? OnStateClip { get => onStateClip; set => onStateClip = value; }

    /// <summary>
    /// Sets the value; a change switches the group's other toggles off when it turns on and raises the events when
    /// asked. The display is refreshed in every case, jumping to the states' ends when forced.
    /// </summary>
    public void SetToggleValue(bool newValue, bool triggerEvents, bool forceState)
    {
        if (newValue != toggledOn)
        {
            toggledOn = newValue;
            if (newValue && toggleGroup is not null)
                toggleGroup.NotifyToggleOn(this);
            if (triggerEvents)
                TriggerEvents();
        }
        UpdateDisplayedState(forceState);
    }

    /// <summary>Flips the value with its events, without sound.</summary>
    public void Toggle() => SetToggleValue(!toggledOn, true, false);

    public void ToggleWithSfx()
    {
        PlayClickSound();
        Toggle();
    }

    /// <summary>Moves the toggle into a group (or out of any with none); an active toggle that is on takes the group's lead.</summary>
    public void SetToggleGroup(UToggleGroup? newGroup)
    {
        toggleGroup?.UnregisterToggle(this);
        if (newGroup is not null)
        {
            newGroup.RegisterToggle(this);
            if (toggledOn && GameObject.ActiveInHierarchy)
                newGroup.NotifyToggleOn(this);
        }
        toggleGroup = newGroup;
    }

    /// <summary>Raises the change events for the current value.</summary>
    public void TriggerEvents()
    {
        OnToggleEventHandler.Invoke(toggledOn);
        if (toggledOn)
            OnToggledOnEventHandler.Invoke();
        else
            OnToggledOffEventHandler.Invoke();
    }

    /// <summary>Plays the interactability state, then the value state; without an animator or controller nothing changes.</summary>
    public void UpdateDisplayedState(bool forceState)
    {
        Animator? animator = GetComponent<Animator>();
        if (animator is null || animator.Controller is null)
            return;
        Play(animator, Interactable ? enabledStateClip : disabledStateClip, ref animationStateInteractable, forceState);
        Play(animator, toggledOn ? onStateClip : offStateClip, ref animationStateToggle, forceState);
    }

    public override bool ValidateClickability()
    {
        bool clickable = base.ValidateClickability();
        if (disabledWhenToggledOn && toggledOn)
            clickable = false;
        if (toggleGroup is not null && toggledOn && !toggleGroup.AllowSwitchOff)
            clickable = false;
        return clickable;
    }

    public override bool IsInteractable()
    {
        UpdateDisplayedState(false);
        return base.IsInteractable();
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!AcceptClick())
            return;
        PlayClickSound();
        SetToggleValue(!toggledOn, true, false);
    }

    protected override void Start()
    {
        OnToggleEventHandler.AddListener(onToggleEvent.Invoke);
        OnToggledOnEventHandler.AddListener(onToggledOnEvent.Invoke);
        OnToggledOffEventHandler.AddListener(onToggledOffEvent.Invoke);
        SetToggleGroup(toggleGroup);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateDisplayedState(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The animator forgets its states while disabled, so the next update plays them again.
        animationStateInteractable = string.Empty;
        animationStateToggle = string.Empty;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        toggleGroup?.UnregisterToggle(this);
    }

    private static void Play(Animator animator, AnimationClip? clip, ref string remembered, bool forceState)
    {
        if (clip is null)
            return;
        string state = clip.Name;
        if (state == remembered && !forceState)
            return;
        for (int layerIndex = 0; layerIndex < animator.LayerCount; layerIndex++)
        {
            if (animator.HasState(layerIndex, state))
            {
                animator.Play(state, layerIndex, forceState ? EndOfState : StartOfState);
                break;
            }
        }
        remembered = state;
    }
}
