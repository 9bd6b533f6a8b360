/*
 * Drives a ScrollRect with simulated pointer and wheel input and checks where the content ends up.
 * Each test calls Build first, which fills _scroll and _content and runs a frame so that layout is
 * ready. Input is queued on Host and takes effect as frames run, so positions are read after
 * stepping.
 */
using System.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.Engine.Tests.UI;

public class ScrollRectTests : UiFixture
{
    private static readonly Vector2 Centre = new(540, 960);
    private ScrollRect _scroll = null!;
    private RectTransform _content = null!;

    /// <summary>A 600x600 vertical view over 600x2000 content, top-aligned.</summary>
    private void Build(ScrollRect.MovementType movement, bool inertia = true)
    {
        Canvas canvas = MakeCanvas();
        RectTransform view = MakeRect(canvas.RectTransform, "view", Vector2.Zero, new Vector2(600, 600));
        Add<Image>(view);
        Add<RectMask2D>(view);
        _scroll = Add<ScrollRect>(view);
        _scroll.Horizontal = false;
        _scroll.Movement = movement;
        _scroll.Inertia = inertia;
        // Anchor and pivot are both at the top centre, so an anchored Y of 0 means the top is
        // showing. Y grows as the content moves up, to at most 2000 - 600 = 1400.
        _content = MakeRect(view, "content", Vector2.Zero, new Vector2(600, 2000), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        _scroll.Content = _content;
        Frame();
    }

    /// <summary>
    /// Moves in equal parts, so dy 400 in 4 steps visits 100, 200, 300 and 400. The steps + 2
    /// frames match the number of events: one down, the moves and one up.
    /// </summary>
    private void Drag(float dy, int steps = 4)
    {
        Host.PointerDown(Centre);
        for (int i = 1; i <= steps; i++)
            Host.PointerMove(Centre + new Vector2(0, dy * i / steps));
        Host.PointerUp(Centre + new Vector2(0, dy));
        Frame(steps + 2);
    }

    [Fact]
    public void NormalisedPositionIsOneAtTheTopAndZeroAtTheBottom()
    {
        Build(ScrollRect.MovementType.Clamped);
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 3);
        _scroll.VerticalNormalizedPosition = 0f;
        // Position 0 is the bottom, the full 1400 of travel; 0.5 is half of it, 700.
        Assert.Equal(1400f, _content.AnchoredPosition.Y, 2);
        _scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(700f, _content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void ClampedViewStopsAtTheEnds()
    {
        Build(ScrollRect.MovementType.Clamped, inertia: false);
        // The content is already at the top, so dragging down has nowhere to go and must leave it
        // at 0.
        Drag(-300);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 2);
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void ElasticOverscrollLeavesZeroToOneAndSpringsBack()
    {
        Build(ScrollRect.MovementType.Elastic, inertia: false);
        Host.PointerDown(Centre);
        Host.PointerMove(Centre + new Vector2(0, -100));
        Host.PointerMove(Centre + new Vector2(0, -300));
        // The pointer is still down after these frames, so the overscroll is seen before the
        // release lets it spring back.
        Frame(3);
        // Pulled down past the top: less than the pointer moved (rubber band), and above 1.
        Assert.True(_content.AnchoredPosition.Y < 0);
        Assert.True(_content.AnchoredPosition.Y > -300);
        Assert.True(_scroll.VerticalNormalizedPosition > 1f);

        Host.PointerUp(Centre + new Vector2(0, -300));
        Host.StepSeconds(1.5f);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 0);
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void InertiaKeepsMovingAfterReleaseAndSlowsDown()
    {
        Build(ScrollRect.MovementType.Clamped);
        // A drag of 400 stays well short of the 1400 limit, which leaves room for the content to
        // go on moving after release.
        Drag(400, steps: 4);
        float atRelease = _content.AnchoredPosition.Y;
        float speed = _scroll.Velocity.Y;
        Assert.True(speed > 0);
        Frame(10);
        Assert.True(_content.AnchoredPosition.Y > atRelease);
        Assert.True(_scroll.Velocity.Y < speed);
        Host.StepSeconds(5f);
        // Compared without a tolerance: the speed must reach exactly zero and not just become
        // small.
        Assert.Equal(0f, _scroll.Velocity.Y);
    }

    [Fact]
    public void WheelScrollsAndRaisesValueChanged()
    {
        Build(ScrollRect.MovementType.Clamped, inertia: false);
        _scroll.ScrollSensitivity = 50;
        var values = new List<Vector2>();
        _scroll.OnValueChanged.AddListener(values.Add);
        Host.PointerMove(Centre);
        Host.Script(s => s.Scroll(-2));
        Frame(3);
        // Two notches down at a sensitivity of 50 move the content up by 100, so the reported
        // position is 1 - 100/1400, about 0.929. The list must hold one value although three
        // frames ran.
        Assert.Equal(100f, _content.AnchoredPosition.Y, 2);
        Assert.Single(values);
        Assert.Equal(1f - 100f / 1400f, values[0].Y, 3);
    }
}
