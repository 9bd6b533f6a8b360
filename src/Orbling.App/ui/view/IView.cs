using System.Collections;
using Modules.UI;
using Orbling.Engine.Objects;

namespace Core.Interface;

/// <summary>What the UI module drives a view through: set-up, intro, outro, the event hooks and the back key.</summary>
public interface IView
{
    string AnalyticsScreenTag { get; set; }

    /// <summary>Set when <see cref="Init"/> has ended.</summary>
    bool IsInitialized { get; set; }

    /// <summary>The view's root scene object.</summary>
    GameObject Visual { get; }

    /// <summary>The view classes shown on the Auxiliary layer together with this view.</summary>
    List<ScreenHolder> AuxiliaryViews { get; }

    /// <summary>The record given to <see cref="Init"/>, or none.</summary>
    IViewInfo? ViewInfo { get; }

    IEnumerator Init(IViewInfo? viewInfo);

    void Back();

    IEnumerator Intro(string animationTrigger = UIModule.DEFAULT_INTRO_ANIMATION_STATE);

    void OnHide();

    void OnHidden();

    void OnLoaded();

    void OnReveal();

    void OnRevealed();

    IEnumerator Outro(string animationTrigger = UIModule.DEFAULT_OUTRO_ANIMATION_STATE);

    IEnumerator SkipIntro(string animationState = UIModule.DEFAULT_INTRO_ANIMATION_STATE);

    /// <summary>Asks the UI module to close this view's class with default parameters.</summary>
    void CloseSelf();
}
