/*
 * Stores layout sizes set by hand and hands them to layout through ILayoutElement, with nothing to
 * measure. Each setter stores its value and queues a rebuild, even when the value is unchanged.
 */
using Orbling.Engine.Serialization;

namespace Orbling.Engine.UI;

/// <summary>
/// Overrides an object's layout sizes (a negative value leaves a size to the other elements), or takes the object out
/// of its parent's layout. Its priority (1) beats graphics and groups.
/// </summary>
public sealed class LayoutElement : UIBehaviour, ILayoutElement, ILayoutIgnorer
{
    [SerializeField] private bool ignoreLayout;
    /// <summary>
    /// Sizes start negative, so a newly added element overrides nothing until a value is set; 0 is
    /// a real override.
    /// </summary>
    [SerializeField] private float minWidth = -1f;
    [SerializeField] private float minHeight = -1f;
    [SerializeField] private float preferredWidth = -1f;
    [SerializeField] private float preferredHeight = -1f;
    [SerializeField] private float flexibleWidth = -1f;
    [SerializeField] private float flexibleHeight = -1f;
    [SerializeField] private int layoutPriority = 1;

    private LayoutElement()
    {
    }

    public bool IgnoreLayout { get => ignoreLayout; set { ignoreLayout = value; SetDirty(); } }

    public float MinWidth { get => minWidth; set { minWidth = value; SetDirty(); } }

    public float MinHeight { get => minHeight; set { minHeight = value; SetDirty(); } }

    public float PreferredWidth { get => preferredWidth; set { preferredWidth = value; SetDirty(); } }

    public float PreferredHeight { get => preferredHeight; set { preferredHeight = value; SetDirty(); } }

    public float FlexibleWidth { get => flexibleWidth; set { flexibleWidth = value; SetDirty(); } }

    public float FlexibleHeight { get => flexibleHeight; set { flexibleHeight = value; SetDirty(); } }

    public int LayoutPriority { get => layoutPriority; set { layoutPriority = value; SetDirty(); } }

    /// <summary>
    /// Empty because the sizes are plain stored values, ready before layout asks.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    private void SetDirty()
    {
        // An object without a RectTransform has no layout to queue.
        if (GameObject.RectTransform is { } rect)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rect);
            // The parent is queued as well because its group's totals and the placement of
            // siblings depend on these sizes and on IgnoreLayout. A missing parent, or one that
            // isn't a RectTransform, is skipped.
            if (rect.Parent is Objects.RectTransform parent)
                LayoutRebuilder.MarkLayoutForRebuild(parent);
        }
    }
}
