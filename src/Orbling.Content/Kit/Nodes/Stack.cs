using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.Content.Kit.Nodes;

/// <summary>
/// A layout group for a node's children: one below the other or beside each other, with spacing and padding;
/// <see cref="FitsContent"/> grows the node to hold them (the content of a scroll list).
/// </summary>
public sealed record Stack(bool Vertical, float Spacing = 0, int Padding = 0, TextAnchor Alignment = TextAnchor.UpperCenter,
    bool ControlsSize = true, bool FitsContent = false)
{
    public static Stack Column(float spacing = 0, int padding = 0) => new(true, spacing, padding);

    /// <summary>Children side by side at their own size, centred: a row of buttons that stays centred when one hides.</summary>
    public static Stack CentredRow(float spacing) => new(false, spacing, 0, TextAnchor.MiddleCenter, ControlsSize: false);

    /// <summary>Children side by side sharing the width equally: the tabs of a bar.</summary>
    public static Stack EvenRow(float spacing = 0, int padding = 0) => new(false, spacing, padding, TextAnchor.MiddleCenter);

    public void AddTo(GameObject target)
    {
        HorizontalOrVerticalLayoutGroup group = Vertical
            ? target.AddComponent<VerticalLayoutGroup>()
            : target.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = Spacing;
        group.Padding = new RectOffset(Padding, Padding, Padding, Padding);
        group.ChildAlignment = Alignment;
        group.ChildControlWidth = ControlsSize;
        group.ChildControlHeight = ControlsSize;
        // A column's rows keep their own height; a row's cells share its width.
        group.ChildForceExpandWidth = ControlsSize;
        group.ChildForceExpandHeight = ControlsSize && !Vertical;
        if (FitsContent)
            target.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
    }
}
