/*
 * Checks a control that scrolls a list until a chosen item is centred in the visible area, either
 * at once or by interpolation. MakeList builds ten items of 200 in a view of 400, leaving 1600 to
 * scroll, and fills the shared items list. The tests then call CenterOnItem and compare the world
 * centres of the item and the visible area, or check the bounds of the scroll position. MakeList
 * has to run first, because items is empty until then.
 */
using System.Numerics;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.ScrollAids;

public class ScrollViewControlTests : ScrollFixture
{
    private const int Items = 10;
    private const float ItemHeight = 200f;

    private readonly List<RectTransform> items = new();

    /// <summary>
    /// The finish callback runs before the control is added and the view is activated, so masks it
    /// creates already exist when the control looks for its visible area.
    /// </summary>
    private ScrollViewControl MakeList(Action<ScrollRect>? finish = null)
    {
        ScrollRect scroll = MakeScrollView<ScrollRect>(Canvas, new Vector2(400f, 400f), new Vector2(400f, Items * ItemHeight), horizontal: true, vertical: true);
        // Item i starts 200 * i below the top of the content, so its centre lies at 200 * i + 100.
        for (int i = 0; i < Items; i++)
            items.Add(MakeRect(scroll.Content!, "Item" + i, new Vector2(400f, ItemHeight), new Vector2(0f, 1f), new Vector2(0f, -ItemHeight * i)));
        finish?.Invoke(scroll);
        ScrollViewControl control = scroll.GameObject.AddComponent<ScrollViewControl>();
        scroll.GameObject.SetActive(true);
        Host.Step();
        return control;
    }

    private ScrollRect Scroll(ScrollViewControl control) => control.GetComponent<ScrollRect>()!;

    /// <summary>
    /// Item 5 has its centre at 1100, so the content moves by 900, which is within 0 to 1600 and
    /// centres it exactly. Items 0 and 9 would need -100 and 1700, so they end at the limits and
    /// are not centred.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(9)]
    public void CentringAtOnceStaysInsideAClampedView(int item)
    {
        ScrollViewControl control = MakeList();

        control.CenterOnItem(items[item], useLerp: false);

        Vector2 position = Scroll(control).NormalizedPosition;
        Assert.InRange(position.X, 0f, 1f);
        Assert.InRange(position.Y, 0f, 1f);
        if (item == 5)
            Assert.Equal(WorldCentre(control.GameObject.RectTransform!).Y, WorldCentre(items[5]).Y, 2);
    }

    [Fact]
    public void CentringByInterpolationWaitsThreeFramesThenArrivesAfterTheLerpDuration()
    {
        ScrollViewControl control = MakeList();
        ScrollRect scroll = Scroll(control);
        float start = scroll.VerticalNormalizedPosition;

        control.CenterOnItem(items[5], useLerp: true);
        // The view must stay still for three whole frames after the call; the fourth is the first
        // that moves it.
        Host.Step(3);
        Assert.Equal(start, scroll.VerticalNormalizedPosition);
        Host.Step();
        Assert.NotEqual(start, scroll.VerticalNormalizedPosition);
        Assert.True(control.IsCentering);

        Host.StepSeconds(ScrollViewControl.DefaultLerpDuration);
        Assert.False(control.IsCentering);
        Assert.Equal(WorldCentre(control.GameObject.RectTransform!).Y, WorldCentre(items[5]).Y, 2);
    }

    /// <summary>
    /// The cancel comes after two frames, inside the three-frame wait, so the list must still be
    /// exactly where it started a second later.
    /// </summary>
    [Fact]
    public void CancellingStopsTheCentring()
    {
        ScrollViewControl control = MakeList();
        ScrollRect scroll = Scroll(control);
        float start = scroll.VerticalNormalizedPosition;

        control.CenterOnItem(items[5], useLerp: true);
        Host.Step(2);
        control.CancelCentering();
        Host.StepSeconds(1f);

        Assert.Equal(start, scroll.VerticalNormalizedPosition);
        Assert.False(control.IsCentering);
    }

    /// <summary>
    /// A Mask wins over a RectMask2D even though it is added later and its object is inactive. With
    /// neither, the result is the scroll view itself, which MakeScrollView names after its type.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Masked")]
    [InlineData(false, true, "Clipped")]
    [InlineData(false, false, "ScrollRect")]
    public void TheVisibleAreaIsFoundFromMaskThenClippingThenTheViewItself(bool withMask, bool withClip, string expected)
    {
        ScrollViewControl control = MakeList(scroll =>
        {
            if (withClip)
                MakeRect(scroll.Transform, "Clipped", new Vector2(400f, 200f), new Vector2(0.5f, 0.5f)).GameObject.AddComponent<RectMask2D>();
            if (withMask)
            {
                RectTransform masked = MakeRect(scroll.Transform, "Masked", new Vector2(400f, 200f), new Vector2(0.5f, 0.5f));
                masked.GameObject.AddComponent<Mask>();
                masked.GameObject.SetActive(false);
            }
        });

        Assert.Equal(expected, control.MaskTransform!.Name);
    }

    /// <summary>
    /// The clipped area covers the top 200 of the view, so its centre is 100 above the view's. Item
    /// 4 has its centre at 900 and needs an offset of 800 here, while centring on the whole view
    /// would give 700.
    /// </summary>
    [Fact]
    public void AnOffCentreVisibleAreaGetsTheItemCentredOnIt()
    {
        ScrollViewControl control = MakeList(scroll =>
            MakeRect(scroll.Transform, "Clipped", new Vector2(400f, 200f), new Vector2(0.5f, 1f)).GameObject.AddComponent<RectMask2D>());

        control.CenterOnItem(items[4], useLerp: false);

        Assert.Equal(WorldCentre(control.MaskTransform!).Y, WorldCentre(items[4]).Y, 2);
    }
}
