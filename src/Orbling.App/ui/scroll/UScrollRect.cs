/*
 * Decides once per drag whether this view or the outer one handles it. OnBeginDrag compares the
 * movement on both axes and stores the choice, and OnDrag and OnEndDrag follow it, so one view
 * receives the whole gesture.
 */
using System.Numerics;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>A scroll view nested in another: a drag along the axis it cannot scroll goes to the outer view.</summary>
public class UScrollRect : ScrollRect
{
    private ScrollRect? parentScrollRect;
    private bool routeToParent;

    protected UScrollRect()
    {
    }

    public ScrollRect? ParentScrollRect { set => parentScrollRect = value; }

    /// <summary>Whether the current drag goes to the outer view.</summary>
    public bool IsRoutingToParent => routeToParent;

    public override void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // The direction is not known yet, so both views are prepared.
        parentScrollRect?.OnInitializePotentialDrag(eventData);
        base.OnInitializePotentialDrag(eventData);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        Vector2 delta = eventData.Delta;
        float dx = MathF.Abs(delta.X), dy = MathF.Abs(delta.Y);
        // In a view that scrolls only vertically, a delta of (8, 3) goes to the outer view and (3,
        // 8) stays here. Equal movement also stays here.
        routeToParent = (!Horizontal && dx > dy) || (!Vertical && dx < dy);
        if (routeToParent)
            parentScrollRect?.OnBeginDrag(eventData);
        else
            base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (routeToParent)
            parentScrollRect?.OnDrag(eventData);
        else
            base.OnDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (routeToParent)
            parentScrollRect?.OnEndDrag(eventData);
        else
            base.OnEndDrag(eventData);
        // Cleared only after the end has been delivered to the view that received the beginning.
        routeToParent = false;
    }
}
