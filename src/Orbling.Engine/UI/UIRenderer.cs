namespace Orbling.Engine.UI;

/// <summary>
/// What hosts read to draw the UI: the canvases' draw lists in drawing order (first is drawn first), rebuilt at the
/// start of every frame's render stage for the canvases that changed.
/// </summary>
public static class UIRenderer
{
    /// <summary>The order hosts should draw after: the UI system builds its lists at this order of the render stage.</summary>
    public const int BuildOrder = UISystem.RenderOrder;

    public static IReadOnlyList<CanvasDrawList> DrawLists => UISystem.Instance.DrawLists;

    /// <summary>Builds the lists now (tests and tools; the frame loop does it every frame).</summary>
    public static void Build() => UISystem.Instance.BuildDrawLists();

    /// <summary>Runs the layout stage now: fits root canvases to the screen and lays out dirty subtrees.</summary>
    public static void Layout() => UISystem.Instance.RunLayout();
}
