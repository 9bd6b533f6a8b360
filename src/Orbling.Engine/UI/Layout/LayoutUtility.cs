/*
 * Finds a rect's size on one axis by scanning the components on its own object; children are not
 * visited. The size getters all end in GetLayoutProperty, which picks one value among the enabled
 * layout elements. Nothing here calls the CalculateLayoutInput methods, so elements that work out
 * their sizes there must have run them first. IgnoresLayout is a separate test on the same
 * component list.
 */
using Orbling.Engine.Objects;

namespace Orbling.Engine.UI;

/// <summary>Reads a rect's layout sizes from the layout elements on its object (highest priority wins, ties take the largest).</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => GetLayoutProperty(rect, Property.MinWidth, 0f);

    /// <summary>
    /// Never below the minimum: minimum 50 with preferred 30 gives 50. The two numbers are looked
    /// up separately, so they may come from different components.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect)
        => MathF.Max(GetLayoutProperty(rect, Property.MinWidth, 0f), GetLayoutProperty(rect, Property.PreferredWidth, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => GetLayoutProperty(rect, Property.FlexibleWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => GetLayoutProperty(rect, Property.MinHeight, 0f);

    public static float GetPreferredHeight(RectTransform rect)
        => MathF.Max(GetLayoutProperty(rect, Property.MinHeight, 0f), GetLayoutProperty(rect, Property.PreferredHeight, 0f));

    public static float GetFlexibleHeight(RectTransform rect) => GetLayoutProperty(rect, Property.FlexibleHeight, 0f);

    /// <summary>Whether an object is left out of its parent's layout.</summary>
    public static bool IgnoresLayout(GameObject go)
    {
        // One enabled ignorer that says yes is enough. A component that is not a Behaviour has no
        // enabled state to check and counts as active.
        foreach (Component c in go.ComponentList)
            if (c is ILayoutIgnorer ig && (c is not Behaviour b || b.IsActiveAndEnabled) && ig.IgnoreLayout)
                return true;
        return false;
    }

    private enum Property { MinWidth, PreferredWidth, FlexibleWidth, MinHeight, PreferredHeight, FlexibleHeight }

    private static float GetLayoutProperty(RectTransform rect, Property property, float defaultValue)
    {
        float value = defaultValue;
        int priority = int.MinValue;
        List<Component> components = rect.GameObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e)
                continue;
            if (components[i] is Behaviour b && !b.IsActiveAndEnabled)
                continue;
            float v = property switch
            {
                Property.MinWidth => e.MinWidth,
                Property.PreferredWidth => e.PreferredWidth,
                Property.FlexibleWidth => e.FlexibleWidth,
                Property.MinHeight => e.MinHeight,
                Property.PreferredHeight => e.PreferredHeight,
                _ => e.FlexibleHeight,
            };
            // A negative size means the element has no say in this property. It is skipped before
            // its priority is read, so a lower-priority element can still supply the value.
            if (v < 0)
                continue;
            int p = e.LayoutPriority;
            // Priority beats size: 80 at priority 0 loses to 20 at priority 1, and a second
            // element at priority 1 with 35 then raises the result to 35.
            if (p > priority)
            {
                priority = p;
                value = v;
            }
            else if (p == priority && v > value)
            {
                value = v;
            }
        }
        return value;
    }
}
