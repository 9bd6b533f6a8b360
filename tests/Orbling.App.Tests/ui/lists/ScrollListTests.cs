/*
 * Exercises ScrollList and its swipable items on a stepped engine: adding, lookup, removal,
 * selection, focus, swiping and teardown. The tests get their list from MakeScrollList, which
 * assembles an item template by hand and routes the list's two events into one string list, so
 * that the order of reports can be compared directly. Removal and panel motion need frames to
 * finish, so a test acts, steps the host and then asserts. The focused item is a static of
 * ScrollListItem and is therefore read through the type, not through a list.
 */
using System.Numerics;
using Core.Data;
using Modules.UI;
using Orbling.App.Tests.Lists.Support;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.Lists;

public class ScrollListTests : ListFixture
{
    /// <summary>
    /// An open panel rests at minus this width, so it is both the size of the hidden panel and the
    /// travel the tests expect.
    /// </summary>
    private const float HiddenWidth = 200f;
    private const float DragStep = 20f;

    /// <summary>
    /// Filled by the handlers hooked up in MakeScrollList, in the order the list raises them; xUnit
    /// makes a new instance per test, so it starts empty.
    /// </summary>
    private readonly List<string> events = new();

    /// <summary>A list whose items have a select button, a top panel of 600x100 and a hidden panel 200 wide.</summary>
    private ScrollList MakeScrollList(bool withDivider = true)
    {
        ScrollRect view = MakeScrollView();
        GameObject shelf = new("ItemTemplates");
        shelf.SetActive(false);

        GameObject template = GameObject.CreateUI("Item");
        template.Transform.SetParent(shelf.Transform, false);
        template.RectTransform!.SizeDelta = new Vector2(ViewWidth, CellHeight);
        GameObject hidden = GameObject.CreateUI("Hidden");
        hidden.Transform.SetParent(template.Transform, false);
        hidden.RectTransform!.SizeDelta = new Vector2(HiddenWidth, CellHeight);
        GameObject top = GameObject.CreateUI("Top");
        // Parented after Hidden, so the top panel is the later sibling and covers the hidden one
        // until it is moved aside.
        top.Transform.SetParent(template.Transform, false);
        top.RectTransform!.SizeDelta = new Vector2(ViewWidth, CellHeight);
        top.AddComponent<Image>();
        GameObject button = GameObject.CreateUI("Select");
        button.Transform.SetParent(template.Transform, false);
        button.RectTransform!.SizeDelta = new Vector2(50f, 50f);
        // 400 to the right of the centre, the button spans 375 to 425 while the top panel ends at
        // 300, so a swipe started at the panel's centre does not press it.
        button.RectTransform.AnchoredPosition = new Vector2(ViewWidth / 2f + 100f, 0f);
        button.AddComponent<Image>();
        var item = template.AddComponent<SwipableScrollListItem>();
        item.SelectButton = button.AddComponent<UButton>();
        item.NameLabel = template.AddComponent<TextLabel>();
        item.TopPanel = top.RectTransform;
        item.HiddenPanel = hidden.RectTransform;

        var list = view.GameObject.AddComponent<ScrollList>();
        list.ItemTemplate = item;
        if (withDivider)
        {
            GameObject divider = new("Divider");
            divider.Transform.SetParent(shelf.Transform, false);
            list.DividerTemplate = divider;
        }
        list.OnItemSelected += data => events.Add("selected " + data.Id);
        list.OnItemRemoved += data => events.Add("removed " + data.Id);
        Host.Step();
        return list;
    }

    /// <summary>
    /// Builds a new object on each call, so removing by Entry("a") passes a different instance from
    /// the one that was added.
    /// </summary>
    private static DataTextLink Entry(string id) => new(id, "label " + id, "");

    /// <summary>
    /// Drags left in steps of 20 and releases. For a distance of 120 the pointer moves only 100, in
    /// five steps, yet the panel stands at -120 because the first step counts twice. The distance
    /// must be a multiple of DragStep: 90 would leave the panel at -80 and fail the check.
    /// </summary>
    private void Swipe(SwipableScrollListItem item, float distance)
    {
        Vector2 start = item.TopPanel!.WorldRect.Center;
        Host.PointerDown(start);
        Host.Step();
        // The first motion of a drag reaches the item twice, as the drag's start and as its first step.
        distance -= DragStep;
        for (float moved = DragStep; moved <= distance; moved += DragStep)
        {
            Host.PointerMove(start - new Vector2(moved, 0f));
            Host.Step();
        }
        Assert.Equal(-(distance + DragStep), item.PanelOffset, 0.01f);
        // Released where the last move ended, so that letting go adds no motion of its own.
        Host.PointerUp(start - new Vector2(distance, 0f));
        Host.Step();
    }

    [Fact]
    public void AddedItemsShowTheirEntryInTheContentAndAreFoundByIndexAndId()
    {
        ScrollList list = MakeScrollList();
        ScrollListItem a = list.AddItem(Entry("a"));
        ScrollListItem b = list.AddItem(new DataTextLink("b", "debug b", "term/b"));
        Transform content = list.GetComponent<ScrollRect>()!.Content!;

        // Four children for two items, since each item brings its own divider into the content.
        Assert.Equal((2, 4), (list.Count, content.ChildCount));
        Assert.Same(content, a.Transform.Parent);
        Assert.Same(content, a.Divider!.Transform.Parent);
        // The label of b shows the third argument of its entry, not the second.
        Assert.Equal(("label a", "term/b"), (a.NameLabel!.Text, b.NameLabel!.Text));
        Assert.Same(b, list[1]);
        Assert.Same(b, list["b"]);
        // An index past the end and an unknown id both give null instead of throwing.
        Assert.Null(list[2]);
        Assert.Null(list["c"]);
    }

    [Fact]
    public void RemovingDestroysTheItemOnceOneFrameLaterAndAnUnknownEntryDoesNothing()
    {
        ScrollList list = MakeScrollList();
        ScrollListItem a = list.AddItem(Entry("a"));
        list.AddItem(Entry("b"));

        list.RemoveItem(Entry("zzz"));
        list.RemoveItem(Entry("a"));
        list.RemoveItem(a);
        // Still two: removal is only requested here and takes effect in the frames stepped below.
        Assert.Equal(2, list.Count);
        Host.Step(3);

        // Item a was removed twice, by entry and by item, but is reported once.
        Assert.Equal(["removed a"], events);
        Assert.Equal(1, list.Count);
        Assert.False(a.Exists());
        Assert.False(a.Divider.Exists());
    }

    [Fact]
    public void SelectingAndDeletingClearTheFocusThenReportTheEntry()
    {
        ScrollList list = MakeScrollList();
        ScrollListItem a = list.AddItem(Entry("a"));
        ScrollListItem b = list.AddItem(Entry("b"));
        Host.Step();
        a.SetFocus(true);

        // Items are stacked without a layout here: the last one added is the one under the pointer.
        Click(b.SelectButton!);
        Assert.Null(ScrollListItem.HasFocusItem);
        a.Delete();
        Host.Step(2);

        Assert.Equal(["selected b", "removed a"], events);
    }

    [Fact]
    public void FocusingAnotherItemClosesTheOpenPanelAndOpensItsOwn()
    {
        ScrollList list = MakeScrollList();
        var a = (SwipableScrollListItem)list.AddItem(Entry("a"));
        var b = (SwipableScrollListItem)list.AddItem(Entry("b"));

        a.SetFocus(true);
        Assert.True(Host.StepUntil(() => a.IsOpen, maxFrames: 60));
        b.SetFocus(true);
        // Waits for both panels, as one closes while the other opens.
        Assert.True(Host.StepUntil(() => a.IsClosed && b.IsOpen, maxFrames: 60));

        Assert.Same(b, ScrollListItem.HasFocusItem);
        Assert.Equal((0f, -HiddenWidth), (a.PanelOffset, b.PanelOffset));
    }

    /// <summary>
    /// Of the hidden width of 200, a swipe of 120 opens the panel and one of 80 lets it fall back.
    /// </summary>
    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(0.4f, false)]
    public void ASwipePastTheMinimumOpensThePanelFullyAndAShorterOneClosesIt(float share, bool opens)
    {
        ScrollList list = MakeScrollList(withDivider: false);
        var item = (SwipableScrollListItem)list.AddItem(Entry("a"));
        Host.Step();

        Swipe(item, share * HiddenWidth);
        Assert.True(Host.StepUntil(() => opens ? item.IsOpen : item.IsClosed, maxFrames: 60));

        Assert.Equal(opens ? -HiddenWidth : 0f, item.PanelOffset);
        Assert.Equal(opens, item.HasFocus);
        // The accumulated drag must be back at zero, or the next swipe would start from a stale
        // distance.
        Assert.Equal(Vector2.Zero, item.OverallDrag);
    }

    [Fact]
    public void DestroyingTheListDropsTheFocusAndItsItemsWithoutEvents()
    {
        ScrollList list = MakeScrollList();
        ScrollListItem a = list.AddItem(Entry("a"));
        a.SetFocus(true);

        EngineObject.Destroy(list.GameObject);
        Host.Step();

        Assert.Null(ScrollListItem.HasFocusItem);
        Assert.False(a.Exists());
        Assert.Empty(events);
    }
}
