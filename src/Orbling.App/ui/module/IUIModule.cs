using Core.Events;
using Modules.Base;
using Modules.UI;

namespace Core.Interface;

/// <summary>
/// The view service: loads, shows, reveals, hides, closes and unloads views by class on six layers. Every
/// operation that takes a class expects a registered one (an unregistered class throws the registry's
/// <see cref="KeyNotFoundException"/>); misuse such as a request on a class in transition is logged and ignored.
/// </summary>
public interface IUIModule : IBaseModule
{
    /// <summary>The view last revealed on the Main layer, or none.</summary>
    IView? MainView { get; }

    /// <summary>Raised with the class when any view starts hiding.</summary>
    UEventHandler<Type> OnViewHide { get; set; }

    /// <summary>Raised with the class when any view has been hidden (after its outro or a forced hide).</summary>
    UEventHandler<Type> OnViewHidden { get; set; }

    /// <summary>Raised with the class when any view has been loaded.</summary>
    UEventHandler<Type> OnViewLoaded { get; set; }

    /// <summary>Raised with the class when any view has finished its intro.</summary>
    UEventHandler<Type> OnViewRevealed { get; set; }

    /// <summary>Raised with the class when any view starts its intro.</summary>
    UEventHandler<Type> OnViewReveal { get; set; }

    /// <summary>Closes every active view on the layer, or only those that are or derive from <paramref name="baseType"/>.</summary>
    void CloseAllViewsFromLayer(EViewLayer layer, CloseViewParameters closeViewParameters = default, Type? baseType = null);

    /// <summary>Closes the auxiliary views that the class's loaded view lists and no other loaded view lists.</summary>
    void CloseAuxiliaryViewsFromScreen(Type viewType);

    /// <summary>Hides the view with its outro and unloads it. The main view closes only with <c>forceTransition</c>.</summary>
    void CloseView(Type viewType, CloseViewParameters closeViewParameters = default);

    /// <summary>The analytics tag of the class's current view, or none.</summary>
    string? GetAnalyticTag(Type viewType);

    /// <summary>The layer whose container holds an active view of exactly this class, or none.</summary>
    EViewLayer? GetViewLayer(Type viewType);

    bool HasScreenOnLayer(EViewLayer layer, bool activeScreensOnly = true);

    /// <summary>Hides a loaded view with its outro and keeps it loaded.</summary>
    void HideView(Type viewType, HideViewParameters hideViewParameters = default);

    /// <summary>True while any view class is in a transition.</summary>
    bool IsTransitioning();

    bool IsTransitioning(Type viewType);

    bool IsViewLoaded(Type viewType);

    /// <summary>Whether the class is in the view registry, so that the other operations accept it.</summary>
    bool IsViewRegistered(Type viewType);

    /// <summary>True once the class's view has finished its intro.</summary>
    bool IsViewRevealed(Type viewType);

    /// <summary>Loads and sets the view up without revealing it.</summary>
    void PreloadView(Type viewType, EViewLayer layer = EViewLayer.Main, IViewInfo? viewInfo = null,
        PreloadViewParameters preloadViewParameters = default);

    /// <summary>Destroys the class's view and unloads its template at once; refused for the main view.</summary>
    void UnloadView(Type viewType);

    /// <summary>Activates a loaded, hidden view and plays its intro.</summary>
    void RevealView(Type viewType, RevealViewParameters revealViewParameters = default);

    /// <summary>
    /// Loads the class unless loaded, sets the view up with the record, hides and unloads the view it replaces (on
    /// the Main layer the current main view) and reveals the new view with its intro.
    /// </summary>
    void ShowView(Type? viewType, EViewLayer layer = EViewLayer.Main, IViewInfo? viewInfo = null,
        ShowViewParameters showViewParameters = default);

    /// <summary>The current view of class <typeparamref name="T"/>, or none.</summary>
    T? GetView<T>() where T : class, IView;

    UEventHandler OnViewOfTypeLoaded(Type viewType);

    UEventHandler OnViewOfTypeRevealed(Type viewType);

    UEventHandler OnViewOfTypeReveal(Type viewType);

    UEventHandler OnViewOfTypeHide(Type viewType);

    UEventHandler OnViewOfTypeHidden(Type viewType);
}
