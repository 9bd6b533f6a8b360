using Orbling.Engine.Objects;

namespace Orbling.Engine.UI;

/// <summary>
/// Sends pointer events to components: to one object's handlers, or up the tree to the nearest object that has a
/// handler for the event (bubbling). Handlers that are disabled or on inactive objects are skipped.
/// </summary>
public static class ExecuteEvents
{
    public static readonly Action<IPointerEnterHandler, PointerEventData> PointerEnterHandler = static (h, d) => h.OnPointerEnter(d);
    public static readonly Action<IPointerExitHandler, PointerEventData> PointerExitHandler = static (h, d) => h.OnPointerExit(d);
    public static readonly Action<IPointerDownHandler, PointerEventData> PointerDownHandler = static (h, d) => h.OnPointerDown(d);
    public static readonly Action<IPointerUpHandler, PointerEventData> PointerUpHandler = static (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> PointerClickHandler = static (h, d) => h.OnPointerClick(d);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializePotentialDragHandler = static (h, d) => h.OnInitializePotentialDrag(d);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDragHandler = static (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> DragHandler = static (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDragHandler = static (h, d) => h.OnEndDrag(d);
    public static readonly Action<IScrollHandler, PointerEventData> ScrollHandler = static (h, d) => h.OnScroll(d);
    public static readonly Action<ISelectHandler, PointerEventData> SelectHandler = static (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, PointerEventData> DeselectHandler = static (h, d) => h.OnDeselect(d);

    // Handlers may add or remove components while they run, so each call works on a copy; copies are pooled.
    private static readonly Stack<List<Component>> Pool = new();

    /// <summary>Calls the event on every enabled handler of one object; false when it has none.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> functor) where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed)
            return false;
        List<Component> list = Pool.Count > 0 ? Pool.Pop() : new List<Component>(4);
        try
        {
            foreach (Component c in target.ComponentList)
                if (c is T && IsLive(c))
                    list.Add(c);
            for (int i = 0; i < list.Count; i++)
            {
                if (!IsLive(list[i]))
                    continue;
                try
                {
                    functor((T)(object)list[i], data);
                }
                catch (Exception e)
                {
                    Logging.Log.Exception(e, $"{typeof(T).Name} on {target.Name}");
                }
            }
            return list.Count > 0;
        }
        finally
        {
            list.Clear();
            Pool.Push(list);
        }
    }

    /// <summary>Sends the event to the nearest object at or above the root that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, PointerEventData data, Action<T, PointerEventData> functor) where T : class, IEventSystemHandler
    {
        GameObject? handler = GetEventHandler<T>(root);
        if (handler is null)
            return null;
        Execute(handler, data, functor);
        return handler;
    }

    /// <summary>The nearest object at or above the root with an enabled handler of the event.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        for (Transform? t = root?.Transform; t is not null; t = t.Parent)
            if (CanHandleEvent<T>(t.GameObject))
                return t.GameObject;
        return null;
    }

    public static bool CanHandleEvent<T>(GameObject go) where T : class, IEventSystemHandler
    {
        foreach (Component c in go.ComponentList)
            if (c is T && IsLive(c))
                return true;
        return false;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);
}
