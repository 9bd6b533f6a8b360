/*
 * Resizes its own rect, one axis at a time, to a size measured by LayoutUtility when layout calls
 * the SetLayout methods; changing a mode only queues that work through LayoutRebuilder.
 */
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.UI;

/// <summary>Sizes its own rect to its layout's minimum or preferred size along each axis (a text to its text, a list to its rows).</summary>
public sealed class ContentSizeFitter : UIBehaviour, ILayoutSelfController
{
    [SerializeField] private FitMode horizontalFit = FitMode.Unconstrained;
    [SerializeField] private FitMode verticalFit = FitMode.Unconstrained;

    private ContentSizeFitter()
    {
    }

    public enum FitMode
    {
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    public FitMode HorizontalFit { get => horizontalFit; set { if (horizontalFit != value) { horizontalFit = value; SetDirty(); } } }

    public FitMode VerticalFit { get => verticalFit; set { if (verticalFit != value) { verticalFit = value; SetDirty(); } } }

    public void SetLayoutHorizontal() => Fit(0, horizontalFit);

    /// <summary>
    /// Runs after the width is set, so a height that depends on the width is measured against the
    /// new one.
    /// </summary>
    public void SetLayoutVertical() => Fit(1, verticalFit);

    private void Fit(int axis, FitMode mode)
    {
        // Leaves the rect alone, so a size set elsewhere survives on this axis.
        if (mode == FitMode.Unconstrained)
            return;
        RectTransform rect = RectTransform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis, size);
    }

    private void SetDirty() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
}
