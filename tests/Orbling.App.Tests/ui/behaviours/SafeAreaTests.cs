/*
 * Feeds made-up screen and safe rectangles to the fitter on a canvas and checks two results: the
 * offsets of the panels below it and the scaler's reference resolution. RootCanvas builds canvas,
 * scaler, fitter and one direct child panel, and Panel adds further ones where a test needs them.
 * Passing the rectangles in keeps the results independent of the host's real screen size.
 */
using System.Numerics;
using Modules.UI;
using Orbling.App.Tests.Widgets.Support;
using Orbling.Engine.Logging;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.Behaviours;

public class SafeAreaTests : WidgetFixture
{
    /// <summary>
    /// Filters the log anew on each read, so it includes errors logged right up to the assertion.
    /// </summary>
    private string[] Errors => Logs.Where(m => m.Level == LogLevel.Error).Select(m => m.Text).ToArray();

    public SafeAreaTests()
    {
        StartEngineWithModules();
    }

    /// <summary>
    /// The insets are the gaps between the two rectangles: in the last row left is 100, right 2340
    /// - 100 - 2140 = 100, bottom 40 and top 1080 - 40 - 1040 = 0. The reference starts at
    /// 1080x1920; its width grows by (left + right) * (1 - match) and its height by (bottom + top)
    /// * match. With match 0.5 that gives 1080 + 100 = 1180 and 1920 + 20 = 1940.
    /// </summary>
    [Theory]
    // A portrait notch at the top: only the height grows, and only when the scaler matches the height.
    [InlineData(1080, 2340, 0, 0, 1080, 2250, 1f, 0, 0, 0, 90, 1080, 2010)]
    [InlineData(1080, 2340, 0, 0, 1080, 2250, 0f, 0, 0, 0, 90, 1080, 1920)]
    // A landscape screen inset on both sides and at the bottom.
    [InlineData(2340, 1080, 100, 40, 2140, 1040, 0f, 100, 40, 100, 0, 1280, 1920)]
    [InlineData(2340, 1080, 100, 40, 2140, 1040, 0.5f, 100, 40, 100, 0, 1180, 1940)]
    public void TheChildPanelsAreInsetAndTheReferenceResolutionGrowsByTheInsets(
        int width, int height, int safeX, int safeY, int safeWidth, int safeHeight, float match,
        int left, int bottom, int right, int top, int referenceWidth, int referenceHeight)
    {
        (CanvasScalerSafeArea fitter, CanvasScaler scaler, SafeArea panel) = RootCanvas(match);

        fitter.AdjustForSafeArea(new Rect(0, 0, width, height), new Rect(safeX, safeY, safeWidth, safeHeight));

        Assert.Equal(new Vector2(referenceWidth, referenceHeight), scaler.ReferenceResolution);
        Assert.Equal(Vector2.Zero, panel.RectTransform.AnchorMin);
        Assert.Equal(Vector2.One, panel.RectTransform.AnchorMax);
        Assert.Equal(new Vector2(left, bottom), panel.RectTransform.OffsetMin);
        // The anchors span the whole parent, so the upper offset is measured from its top right
        // corner and an inset there is negative.
        Assert.Equal(new Vector2(-right, -top), panel.RectTransform.OffsetMax);
        Assert.Empty(Errors);
    }

    [Fact]
    public void OnlyActiveDirectChildPanelsAreInsetAndResettingUndoesEverything()
    {
        (CanvasScalerSafeArea fitter, CanvasScaler scaler, SafeArea panel) = RootCanvas(1f);
        SafeArea hidden = Panel(fitter.RectTransform, "Hidden");
        hidden.GameObject.SetActive(false);
        SafeArea nested = Panel(panel.RectTransform, "Nested");
        // Taken before the adjustment; it serves for the hidden panel as well, since both are
        // built by the same helper.
        Vector2 untouched = nested.RectTransform.OffsetMax;

        fitter.AdjustForSafeArea(new Rect(0, 0, 1080, 2340), new Rect(0, 0, 1080, 2250));
        Assert.Equal(new Vector2(0, -90), panel.RectTransform.OffsetMax);
        Assert.Equal(untouched, hidden.RectTransform.OffsetMax);
        Assert.Equal(untouched, nested.RectTransform.OffsetMax);

        fitter.ResetAdjustments();
        Assert.Equal(Vector2.Zero, panel.RectTransform.OffsetMax);
        Assert.Equal(CanvasScaler.DefaultReferenceResolution, scaler.ReferenceResolution);
    }

    [Fact]
    public void ANonRootCanvasIsReportedButStillAdjusted()
    {
        (CanvasScalerSafeArea fitter, CanvasScaler scaler, _) = RootCanvas(1f);
        GameObject outer = GameObject.CreateUI("Outer", typeof(Canvas));
        // Moved under another canvas after it was built, so the fitter is no longer on a root
        // canvas when the adjustment runs.
        fitter.RectTransform.SetParent(outer.RectTransform!, false);

        fitter.AdjustForSafeArea(new Rect(0, 0, 1080, 2340), new Rect(0, 0, 1080, 2250));

        Assert.Equal([CanvasScalerSafeArea.NonRootCanvasMessage], Errors);
        // 1920 plus the top inset of 90, as for a root canvas with match 1: the error does not
        // stop the adjustment.
        Assert.Equal(2010f, scaler.ReferenceResolution.Y);
    }

    private static (CanvasScalerSafeArea, CanvasScaler, SafeArea) RootCanvas(float match)
    {
        GameObject root = GameObject.CreateUI("Root", typeof(Canvas));
        CanvasScaler scaler = root.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        CanvasScalerSafeArea fitter = root.AddComponent<CanvasScalerSafeArea>();
        return (fitter, scaler, Panel(root.RectTransform!, "Panel"));
    }

    /// <summary>
    /// The object is parented before the component is added, so SafeArea starts out in its final
    /// place in the hierarchy.
    /// </summary>
    private static SafeArea Panel(RectTransform parent, string name)
    {
        GameObject go = GameObject.CreateUI(name);
        go.RectTransform!.SetParent(parent, false);
        return go.AddComponent<SafeArea>();
    }

}
