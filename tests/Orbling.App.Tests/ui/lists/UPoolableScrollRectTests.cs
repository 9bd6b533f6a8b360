/*
 * Exercises UPoolableScrollRect, which shows only the rows near the view and lets a spacer stand
 * in for those removed above. MakePoolableList builds the scroll view, layout and list and must
 * run first, because it also sets the content field that ScrollTo moves. The list adds or removes
 * cells over several frames, so tests call SettleList before checking which rows are shown.
 * SizedCell takes its height from its row and counts creations and releases, which is how reuse is
 * observed.
 */
using System.Numerics;
using Modules.UI;
using Orbling.App.Tests.Lists.Support;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.Lists;

public class UPoolableScrollRectTests : ListFixture
{
    private const float Spacing = 10f;

    /// <summary>
    /// Null until MakePoolableList has run; ScrollTo and the failure message of SettleList read it.
    /// </summary>
    private RectTransform content = null!;

    /// <summary>The list on a 600x500 scroll view whose content stacks its children with a spacing of 10.</summary>
    private UPoolableScrollRect MakePoolableList(bool vertical = true, params PoolConfig[] configs)
    {
        ScrollRect view = MakeScrollView();
        view.Vertical = vertical;
        // Without clamping, the positions set by ScrollTo are not pulled back to the content's
        // bounds.
        view.Movement = ScrollRect.MovementType.Unrestricted;
        content = view.Content!;
        // With the pivot at the top edge, the content grows downwards and its Y position equals
        // the distance scrolled.
        content.Pivot = new Vector2(0.5f, 1f);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = Spacing;
        // The layout must leave heights alone, because each cell sets its own from its row.
        layout.ChildControlHeight = false;
        layout.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;

        var list = view.GameObject.AddComponent<UPoolableScrollRect>();
        list.VerticalLayoutGroup = layout;
        list.PoolConfigs = configs.Length > 0 ? configs : [new PoolConfig(CellTemplate(), null, false)];
        // Reset after the templates are built, since a template's own SizedCell counts as a
        // creation too.
        SizedCell.Created = 0;
        // The list starts during this frame; its spacer is there for the tests afterwards.
        Host.Step();
        return list;
    }

    private static GameObject CellTemplate()
    {
        var shelf = new GameObject("SizedTemplates");
        shelf.SetActive(false);
        GameObject template = GameObject.CreateUI("SizedCell");
        template.Transform.SetParent(shelf.Transform, false);
        template.RectTransform!.SizeDelta = new Vector2(ViewWidth, CellHeight);
        template.AddComponent<SizedCell>();
        return template;
    }

    private static IEnumerable<object> Rows(int count, float height = CellHeight) =>
        Enumerable.Range(0, count).Select(i => (object)new SizedRow(i, height));

    private void ScrollTo(float y)
    {
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y);
        Host.Step();
    }

    /// <summary>Steps until the list has neither added nor removed a cell for a few frames.</summary>
    private void SettleList(UPoolableScrollRect list)
    {
        // Three frames per round, because actions come on every other frame and a single quiet
        // frame proves nothing. Gives up after 100 rounds, which is 300 frames.
        for (int round = 0; round < 100; round++)
        {
            (int, int) before = (list.MinObjectDisplayed, list.MaxObjectDisplayed);
            Host.Step(3);
            if (list.State == PoolState.Idle && before == (list.MinObjectDisplayed, list.MaxObjectDisplayed))
                return;
        }
        Assert.Fail($"The list kept changing: {list.MinObjectDisplayed}..{list.MaxObjectDisplayed} {list.State} y {content.AnchoredPosition.Y} h {content.Size.Y} spacer {list.Spacer!.SizeDelta.Y}");
    }

    /// <summary>
    /// Fails on a row that has no template, whose active cell holds no game object.
    /// </summary>
    private static List<int> ShownRows(UPoolableScrollRect list) =>
        list.ActiveCells.Select(c => c.GameObject!.GetComponent<SizedCell>()!.Row!.Number).ToList();

    [Fact]
    public void AScrollViewThatDoesNotScrollVerticallyStopsTheListAtStart()
    {
        UPoolableScrollRect list = MakePoolableList(vertical: false);
        list.AddDataRange(Rows(3));
        Host.Step(5);

        Assert.Contains(Logs, m => m.Exception is InvalidOperationException e
            && e.Message == "UPoolableScrollRect only supports vertical scroll views");
        Assert.Empty(list.ActiveCells);
        Assert.Null(list.Spacer);
    }

    [Fact]
    public void ThreeShortRowsAreShownOnePerActionThenTheListStaysIdle()
    {
        UPoolableScrollRect list = MakePoolableList();
        // The layout puts a spacing of 10 after the spacer, so a height of -10 cancels it and the
        // first row begins at the very top.
        Assert.Equal(-Spacing, list.Spacer!.SizeDelta.Y);
        Assert.Equal(0, list.Spacer.GetSiblingIndex());
        list.AddDataRange(Rows(3, height: 50f));

        var counts = new List<int>();
        for (int frame = 0; frame < 8; frame++)
        {
            Host.Step();
            counts.Add(list.ActiveCells.Count);
        }

        // One cell appears on every second frame. All three rows fit, needing 170 of the 500 in
        // view, so the count then stays at 3.
        Assert.Equal([1, 1, 2, 2, 3, 3, 3, 3], counts);
        Assert.Equal((PoolState.Idle, 0, 2), (list.State, list.MinObjectDisplayed, list.MaxObjectDisplayed));
        Assert.Equal([0, 1, 2], ShownRows(list));
        Assert.Equal([1, 2, 3], list.ActiveCells.Select(c => c.GameObject!.Transform.GetSiblingIndex()));
        Assert.Equal(3, SizedCell.Created);
    }

    [Fact]
    public void ScrollingFarDownRemovesTopCellsOneAtATimeAndTheSpacerTakesTheirPlace()
    {
        UPoolableScrollRect list = MakePoolableList();
        list.AddDataRange(Rows(20));
        SettleList(list);
        Assert.Equal(0, list.MinObjectDisplayed);

        // Keeps the last spacer height seen for each first shown row while scrolling down.
        var spacerByFirstRow = new Dictionary<int, float>();
        for (float y = 0f; y <= 1500f; y += 50f)
        {
            ScrollTo(y);
            Host.Step(3);
            spacerByFirstRow[list.MinObjectDisplayed] = list.Spacer!.SizeDelta.Y;
            Assert.Equal(list.MaxObjectDisplayed - list.MinObjectDisplayed + 1, list.ActiveCells.Count);
        }
        SettleList(list);

        Assert.True(list.MinObjectDisplayed >= 4);
        // No first row may be missing from the keys: a gap would mean that two top cells went
        // between two samples.
        Assert.Equal(Enumerable.Range(0, list.MinObjectDisplayed + 1), spacerByFirstRow.Keys.Order());
        // Each removed row adds its height and one spacing: with four rows gone the spacer is -10
        // + 4 * 110 = 430.
        Assert.All(spacerByFirstRow, pair => Assert.Equal(-Spacing + pair.Key * (CellHeight + Spacing), pair.Value));
        Assert.Equal(Enumerable.Range(list.MinObjectDisplayed, list.ActiveCells.Count), ShownRows(list));
        // The rows kept their places: the first shown row sits where the rows above it would have put it.
        Host.Step();
        // Adding half the height turns the cell's centre into its top edge; with four rows above,
        // that is -440.
        Assert.Equal(-list.MinObjectDisplayed * (CellHeight + Spacing), list.ActiveCells[0].RectTransform!.AnchoredPosition.Y + CellHeight / 2f, 0.01f);
        // Fewer cells than rows were made, so removed cells served again further down.
        Assert.True(SizedCell.Created < 20);
    }

    [Fact]
    public void ACellTallerThanTheRemovalDistanceGoesOnlyOnceItsHeightAndMarginAreOutOfView()
    {
        UPoolableScrollRect list = MakePoolableList();
        list.AddData(new SizedRow(0, 1500f));
        // Shifts the numbers 0 to 9 up to 1 to 10, as the tall row already has 0.
        list.AddDataRange(Rows(10).Select(r => (object)((SizedRow)r with { Number = ((SizedRow)r).Number + 1 })));

        // The tall cell ends at 1500, so 10 units of it are still in view.
        ScrollTo(1490f);
        SettleList(list);
        Assert.Equal(0, list.MinObjectDisplayed);

        ScrollTo(1505f);
        SettleList(list);
        Assert.Equal(1, list.MinObjectDisplayed);
        // The spacer becomes 1500 high, and with the spacing after it row 1 still starts at 1510,
        // where it was before the removal.
        Assert.Equal(-Spacing + 1500f + Spacing, list.Spacer!.SizeDelta.Y);

        // Back up until the tall cell's bottom reaches the view: it comes back and stays.
        ScrollTo(1501f);
        SettleList(list);
        Assert.Equal(1, list.MinObjectDisplayed);
        ScrollTo(1499f);
        SettleList(list);
        Assert.Equal((0, -Spacing), (list.MinObjectDisplayed, list.Spacer.SizeDelta.Y));
    }

    [Fact]
    public void RowsOfAClassWithoutATemplateAreLoggedAndSkipped()
    {
        var stray = new GameObject("NoBehaviour");
        UPoolableScrollRect list = MakePoolableList(true, new PoolConfig(CellTemplate(), null, false), new PoolConfig(stray, null, false));
        Assert.True(Logged(LogLevel.Error, "The template NoBehaviour is rejected: none of its components implements the generic IUPoolableObject"));

        list.AddData(new SizedRow(0, 50f));
        list.AddData(new StrayRow(1));
        list.AddData(new SizedRow(2, 50f));
        SettleList(list);

        Assert.True(Logged(LogLevel.Error, typeof(StrayRow) + " has no associated template and cell behaviour"));
        // The stray row keeps its index and an active entry without a game object, so row 2 is
        // still reached.
        Assert.Equal(2, list.MaxObjectDisplayed);
        Assert.Null(list.ActiveCells[1].GameObject);
        // One child is the spacer; the other two are the cells of rows 0 and 2.
        Assert.Equal(2, content.ChildCount - 1);
    }

    [Fact]
    public void ClearingReleasesEveryCellIntoTheHolderAndLaterRowsReuseThem()
    {
        UPoolableScrollRect list = MakePoolableList();
        list.AddDataRange(Rows(3, height: 50f));
        SettleList(list);
        // Collected into a list before clearing, because ActiveCells no longer leads to these
        // cells afterwards.
        List<SizedCell> cells = list.ActiveCells.Select(c => c.GameObject!.GetComponent<SizedCell>()!).ToList();

        list.ClearData();

        // Checked without stepping a frame: clearing is complete when the call returns, and -1
        // marks an empty range.
        Assert.Equal((-1, -1, 0), (list.MinObjectDisplayed, list.MaxObjectDisplayed, list.DataCount));
        Assert.All(cells, c => Assert.Equal((1, false, UPoolableScrollRect.InactiveHolderName), (c.Releases, c.GameObject.ActiveSelf, c.Transform.Parent!.GameObject.Name)));

        list.AddDataRange(Rows(2, height: 50f));
        SettleList(list);
        // Still the three cells of the first fill, so both new rows were served from the holder.
        Assert.Equal(3, SizedCell.Created);
        Assert.Equal([0, 1], ShownRows(list));
    }
}
