/*
 * Carries the caller's choices for one reveal and checks nothing itself.
 */
namespace Modules.UI;

/// <summary>Options of <c>IUIModule.RevealView</c>; the zero value is the default reveal.</summary>
public struct RevealViewParameters
{
    public bool forceTransition;
    public bool skipIntro;
    public bool skipOutro;
    /// <summary>
    /// Both names are null in the zero value, because default and a parameterless new bypass the
    /// constructor below and its named defaults; readers must accept null.
    /// </summary>
    public string? introAnimationState;
    public string? outroAnimationState;

    public RevealViewParameters(bool forceTransition = false, bool skipIntro = false, bool skipOutro = false,
        string introAnimationState = UIModule.DEFAULT_INTRO_ANIMATION_STATE,
        string outroAnimationState = UIModule.DEFAULT_OUTRO_ANIMATION_STATE)
    {
        this.forceTransition = forceTransition;
        this.skipIntro = skipIntro;
        this.skipOutro = skipOutro;
        this.introAnimationState = introAnimationState;
        this.outroAnimationState = outroAnimationState;
    }
}
