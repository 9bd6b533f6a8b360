using System.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.UI;

/// <summary>
/// Base of the layout groups: collects the active children that take part in layout, reports the group's own sizes
/// to its parent's layout, and places children along an axis measured from the group's top-left corner (inside the padding).
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutGroup
{
    [SerializeField] private RectOffset padding = new();
    [SerializeField] private TextAnchor childAlignment = TextAnchor.UpperLeft;

    private readonly List<RectTransform> _rectChildren = new();
    private Vector2 _totalMin;
    private Vector2 _totalPreferred;
    private Vector2 _totalFlexible;

    public RectOffset Padding { get => padding; set { padding = value ?? new RectOffset(); SetDirty(); } }

    public TextAnchor ChildAlignment { get => childAlignment; set { if (childAlignment != value) { childAlignment = value; SetDirty(); } } }

    /// <summary>The children laid out at the last calculation, in order.</summary>
    protected List<RectTransform> RectChildren => _rectChildren;

    public virtual float MinWidth => _totalMin.X;

    public virtual float PreferredWidth => _totalPreferred.X;

    public virtual float FlexibleWidth => _totalFlexible.X;

    public virtual float MinHeight => _totalMin.Y;

    public virtual float PreferredHeight => _totalPreferred.Y;

    public virtual float FlexibleHeight => _totalFlexible.Y;

    public virtual int LayoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        List<Transform> children = RectTransform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || !child.GameObject.ActiveInHierarchy)
                continue;
            if (LayoutUtility.IgnoresLayout(child.GameObject))
                continue;
            _rectChildren.Add(child);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>Queues this group for layout after a setting changed.</summary>
    protected void SetDirty()
    {
        if (GameObject.RectTransform is { } rect)
            LayoutRebuilder.MarkLayoutForRebuild(rect);
    }

    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;

    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;

    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0)
        {
            _totalMin.X = totalMin;
            _totalPreferred.X = totalPreferred;
            _totalFlexible.X = totalFlexible;
        }
        else
        {
            _totalMin.Y = totalMin;
            _totalPreferred.Y = totalPreferred;
            _totalFlexible.Y = totalFlexible;
        }
    }

    /// <summary>Alignment along an axis: 0 left/top, 0.5 centre, 1 right/bottom.</summary>
    protected float GetAlignmentOnAxis(int axis)
    {
        int a = (int)childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>Where content of a size starts along an axis, from the top-left: padding plus the aligned share of the leftover.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? padding.Horizontal : padding.Vertical);
        float available = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        float surplus = available - required;
        return (axis == 0 ? padding.Left : padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child along an axis at a distance from the group's top-left edge, keeping its size.</summary>
    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos)
        => SetChild(rect, axis, pos, axis == 0 ? rect.SizeDelta.X : rect.SizeDelta.Y, 1f, keepSize: true);

    /// <summary>Places and sizes a child along an axis at a distance from the group's top-left edge.</summary>
    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size)
        => SetChild(rect, axis, pos, size, 1f, keepSize: false);

    /// <summary>As <see cref="SetChildAlongAxis(RectTransform,int,float)"/>, for a child whose scale counts in its size.</summary>
    protected void SetChildAlongAxisWithScale(RectTransform rect, int axis, float pos, float scaleFactor)
        => SetChild(rect, axis, pos, axis == 0 ? rect.SizeDelta.X : rect.SizeDelta.Y, scaleFactor, keepSize: true);

    /// <summary>As <see cref="SetChildAlongAxis(RectTransform,int,float,float)"/>, for a child whose scale counts in its size.</summary>
    protected void SetChildAlongAxisWithScale(RectTransform rect, int axis, float pos, float size, float scaleFactor)
        => SetChild(rect, axis, pos, size, scaleFactor, keepSize: false);

    private static void SetChild(RectTransform rect, int axis, float pos, float size, float scaleFactor, bool keepSize)
    {
        // Children are anchored to the group's top-left corner; Y grows downwards from it.
        Vector2 aMin = rect.AnchorMin, aMax = rect.AnchorMax, ap = rect.AnchoredPosition, sd = rect.SizeDelta;
        Vector2 pivot = rect.Pivot;
        if (axis == 0)
        {
            aMin.X = 0f;
            aMax.X = 0f;
            if (!keepSize)
                sd.X = size;
            ap.X = pos + size * pivot.X * scaleFactor;
        }
        else
        {
            aMin.Y = 1f;
            aMax.Y = 1f;
            if (!keepSize)
                sd.Y = size;
            ap.Y = -pos - size * (1f - pivot.Y) * scaleFactor;
        }
        rect.SetPlacement(aMin, aMax, ap, sd);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        SetDirty();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        SetDirty();
    }
}
