using System.Collections;
using Core;
using Core.Events;
using Core.Interface;
using Modules.Network;
using Modules.Sound;
using Orbling.Engine.Routines;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>
/// The app's clickable control. On top of the engine button it decides when a click counts (interactable, no click
/// delay running, no view transition or prompt when asked, single click), and on a counted click it can require the
/// internet, play a sound, close the view that holds it and open a view by class. It also supports a long press,
/// which cancels the click of that press, and recolours chosen graphics while not interactable.
/// </summary>
public class UButton : Button
{
    public const float DefaultLongPressDelay = 1.5f;

    [SerializeField] protected SoundHolder sound = new();
    [SerializeField] protected ScreenHolder screenToLaunch = new();
    [SerializeField] protected EViewLayer layer = EViewLayer.Main;
    [SerializeField] protected bool closeView;
    [SerializeField] protected bool forceTransition;
    [SerializeField] protected bool skipIntro;
    [SerializeField] protected bool skipOutro;
    [SerializeField] protected bool onlineRequirement;
    [SerializeField] protected bool colorWhenDisabled;
    [SerializeField] protected List<AdjustableGraphic> adjustedGraphics = new();
    [SerializeField] protected bool disabledOnTransition;
    [SerializeField] protected bool disabledWhenPromptActive;
    [SerializeField] protected bool singleClickOnly;
    [SerializeField] protected float delayBetweenClicks;
    [SerializeField] protected bool supportLongPress;
    [SerializeField] protected float longPressDelay = DefaultLongPressDelay;

    protected bool hasSingleClicked;
    private readonly UIEvent callOnLongPress = new();
    private Coroutine? clickDelayRoutine;
    private Coroutine? longPressRoutine;
    private IUIModule? uiModule;
    private ISoundModule? soundModule;

    protected UButton()
    {
    }

    /// <summary>Raised with a button's analytics tag by <see cref="SendAnalyticButtonClicked"/>.</summary>
    public static event ButtonClickAnalyticEventHandler? OnClickAnalyticEvent;

    /// <summary>Raised when the pointer has been held down for <see cref="LongPressDelay"/>.</summary>
    public UEventHandler OnLongPress { get; set; } = new();

    /// <summary>The template's listeners of the long press; the first listener of <see cref="OnLongPress"/> calls them.</summary>
    public UIEvent CallOnLongPress => callOnLongPress;

    /// <summary>The UI module once the engine is initialised; none before, when nothing is looked up.</summary>
    public IUIModule? UIModule
    {
        get
        {
            if (uiModule is null && GameEngine.IsInitialized)
                uiModule = GameEngine.Module<IUIModule>();
            return uiModule;
        }
    }

    /// <summary>The sound module once the engine is initialised; none before, when nothing is looked up.</summary>
    public ISoundModule? SndModule
    {
        get
        {
            if (soundModule is null && GameEngine.IsInitialized)
                soundModule = GameEngine.Module<ISoundModule>();
            return soundModule;
        }
    }

    public ScreenHolder ScreenToLaunch => screenToLaunch;

    /// <summary>While on, a click does nothing when the device is offline.</summary>
    public bool OnlineRequirement
    {
        get => onlineRequirement;
        set => onlineRequirement = value;
    }

    public SoundHolder Sound { get => sound; set => sound = value ?? new SoundHolder(); }

    public EViewLayer Layer { get => layer; set => layer = value; }

    public bool CloseViewOnClick { get => closeView; set => closeView = value; }

    public bool ForceTransition { get => forceTransition; set => forceTransition = value; }

    public bool SkipIntro { get => skipIntro; set => skipIntro = value; }

    public bool SkipOutro { get => skipOutro; set => skipOutro = value; }

    public bool ColorWhenDisabled { get => colorWhenDisabled; set => colorWhenDisabled = value; }

    public List<AdjustableGraphic> AdjustedGraphics => adjustedGraphics;

    public bool DisabledOnTransition { get => disabledOnTransition; set => disabledOnTransition = value; }

    public bool DisabledWhenPromptActive { get => disabledWhenPromptActive; set => disabledWhenPromptActive = value; }

    public bool SingleClickOnly { get => singleClickOnly; set => singleClickOnly = value; }

    /// <summary>Seconds during which further clicks are refused after a counted click; 0 or less for none.</summary>
    public float DelayBetweenClicks { get => delayBetweenClicks; set => delayBetweenClicks = value; }

    public bool SupportLongPress { get => supportLongPress; set => supportLongPress = value; }

    public float LongPressDelay { get => longPressDelay; set => longPressDelay = value; }

    /// <summary>Lets the next click count again: clears the single click and ends a running click delay.</summary>
    public void ResetClick()
    {
        hasSingleClicked = false;
        StopClickDelay();
    }

    /// <summary>Raises <see cref="OnClickAnalyticEvent"/> with the tag when anything listens.</summary>
    public void SendAnalyticButtonClicked(string tag) => OnClickAnalyticEvent?.Invoke(tag);

    public void Colorize()
    {
        bool isInteractable = Interactable;
        foreach (AdjustableGraphic graphic in adjustedGraphics)
            graphic?.AdjustColor(isInteractable);
    }

    /// <summary>Whether a press or a click is accepted now.</summary>
    public virtual bool ValidateClickability()
    {
        if (!Interactable)
            return false;
        if (clickDelayRoutine is not null)
            return false;
        if (disabledOnTransition && UIModule is { } transitions && transitions.IsTransitioning())
            return false;
        if (disabledWhenPromptActive && UIModule is { } prompts && prompts.HasScreenOnLayer(EViewLayer.Prompt, activeScreensOnly: true))
            return false;
        return !(singleClickOnly && hasSingleClicked);
    }

    public override bool IsInteractable()
    {
        if (colorWhenDisabled)
            Colorize();
        return base.IsInteractable();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // A refused press must not show the pressed state either.
        if (!ValidateClickability())
            return;
        if (supportLongPress)
        {
            StopLongPress();
            longPressRoutine = StartCoroutine(LongPress(eventData));
        }
        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        StopLongPress();
        base.OnPointerUp(eventData);
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        StopLongPress();
        base.OnPointerExit(eventData);
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!AcceptClick())
            return;
        PlayClickSound();
        base.OnPointerClick(eventData);
        if (closeView)
            CloseOwnView();
        if (screenToLaunch.Screen is { } screen && UIModule is { } module)
        {
            module.ShowView(screen, layer, null, new ShowViewParameters(forceTransition, keepReplacedViewLoaded: false,
                skipIntro, skipOutro, typeToReplace: null, Modules.UI.UIModule.DEFAULT_INTRO_ANIMATION_STATE,
                Modules.UI.UIModule.DEFAULT_OUTRO_ANIMATION_STATE));
        }
    }

    protected override void Awake()
    {
        OnLongPress.AddListener(callOnLongPress.Invoke);
        if (colorWhenDisabled)
            Colorize();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        hasSingleClicked = false;
        StopClickDelay();
    }

    /// <summary>
    /// The first steps of every click: refuse it when not clickable, count it (single click, click delay), and
    /// refuse it silently when it needs the internet and the device is offline. True when the click goes on.
    /// </summary>
    protected bool AcceptClick()
    {
        if (!ValidateClickability())
            return false;
        hasSingleClicked = true;
        if (delayBetweenClicks > 0f)
            clickDelayRoutine = StartCoroutine(ClickDelay());
        return !onlineRequirement || IsOnline();
    }

    /// <summary>Plays the button's sound, when it has one, through the sound module once that can be looked up.</summary>
    protected void PlayClickSound()
    {
        if (string.IsNullOrEmpty(sound?.soundId))
            return;
        SndModule?.PlaySound(sound.soundId, _ => { });
    }

    private static bool IsOnline() =>
        GameEngine.IsInitialized && GameEngine.ContainsModule<INetworkModule>() && GameEngine.Module<INetworkModule>().HasInternet();

    private void CloseOwnView()
    {
        View? view = GetComponentInParent<View>(includeInactive: true);
        if (view is null || UIModule is not { } module)
            return;
        module.CloseView(view.GetType(), new CloseViewParameters(forceTransition, keepViewLoaded: false, skipOutro,
            Modules.UI.UIModule.DEFAULT_OUTRO_ANIMATION_STATE));
    }

    private IEnumerator ClickDelay()
    {
        yield return new WaitForSecondsRealtime(delayBetweenClicks);
        clickDelayRoutine = null;
    }

    private IEnumerator LongPress(PointerEventData eventData)
    {
        yield return new WaitForSecondsRealtime(longPressDelay);
        longPressRoutine = null;
        // The release of this press must not click.
        eventData.EligibleForClick = false;
        OnPointerUp(eventData);
        OnLongPress.Invoke();
    }

    private void StopClickDelay()
    {
        if (clickDelayRoutine is null)
            return;
        StopCoroutine(clickDelayRoutine);
        clickDelayRoutine = null;
    }

    private void StopLongPress()
    {
        if (longPressRoutine is null)
            return;
        StopCoroutine(longPressRoutine);
        longPressRoutine = null;
    }
}
