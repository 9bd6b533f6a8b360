namespace Modules.UI;

/// <summary>Options of <c>IUIModule.HideView</c>; the zero value is the default hide.</summary>
public struct HideViewParameters
{
    public bool forceTransition;

    /// <summary>Hides at once, without outro and without events; the view stays reachable by the back key.</summary>
    public bool skipOutro;

    public string? outroAnimationState;

    public HideViewParameters(bool forceTransition = false, bool skipOutro = false,
        string outroAnimationState = UIModule.DEFAULT_OUTRO_ANIMATION_STATE)
    {
        this.forceTransition = forceTransition;
        this.skipOutro = skipOutro;
        this.outroAnimationState = outroAnimationState;
    }
}
