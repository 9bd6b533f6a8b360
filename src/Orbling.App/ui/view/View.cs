using System.Collections;
using Core;
using Core.Interface;
using Orbling.Engine.Animation;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>
/// Base of every screen, prompt, auxiliary panel and pop-up. A view is the component on the root object of its
/// template, which carries a canvas and optionally an animator whose triggers "Intro" and "Outro" lead to the
/// resting states "Idle" and "Done". Subclasses set themselves up in <see cref="Initialize_Internal"/>.
/// </summary>
public abstract class View : MonoSealer, IView
{
    public const string IdleState = "Idle";
    public const string DoneState = "Done";

    private const int AnimatorLayer = 0;

    // The last frame of a state: where a skipped intro lands.
    private const float EndOfState = 1f;

    [NonSerialized] protected IViewInfo? viewInfo;
    [SerializeField] protected List<ScreenHolder> auxiliaryViews = new();
    [SerializeField] protected Animator? animator;
    [SerializeField] protected bool renderOnMainCamera = true;
    [SerializeField] protected string analyticsScreenTag = string.Empty;
    protected Canvas? canvas;
    protected float initialTime;
    protected IUIModule? uiModule;

    public bool IsInitialized { get; set; }

    public string AnalyticsScreenTag
    {
        get => analyticsScreenTag;
        set => analyticsScreenTag = value;
    }

    public GameObject Visual => GameObject;

    public List<ScreenHolder> AuxiliaryViews => auxiliaryViews;

    public IViewInfo? ViewInfo => viewInfo;

    /// <summary>Runs the auxiliary set-up and the view's own set-up with the record, then marks the view initialised.</summary>
    public IEnumerator Init(IViewInfo? viewInfo)
    {
        this.viewInfo = viewInfo;
        uiModule = GameEngine.Module<IUIModule>();
        yield return SetUpAuxiliaryViews();
        yield return Initialize_Internal();
        IsInitialized = true;
    }

    public virtual void Back()
    {
    }

    /// <summary>Sets the trigger and waits until the animator rests in "Idle"; at once without an animator.</summary>
    public virtual IEnumerator Intro(string animationTrigger = UIModule.DEFAULT_INTRO_ANIMATION_STATE)
    {
        if (!animator.Exists())
            yield break;
        animator.SetTrigger(animationTrigger);
        yield return new WaitForAnimatorState(animator, IdleState, AnimatorLayer);
    }

    /// <summary>Sets the trigger and waits until the animator rests in "Done"; at once without an animator.</summary>
    public virtual IEnumerator Outro(string animationTrigger = UIModule.DEFAULT_OUTRO_ANIMATION_STATE)
    {
        if (!animator.Exists())
            yield break;
        animator.SetTrigger(animationTrigger);
        yield return new WaitForAnimatorState(animator, DoneState, AnimatorLayer);
    }

    /// <summary>Plays the intro state from its last frame and waits for "Idle"; ends early when the animator or its object goes away.</summary>
    public virtual IEnumerator SkipIntro(string animationState = UIModule.DEFAULT_INTRO_ANIMATION_STATE)
    {
        if (!animator.Exists())
            yield break;
        animator.Play(animationState, AnimatorLayer, EndOfState);
        var wait = new WaitForAnimatorState(animator, IdleState, AnimatorLayer);
        while (animator.Exists() && animator.GameObject.ActiveInHierarchy && wait.MoveNext())
            yield return null;
    }

    /// <summary>Closes the auxiliary views of this view that no other loaded view lists.</summary>
    public virtual void OnHide() => (uiModule ??= GameEngine.Module<IUIModule>()).CloseAuxiliaryViewsFromScreen(GetType());

    public virtual void OnHidden()
    {
    }

    public virtual void OnLoaded()
    {
    }

    public virtual void OnReveal()
    {
    }

    /// <summary>Restarts the time-on-screen measurement.</summary>
    public virtual void OnRevealed() => initialTime = Time.TimeSinceStart;

    public void CloseSelf() => (uiModule ??= GameEngine.Module<IUIModule>()).CloseView(GetType());

    /// <summary>Restarts the time-on-screen measurement, as a reveal does.</summary>
    public void AnalyticStartLogging() => initialTime = Time.TimeSinceStart;

    protected sealed override void Awake()
    {
        canvas = GameObject.GetComponent<Canvas>();
        // No camera is bound: a canvas bound to a scene's camera draws in that camera's pass, under every view of an
        // earlier scene, so the layers' drawing order would no longer hold across scene loads.
        if (renderOnMainCamera && canvas is not null)
            canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        OnAwake();
    }

    protected sealed override void OnDestroy() => OnDestroy_Internal();

    protected sealed override void Update()
    {
        if (IsInitialized)
            Update_Internal();
    }

    protected virtual void OnAwake()
    {
    }

    /// <summary>The view's own set-up routine, run by <see cref="Init"/> with <see cref="viewInfo"/> set.</summary>
    protected abstract IEnumerator Initialize_Internal();

    protected virtual void OnDestroy_Internal()
    {
    }

    /// <summary>Called each frame once <see cref="Init"/> has ended.</summary>
    protected virtual void Update_Internal()
    {
    }

    private IEnumerator SetUpAuxiliaryViews()
    {
        IUIModule module = uiModule!;
        for (int i = 0; i < auxiliaryViews.Count; i++)
        {
            Type? auxiliary = auxiliaryViews[i]?.Screen;
            if (auxiliary is null || module.GetViewLayer(auxiliary) is not null)
                continue;
            module.PreloadView(auxiliary, EViewLayer.Auxiliary);
            while (module.IsTransitioning(auxiliary) && !module.IsViewLoaded(auxiliary))
                yield return null;
            module.OnViewOfTypeReveal(GetType()).AddConsumableListener(() => module.RevealView(auxiliary));
        }
    }
}
