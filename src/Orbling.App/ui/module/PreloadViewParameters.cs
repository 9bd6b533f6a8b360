namespace Modules.UI;

/// <summary>Options of <c>IUIModule.PreloadView</c>.</summary>
public struct PreloadViewParameters
{
    /// <summary>Only chooses the wording of the warning for a class that is already loaded.</summary>
    public bool preloadExistingView;

    public PreloadViewParameters(bool preloadExistingView = false)
    {
        this.preloadExistingView = preloadExistingView;
    }
}
