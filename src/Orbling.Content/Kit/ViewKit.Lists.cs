using Modules.UI;
using Orbling.Content.Kit.Nodes;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Kit;

public sealed partial class ViewKit
{
    public const float RowHeight = 112f;
    public const float RowSpacing = 14f;
    private const int ListPadding = 16;
    private const float ViewportInset = 12f;

    /// <summary>
    /// A vertical scroll list in a recessed frame: a viewport (child "Viewport") whose mask clips the rows, and a
    /// content column (its child "Content") that grows with its rows, handed out through <paramref name="content"/>
    /// for the view to fill.
    /// </summary>
    public Node ScrollList(string name, Place place, out ScrollRect scroll, out RectTransform content, Look? frame = null)
    {
        var rows = new Node("Content", TopBand(0, 0)) { Layout = Stack.Column(RowSpacing, ListPadding) with { FitsContent = true } };
        var viewport = new Node("Viewport", Inset(ViewportInset)) { Children = { rows } };
        viewport.Add<RectMask2D>();
        var node = new Node(name, place) { Look = (frame ?? Looks.Well).Tappable(), Children = { viewport } };
        scroll = node.Add<ScrollRect>();
        scroll.Viewport = viewport.Rect;
        scroll.Content = rows.Rect;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        content = rows.Rect;
        return node;
    }

    /// <summary>
    /// A list row: a raised white card of the kit's row height (a layout element, so a column stacks it) with a
    /// label the view fills; an icon of <see cref="Art.Icons"/> at its left when one is named.
    /// </summary>
    public Node ListRow(string name, out TextLabel label, string? icon = null, float height = RowHeight)
    {
        float textLeft = icon is null ? 40 : 120;
        var node = new Node(name, Sized(0, height)) { Look = Looks.Row.Tappable() };
        LayoutElement element = node.Add<LayoutElement>();
        element.MinHeight = height;
        element.PreferredHeight = height;
        if (icon is not null)
            node.Children.Add(Icon("Icon", Left(64, 3, 72, 72), icon, Palette.Plum));
        node.Children.Add(Text("Label", Inset(textLeft, 10, 32, 4), TypeScale.Row, out label));
        return node;
    }

    /// <summary>
    /// A recycling list: a masked viewport (child "Viewport") over a content strip (its child "Content") whose
    /// cells the list takes from the pools and places itself, rows of <paramref name="rowHeight"/> (widths, when
    /// <paramref name="horizontal"/>) with <paramref name="spacing"/> between them. With no frame the list is
    /// see-through and still takes the drags that scroll it.
    /// </summary>
    public Node RecyclingList(string name, Place place, out RecyclingScrollList list, float rowHeight = RowHeight,
        float spacing = RowSpacing, bool horizontal = false, Look? frame = null, float inset = 0f)
    {
        var content = new Node("Content", horizontal ? Stretch(System.Numerics.Vector2.Zero, new(0, 1)) : TopBand(0, 0));
        var viewport = new Node("Viewport", Inset(inset)) { Children = { content } };
        viewport.Add<RectMask2D>();
        var node = new Node(name, place) { Look = (frame ?? Look.HitArea).Tappable(), Children = { viewport } };
        ScrollRect scroll = node.Add<ScrollRect>();
        scroll.Viewport = viewport.Rect;
        scroll.Content = content.Rect;
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;
        list = node.Add<RecyclingScrollList>();
        list.ScrollRect = scroll;
        list.Horizontal = horizontal;
        list.RowHeight = rowHeight;
        list.Spacing = spacing;
        return node;
    }
}
