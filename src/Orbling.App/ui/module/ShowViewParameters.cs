namespace Modules.UI;

/// <summary>
/// Options of <c>IUIModule.ShowView</c>. The zero value is the default show; a missing animation name means
/// "Intro" for the intro and "Outro" for the outro.
/// </summary>
public struct ShowViewParameters
{
    /// <summary>Aborts a running transition of the class instead of refusing the request.</summary>
    public bool forceTransition;

    /// <summary>The replaced class stays loaded (inactive) instead of being unloaded.</summary>
    public bool keepReplacedViewLoaded;

    /// <summary>The view jumps to the end of its intro.</summary>
    public bool skipIntro;

    /// <summary>The replaced view is hidden at once instead of playing its outro.</summary>
    public bool skipOutro;

    public string? introAnimationState;
    public string? outroAnimationState;

    /// <summary>The class whose view the shown view replaces; on the Main layer the current main view's class.</summary>
    public Type? typeToReplace;

    public ShowViewParameters(bool forceTransition = false, bool keepReplacedViewLoaded = false, bool skipIntro = false,
        bool skipOutro = false, Type? typeToReplace = null, string introAnimationState = UIModule.DEFAULT_INTRO_ANIMATION_STATE,
        string outroAnimationState = UIModule.DEFAULT_OUTRO_ANIMATION_STATE)
    {
        this.forceTransition = forceTransition;
        this.keepReplacedViewLoaded = keepReplacedViewLoaded;
        this.skipIntro = skipIntro;
        this.skipOutro = skipOutro;
        this.typeToReplace = typeToReplace;
        this.introAnimationState = introAnimationState;
        this.outroAnimationState = outroAnimationState;
    }
}
