namespace Modules.UI;

/// <summary>Options of <c>IUIModule.CloseView</c>; the zero value is the default close.</summary>
public struct CloseViewParameters
{
    /// <summary>Aborts a running transition of the class, and allows closing the main view.</summary>
    public bool forceTransition;

    /// <summary>The closed class stays loaded (inactive).</summary>
    public bool keepViewLoaded;

    public bool skipOutro;
    public string? outroAnimationState;

    public CloseViewParameters(bool forceTransition = false, bool keepViewLoaded = false, bool skipOutro = false,
        string outroAnimationState = UIModule.DEFAULT_OUTRO_ANIMATION_STATE)
    {
        this.forceTransition = forceTransition;
        this.keepViewLoaded = keepViewLoaded;
        this.skipOutro = skipOutro;
        this.outroAnimationState = outroAnimationState;
    }
}
