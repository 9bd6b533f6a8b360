/*
 * Drives the event system with simulated pointer input and checks which object receives which
 * event, and which graphic a raycast hits. Pointer tests queue input on Host, step frames so it is
 * handled, then compare EventRecorder.Log or a click count. Raycast tests skip the input and query
 * EventSystem.Current directly. An initial Frame after building the scene comes before any input
 * or query, so that layout and draw order are in place.
 */
using System.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.Engine.Tests.UI;

public class EventSystemTests : UiFixture
{
    /// <summary>
    /// Middle of the screen, and so of any box placed at offset zero. Pointer positions are written
    /// as offsets from it, matching the offsets given to Box.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// xUnit creates a new instance for each test, so the shared static log starts out empty every
    /// time.
    /// </summary>
    public EventSystemTests() => EventRecorder.Log.Clear();

    /// <summary>
    /// The Image makes the box something a raycast can hit. Pass recorder: false when the box must
    /// have no handlers of its own, so that its events go to an ancestor.
    /// </summary>
    private static RectTransform Box(Transform parent, string name, Vector2 pos, Vector2 size, bool recorder = true)
    {
        RectTransform rt = MakeRect(parent, name, pos, size);
        Add<Image>(rt);
        if (recorder)
            Add<EventRecorder>(rt);
        return rt;
    }

    [Fact]
    public void ClickSendsEnterDownUpClickInOrder()
    {
        Canvas canvas = MakeCanvas();
        Box(canvas.RectTransform, "box", Vector2.Zero, new Vector2(200, 200));
        Frame();
        Host.Click(Centre);
        Frame(2);
        // PotentialDrag comes with the press, before it is known whether a drag will follow, and
        // so it appears in a plain click as well.
        Assert.Equal(new[] { "box.Enter", "box.Down", "box.PotentialDrag", "box.Up", "box.Click" }, EventRecorder.Log);
    }

    [Fact]
    public void DragPastTheThresholdReplacesTheClick()
    {
        Canvas canvas = MakeCanvas();
        Box(canvas.RectTransform, "box", Vector2.Zero, new Vector2(400, 400));
        Frame();
        Host.PointerDown(Centre);
        // Still under the drag threshold, so this move leaves no entry in the log. The moves to 30
        // and 60 produce BeginDrag, Drag and Drag.
        Host.PointerMove(Centre + new Vector2(5, 0));
        Host.PointerMove(Centre + new Vector2(30, 0));
        Host.PointerMove(Centre + new Vector2(60, 0));
        Host.PointerUp(Centre + new Vector2(60, 0));
        // One frame for each of the five queued pointer calls. The two Drag entries show that the
        // moves are handled one by one.
        Frame(5);
        // No Click follows Up once a drag has begun, and EndDrag arrives before Up.
        Assert.Equal(new[] { "box.Enter", "box.Down", "box.PotentialDrag", "box.BeginDrag", "box.Drag", "box.Drag", "box.EndDrag", "box.Up" },
            EventRecorder.Log);
    }

    [Fact]
    public void MovementUnderTheThresholdStillClicks()
    {
        Canvas canvas = MakeCanvas();
        Box(canvas.RectTransform, "box", Vector2.Zero, new Vector2(400, 400));
        Frame();
        Host.PointerDown(Centre);
        // The release itself is 9 pixels away from the press, which is not enough to start a drag.
        Host.PointerUp(Centre + new Vector2(9, 0));
        Frame(2);
        Assert.Contains("box.Click", EventRecorder.Log);
        Assert.DoesNotContain("box.BeginDrag", EventRecorder.Log);
    }

    [Fact]
    public void ReleaseOnAnotherObjectIsNoClick()
    {
        Canvas canvas = MakeCanvas();
        RectTransform a = Box(canvas.RectTransform, "a", new Vector2(-200, 0), new Vector2(100, 100));
        // With the recorder disabled, ClickCounter is the only enabled click handler on a.
        a.GameObject.GetComponent<EventRecorder>()!.Enabled = false;
        ClickCounter counter = Add<ClickCounter>(a);
        Box(canvas.RectTransform, "b", new Vector2(200, 0), new Vector2(100, 100));
        Frame();
        Host.PointerDown(Centre + new Vector2(-200, 0));
        // Released over b. A click needs press and release to resolve to the same object, so
        // neither position alone may raise the count.
        Host.PointerUp(Centre + new Vector2(200, 0));
        Frame(2);
        Assert.Equal(0, counter.Clicks);
    }

    [Fact]
    public void EventsBubbleToTheNearestAncestorWithAHandler()
    {
        Canvas canvas = MakeCanvas();
        // The parent has no graphic and cannot be hit itself; the click reaches it only by
        // bubbling up from the child's image.
        RectTransform parent = MakeRect(canvas.RectTransform, "parent", Vector2.Zero, new Vector2(400, 400));
        ClickCounter counter = Add<ClickCounter>(parent);
        Box(parent, "child", Vector2.Zero, new Vector2(100, 100), recorder: false);
        Frame();
        Host.Click(Centre);
        Frame(2);
        Assert.Equal(1, counter.Clicks);
    }

    [Fact]
    public void ButtonInsideAScrollViewGivesTheDragToTheScrollViewAndNoClick()
    {
        Canvas canvas = MakeCanvas();
        RectTransform view = MakeRect(canvas.RectTransform, "view", Vector2.Zero, new Vector2(600, 600));
        Add<Image>(view);
        ScrollRect scroll = Add<ScrollRect>(view);
        // Taller than the 600 unit view, so there is something to scroll.
        RectTransform content = MakeRect(view, "content", Vector2.Zero, new Vector2(600, 2000));
        scroll.Content = content;
        RectTransform buttonRect = Box(content, "button", Vector2.Zero, new Vector2(300, 100), recorder: false);
        Button button = Add<Button>(buttonRect);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Frame();
        float before = content.AnchoredPosition.Y;

        Host.PointerDown(Centre);
        // The drag starts on the button, which handles clicks but not drags, so the scroll view
        // further up receives it.
        Host.PointerMove(Centre + new Vector2(0, 40));
        Host.PointerMove(Centre + new Vector2(0, 120));
        Host.PointerUp(Centre + new Vector2(0, 120));
        Frame(4);
        Assert.Equal(0, clicks);
        // A lower bound only: the pointer travels 120 pixels, and the exact share that reaches the
        // content is left open.
        Assert.True(content.AnchoredPosition.Y > before + 50);
        // The press must be ended when the drag takes over, or the button would stay in its
        // pressed state.
        Assert.False(button.IsPointerDown);

        // Stops the content from gliding on. Otherwise the button could move between reading its
        // rectangle and handling the click below.
        scroll.StopMovement();
        scroll.Inertia = false;
        Frame();
        // The position is read again because scrolling moved the button. This click shows that it
        // still works after a drag was taken from it.
        Host.Click(buttonRect.WorldRect.Center);
        Frame(3);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The layer outranks the order: modal wins with no order given against 50 and 60. Moved to the
    /// Back layer, it falls behind both, and order then decides between the two Main canvases.
    /// </summary>
    [Fact]
    public void TopmostCanvasByLayerAndOrderGetsThePointer()
    {
        Canvas modal = MakeCanvas("modal", "Modal");
        Canvas main = MakeCanvas("main", "Main", order: 50);
        Canvas mainOver = MakeCanvas("mainOver", "Main", order: 60);
        Box(modal.RectTransform, "modalBox", Vector2.Zero, new Vector2(100, 100));
        Box(main.RectTransform, "mainBox", Vector2.Zero, new Vector2(100, 100));
        Box(mainOver.RectTransform, "overBox", Vector2.Zero, new Vector2(100, 100));
        Frame();
        Assert.Equal("modalBox", EventSystem.Current.RaycastTop(Centre).GameObject!.Name);

        modal.SortingLayerName = "Back";
        Frame();
        Assert.Equal("overBox", EventSystem.Current.RaycastTop(Centre).GameObject!.Name);
        var all = new List<RaycastResult>();
        EventSystem.Current.RaycastAll(Centre, all);
        // RaycastAll lists hits from topmost to bottommost, the reverse of drawing order.
        Assert.Equal(new[] { "overBox", "mainBox", "modalBox" }, all.Select(r => r.GameObject!.Name));
    }

    [Fact]
    public void LaterSiblingsAreHitBeforeEarlierOnes()
    {
        Canvas canvas = MakeCanvas();
        Box(canvas.RectTransform, "under", Vector2.Zero, new Vector2(100, 100));
        RectTransform over = Box(canvas.RectTransform, "over", Vector2.Zero, new Vector2(100, 100));
        Frame();
        Assert.Equal("over", EventSystem.Current.RaycastTop(Centre).GameObject!.Name);
        // As first sibling it is drawn first and ends up beneath the other box, so the hit changes
        // with no change in geometry.
        over.SetAsFirstSibling();
        Frame();
        Assert.Equal("under", EventSystem.Current.RaycastTop(Centre).GameObject!.Name);
    }

    /// <summary>
    /// The two flags are independent: blocks alone decides what is hit, and interactable alone
    /// decides whether the button responds. In the second case the disabled button still shields
    /// the box under it.
    /// </summary>
    [Theory]
    [InlineData(false, true, "under")]
    [InlineData(true, false, "over")]
    [InlineData(true, true, "over")]
    public void CanvasGroupThatDoesNotBlockRaycastsLetsThePointerThrough(bool blocks, bool interactable, string hit)
    {
        Canvas canvas = MakeCanvas();
        Box(canvas.RectTransform, "under", Vector2.Zero, new Vector2(100, 100));
        RectTransform group = MakeRect(canvas.RectTransform, "group", Vector2.Zero, new Vector2(100, 100));
        CanvasGroup g = Add<CanvasGroup>(group);
        g.BlocksRaycasts = blocks;
        g.Interactable = interactable;
        RectTransform over = Box(group, "over", Vector2.Zero, new Vector2(100, 100));
        Button button = Add<Button>(over);
        Frame();
        Assert.Equal(hit, EventSystem.Current.RaycastTop(Centre).GameObject!.Name);
        Assert.Equal(interactable, button.IsInteractable());
    }

    [Fact]
    public void ClippedPartsOfAGraphicAreNotHit()
    {
        Canvas canvas = MakeCanvas();
        Box(canvas.RectTransform, "under", Vector2.Zero, new Vector2(600, 600));
        RectTransform mask = MakeRect(canvas.RectTransform, "mask", Vector2.Zero, new Vector2(200, 200));
        Add<RectMask2D>(mask);
        Box(mask, "inside", Vector2.Zero, new Vector2(600, 600));
        Frame();
        // The mask reaches 100 units from the centre, so 90 is inside it. At 150 the large box
        // still extends there but is clipped away, and the hit falls to the box behind.
        Assert.Equal("inside", EventSystem.Current.RaycastTop(Centre + new Vector2(90, 0)).GameObject!.Name);
        Assert.Equal("under", EventSystem.Current.RaycastTop(Centre + new Vector2(150, 0)).GameObject!.Name);
    }

    [Fact]
    public void ExitAndEnterFollowThePointerAcrossObjects()
    {
        Canvas canvas = MakeCanvas();
        Box(canvas.RectTransform, "a", new Vector2(-200, 0), new Vector2(100, 100));
        Box(canvas.RectTransform, "b", new Vector2(200, 0), new Vector2(100, 100));
        Frame();
        Host.PointerMove(Centre + new Vector2(-200, 0));
        Host.PointerMove(Centre + new Vector2(200, 0));
        // Over neither box, so b gets its Exit with no Enter after it.
        Host.PointerMove(Centre + new Vector2(0, 500));
        Frame(3);
        Assert.Equal(new[] { "a.Enter", "a.Exit", "b.Enter", "b.Exit" }, EventRecorder.Log);
    }

    [Fact]
    public void RaycastTargetOffAndInvisibleGraphicsStillFollowTheirFlag()
    {
        Canvas canvas = MakeCanvas();
        Box(canvas.RectTransform, "under", Vector2.Zero, new Vector2(100, 100));
        RectTransform over = Box(canvas.RectTransform, "over", Vector2.Zero, new Vector2(100, 100));
        Image image = over.GameObject.GetComponent<Image>()!;
        // Fully transparent, yet still hit: visibility does not matter to the raycast, only the
        // RaycastTarget flag does.
        image.Color = Color.Clear;
        Frame();
        Assert.Equal("over", EventSystem.Current.RaycastTop(Centre).GameObject!.Name);
        // No Frame follows, so the flag has to take effect on the very next raycast.
        image.RaycastTarget = false;
        Assert.Equal("under", EventSystem.Current.RaycastTop(Centre).GameObject!.Name);
    }
}
