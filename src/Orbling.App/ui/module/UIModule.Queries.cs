/*
 * Answers questions about views from the shared registry, the set of classes in transition and the
 * layer containers, and changes none of them. Methods that index the registry throw for an
 * unregistered class, so ask IsViewRegistered first when in doubt.
 */
using Core.Events;
using Core.Interface;
using Orbling.Engine.Objects;

namespace Modules.UI;

public partial class UIModule
{
    public bool IsViewLoaded(Type viewType) => viewDictionary[viewType].IsLoaded;

    public bool IsViewRegistered(Type viewType) => viewDictionary.ContainsKey(viewType);

    public bool IsViewRevealed(Type viewType) => viewDictionary[viewType].IsRevealed;

    public bool IsTransitioning() => viewsInTransition.Count > 0;

    public bool IsTransitioning(Type viewType) => viewsInTransition.Contains(viewType);

    public EViewLayer? GetViewLayer(Type viewType)
    {
        foreach ((EViewLayer layer, RectTransform container) in layers)
        {
            // Searches active objects at any depth, so a view that is loaded but inactive yields
            // null, and a subclass of the requested class does not count.
            foreach (IView view in container.GameObject.GetComponentsInChildren<IView>(includeInactive: false))
            {
                if (view.GetType() == viewType)
                    return layer;
            }
        }
        return null;
    }

    public bool HasScreenOnLayer(EViewLayer layer, bool activeScreensOnly = true)
    {
        if (!layers.TryGetValue(layer, out RectTransform? container))
            return false;
        if (!activeScreensOnly)
            return container.ChildCount > 0;
        for (int i = 0; i < container.ChildCount; i++)
        {
            // A layer holding only hidden views, say two inactive children, gives false here but
            // true when activeScreensOnly is false.
            if (container.GetChild(i).GameObject.ActiveSelf)
                return true;
        }
        return false;
    }

    public string? GetAnalyticTag(Type viewType)
    {
        // Tested before the lookup, so a type that is no view gives null instead of throwing.
        if (!typeof(IView).IsAssignableFrom(viewType))
            return null;
        IView? instance = viewDictionary[viewType].Instance;
        return IsAlive(instance) ? instance!.AnalyticsScreenTag : null;
    }

    public T? GetView<T>() where T : class, IView => viewDictionary[typeof(T)].Instance as T;

    public UEventHandler OnViewOfTypeLoaded(Type viewType) => onLoadEvents[viewType];

    public UEventHandler OnViewOfTypeRevealed(Type viewType) => onRevealedEvents[viewType];

    public UEventHandler OnViewOfTypeReveal(Type viewType) => onRevealEvents[viewType];

    public UEventHandler OnViewOfTypeHide(Type viewType) => onHideEvents[viewType];

    public UEventHandler OnViewOfTypeHidden(Type viewType) => onHiddenEvents[viewType];

    /// <summary>The class's loaded instance: the current one, else the incoming one; none unless loaded.</summary>
    internal IView? GetViewInstance(Type viewType)
    {
        ViewData record = viewDictionary[viewType];
        if (!record.IsLoaded)
            return null;
        // A preloaded view may have only an incoming instance; the fallback lets
        // CloseAuxiliaryViewsFromScreen count its list too, whereas GetView reads the current
        // instance alone.
        return record.Instance ?? record.IncomingInstance;
    }
}
