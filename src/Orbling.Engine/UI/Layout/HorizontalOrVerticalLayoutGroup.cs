/*
 * Measures and places children in one line, serving both horizontal and vertical groups through an
 * isVertical flag. CalcAlongAxis turns the children's sizes into the group's minimum, preferred
 * and flexible totals for an axis; SetChildrenAlongAxis later compares those totals with the real
 * rect and shares out the shortage or surplus. The calculation must therefore run before the
 * placement on the same axis, with RectChildren already gathered. Both go through GetChildSizes,
 * so they agree on what each child asks for.
 */
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.UI;

/// <summary>
/// Lines children up along one axis with spacing. Children keep their sizes unless the group controls them (then each
/// gets its preferred size, more if flexible or forced to expand, down to its minimum when space is short).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField] private float spacing;
    /// <summary>
    /// Forcing expansion raises a child's flexible share to at least 1. If the group doesn't
    /// control the size, the child's cell grows but the child keeps its size and is aligned inside.
    /// </summary>
    [SerializeField] private bool childForceExpandWidth = true;
    [SerializeField] private bool childForceExpandHeight = true;
    [SerializeField] private bool childControlWidth = true;
    [SerializeField] private bool childControlHeight = true;
    [SerializeField] private bool childScaleWidth;
    [SerializeField] private bool childScaleHeight;
    [SerializeField] private bool reverseArrangement;

    public float Spacing { get => spacing; set { if (spacing != value) { spacing = value; SetDirty(); } } }

    public bool ChildForceExpandWidth { get => childForceExpandWidth; set { childForceExpandWidth = value; SetDirty(); } }

    public bool ChildForceExpandHeight { get => childForceExpandHeight; set { childForceExpandHeight = value; SetDirty(); } }

    public bool ChildControlWidth { get => childControlWidth; set { childControlWidth = value; SetDirty(); } }

    public bool ChildControlHeight { get => childControlHeight; set { childControlHeight = value; SetDirty(); } }

    /// <summary>Whether children's scale counts in their size.</summary>
    public bool ChildScaleWidth { get => childScaleWidth; set { childScaleWidth = value; SetDirty(); } }

    public bool ChildScaleHeight { get => childScaleHeight; set { childScaleHeight = value; SetDirty(); } }

    /// <summary>Lays the children out last first.</summary>
    public bool ReverseArrangement { get => reverseArrangement; set { reverseArrangement = value; SetDirty(); } }

    /// <summary>Sums (along the group's axis) or takes the largest (across it) of the children's sizes.</summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool controlSize = axis == 0 ? childControlWidth : childControlHeight;
        bool useScale = axis == 0 ? childScaleWidth : childScaleHeight;
        bool forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;

        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0f;
        // True when the axis runs across the line: a horizontal group on axis 1 or a vertical
        // group on axis 0.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        List<RectTransform> children = RectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            RectTransform child = children[i];
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            if (useScale)
            {
                // The flexible share is scaled too, so that the total matches the scaled space
                // children take up during placement.
                float s = axis == 0 ? child.LocalScale.X : child.LocalScale.Y;
                min *= s;
                preferred *= s;
                flexible *= s;
            }
            if (alongOtherAxis)
            {
                // Padding is added to each candidate because the total starts at the bare padding:
                // children of 30 and 50 with padding 10 give 60.
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        if (!alongOtherAxis && children.Count > 0)
        {
            // Takes back the spacing added after the last child: 50 and 70 with spacing 10 and
            // padding 20 give 150. An empty group stays at its padding.
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        // Keeps preferred from falling below minimum, so the interpolation range in
        // SetChildrenAlongAxis is never negative.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>Places (and, when controlled, sizes) the children along or across the group's axis.</summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        bool controlSize = axis == 0 ? childControlWidth : childControlHeight;
        bool useScale = axis == 0 ? childScaleWidth : childScaleHeight;
        bool forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        List<RectTransform> children = RectChildren;
        int count = children.Count;

        bool alongOtherAxis = isVertical ^ (axis == 1);
        // Across the line each child is sized and aligned by itself, with no sharing between
        // siblings.
        if (alongOtherAxis)
        {
            float innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int n = 0; n < count; n++)
            {
                RectTransform child = children[reverseArrangement ? count - 1 - n : n];
                GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                float scale = useScale ? (axis == 0 ? child.LocalScale.X : child.LocalScale.Y) : 1f;
                // A flexible child may grow to fill the inner space, others stop at their
                // preferred size. With 180 inside the padding, minimum 50 and preferred 100, a
                // rigid child gets 100 and a flexible one 180.
                float requiredSpace = ClampLoose(innerSize, min, flexible > 0 ? size : preferred);
                float startOffset = GetStartOffset(axis, requiredSpace * scale);
                if (controlSize)
                {
                    SetChildAlongAxisWithScale(child, axis, startOffset, requiredSpace, scale);
                }
                else
                {
                    // The child keeps its own size and is aligned within its cell: 40 wide in a
                    // cell of 180, centred, it moves in by 70.
                    float childSize = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    float offsetInCell = (requiredSpace - childSize) * alignment;
                    SetChildAlongAxisWithScale(child, axis, startOffset + offsetInCell, scale);
                }
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float itemFlexibleMultiplier = 0f;
        float surplus = size - GetTotalPreferredSize(axis);
        // Leftover space either shifts the whole line by the alignment, when no child is flexible,
        // or is split by flexible share: 100 over shares of 1 and 3 is 25 per unit, adding 25 and
        // 75. Padding is subtracted in the first case because GetStartOffset adds it again.
        if (surplus > 0)
        {
            if (GetTotalFlexibleSize(axis) == 0)
                pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else if (GetTotalFlexibleSize(axis) > 0)
                itemFlexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        // How far the group has got from its minimum (0) to its preferred size (1). With minimum
        // 100, preferred 300 and size 150 it is 0.25, so a child of 40 to 80 gets 50. Equal totals
        // skip the division by zero.
        float minMaxLerp = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0f, 1f);

        for (int n = 0; n < count; n++)
        {
            // Reversal changes only the order of visiting; positions still advance from the left
            // or top.
            RectTransform child = children[reverseArrangement ? count - 1 - n : n];
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            float scale = useScale ? (axis == 0 ? child.LocalScale.X : child.LocalScale.Y) : 1f;
            float childSize = float.Lerp(min, preferred, minMaxLerp);
            childSize += flexible * itemFlexibleMultiplier;
            if (controlSize)
            {
                SetChildAlongAxisWithScale(child, axis, pos, childSize, scale);
            }
            else
            {
                float current = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                float offsetInCell = (childSize - current) * alignment;
                SetChildAlongAxisWithScale(child, axis, pos + offsetInCell, scale);
            }
            // Advances by the cell's scaled size, not the child's own, so an uncontrolled child
            // still takes up its whole share.
            pos += childSize * scale + spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand,
        out float min, out float preferred, out float flexible)
    {
        // An uncontrolled child reports its current size as both minimum and preferred, so a
        // shortage doesn't shrink its cell.
        if (!controlSize)
        {
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Applies to uncontrolled children too, and lifts a negative share to 1.
        if (forceExpand)
            flexible = MathF.Max(flexible, 1f);
    }

    /// <summary>
    /// Clamps without asking that the bounds be ordered: a child whose minimum exceeds the room gets its minimum (a
    /// value below the lower bound takes it, else one above the upper bound takes that).
    /// </summary>
    private static float ClampLoose(float value, float lower, float upper) => value < lower ? lower : value > upper ? upper : value;
}
