using Orbling.Engine.Objects;

namespace Orbling.Engine.UI;

/// <summary>Queues layout for the layout stage, or runs it at once.</summary>
public static class LayoutRebuilder
{
    /// <summary>Queues the layout root above a rect (the topmost layout group of its chain) for this frame's layout stage.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) => UISystem.Instance.Layout.Mark(rect);

    /// <summary>Lays out a rect's subtree now, for code that reads sizes in the same frame.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect) => UISystem.Instance.Layout.RebuildNow(rect);

    /// <summary>Runs the queued layout now.</summary>
    public static void RebuildPending() => UISystem.Instance.Layout.Rebuild();

    /// <summary>How many layout roots wait for the layout stage.</summary>
    public static int PendingCount => UISystem.Instance.Layout.PendingCount;
}
