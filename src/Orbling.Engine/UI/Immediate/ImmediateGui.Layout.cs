/*
 * Lays out immediate-mode controls in two passes over the same calls. In a layout pass Take
 * records each control, space or group as an Entry in a tree under a root, and EndLayoutPass then
 * runs Arrange, which works out heights from widths and gives the entries their rectangles. In a
 * draw pass the same calls walk the kept tree and read those rectangles back. Entries are matched
 * by position alone, so both passes must make the same calls in the same order. StartLayout comes
 * before either pass, because it rewinds the walk.
 */
using Orbling.Engine.Numerics;

namespace Orbling.Engine.UI.Immediate;

public sealed partial class ImmediateGui
{
    private const float Spacing = 2f;
    /// <summary>
    /// Counts as a scroll area's height before it stretches, since Measure does not look at its
    /// content.
    /// </summary>
    private const float MinScrollHeight = 32f;
    private const float LineHeightFactor = 1.3f;

    // The layout pass records what each call asks for; the draw pass takes the same entries back in call order.
    private readonly List<Entry> roots = new();
    /// <summary>
    /// The bottom entry is a root; the top one receives the next recorded entry or supplies the
    /// next child.
    /// </summary>
    private readonly Stack<Entry> open = new();
    private int nextRoot;

    /// <summary>One laid-out control, space or group, with the rectangle it got in GUI space.</summary>
    private sealed class Entry
    {
        public bool IsGroup;
        public bool Vertical;
        public bool IsScroll;
        public float PreferredWidth;
        public float PreferredHeight;
        /// <summary>
        /// Zero means not fixed; a positive value wins over the preferred width and turns
        /// stretching off.
        /// </summary>
        public float FixedWidth;
        public float FixedHeight;
        public bool StretchWidth = true;
        public bool StretchHeight;
        public string? WrappedText;
        public GUIStyle? Style;
        /// <summary>
        /// Between Measure and Place this holds only a size at the origin. The final place leaves
        /// out scrolling, which callers add when they draw.
        /// </summary>
        public Rect Rect;
        /// <summary>
        /// Set by Arrange for scroll areas only; BeginScrollView limits the position with it.
        /// </summary>
        public float ContentHeight;
        public readonly List<Entry> Children = new();
        /// <summary>
        /// Index of the child the draw pass hands out next.
        /// </summary>
        public int Cursor;
    }

    private void StartLayout()
    {
        open.Clear();
        nextRoot = 0;
        if (InLayoutPass)
            roots.Clear();
    }

    /// <summary>Opens a layout root over a rectangle: the screen, or a window's content.</summary>
    internal void BeginRoot(Rect area)
    {
        Entry root;
        if (InLayoutPass)
        {
            root = new Entry { IsGroup = true, Vertical = true, Rect = area };
            roots.Add(root);
        }
        else
        {
            root = nextRoot < roots.Count ? roots[nextRoot] : new Entry { IsGroup = true, Vertical = true, Rect = area };
            nextRoot++;
            root.Cursor = 0;
        }
        open.Push(root);
    }

    /// <summary>
    /// Pops only the top entry, so groups opened inside the root must be closed first.
    /// </summary>
    internal void EndRoot()
    {
        if (open.Count > 0)
            open.Pop();
    }

    /// <summary>In the layout pass records an entry and answers an empty rectangle; in the draw pass answers the entry's place.</summary>
    private Entry Take(Func<Entry> describe)
    {
        // Controls outside any window share a screen-sized root, which takes its turn in the root
        // order like the others.
        if (open.Count == 0)
            BeginRoot(new Rect(0, 0, Platform.Screen.Width, Platform.Screen.Height));
        Entry parent = open.Peek();
        if (InLayoutPass)
        {
            Entry entry = describe();
            parent.Children.Add(entry);
            return entry;
        }
        // A draw pass that calls more than its layout pass did gets a place of nothing.
        return parent.Cursor < parent.Children.Count ? parent.Children[parent.Cursor++] : new Entry();
    }

    private Entry BeginGroup(bool vertical, bool scroll = false)
    {
        Entry group = Take(() => new Entry
        {
            IsGroup = true,
            Vertical = vertical || scroll,
            IsScroll = scroll,
            StretchHeight = scroll,
            PreferredHeight = scroll ? MinScrollHeight : 0f,
        });
        // The draw pass gets the same object back, so its children must be read from the first
        // again.
        group.Cursor = 0;
        open.Push(group);
        return group;
    }

    private void EndGroup()
    {
        // The root stays open for the calls after the group.
        if (open.Count <= 1)
            return;
        Entry group = open.Pop();
        if (InLayoutPass && group.Children.Count > 0)
        {
            // Inner groups close first, so their widths are already known here. Infinite room
            // leaves preferred widths uncapped.
            IEnumerable<float> widths = group.Children.Select(c => Width(c, float.PositiveInfinity));
            group.PreferredWidth = group.Vertical ? widths.Max() : widths.Sum() + Spacing * (group.Children.Count - 1);
        }
    }

    /// <summary>After the layout pass: the size of every entry and its place, root by root.</summary>
    private void EndLayoutPass()
    {
        foreach (Entry root in roots)
            Arrange(root, root.Rect);
        open.Clear();
    }

    private void Arrange(Entry group, Rect rect)
    {
        group.Rect = rect;
        List<Entry> children = group.Children;
        if (group.IsScroll)
        {
            // The scrollbar's width is kept free even when the content fits.
            float width = rect.Width - Skin.verticalScrollbar.fixedWidth;
            foreach (Entry child in children)
                Measure(child, width);
            group.ContentHeight = StackHeight(children);
            PlaceVertically(children, new Rect(rect.X, rect.Y, width, group.ContentHeight));
            return;
        }
        if (group.Vertical)
        {
            foreach (Entry child in children)
                Measure(child, rect.Width);
            // With a height of 100 and two children of 20, the stack is 42 and 58 is left over; a
            // single stretching child grows to 78.
            float leftover = rect.Height - StackHeight(children);
            int stretching = children.Count(c => c.StretchHeight && c.FixedHeight <= 0f);
            if (leftover > 0f && stretching > 0)
                foreach (Entry child in children.Where(c => c.StretchHeight && c.FixedHeight <= 0f))
                    child.Rect = child.Rect with { Height = child.Rect.Height + leftover / stretching };
            PlaceVertically(children, rect);
            return;
        }
        // Each child gets its preferred width; room left over goes to the stretching ones, and too little room
        // shrinks every child alike.
        float spacing = Spacing * Math.Max(0, children.Count - 1);
        // In a row 202 wide, stretching children of 60 and 40 have room for 200, so each gains 50
        // and they end at 110 and 90. Had they wanted 400, all would be halved, fixed widths
        // included.
        float wanted = children.Sum(c => Width(c, float.PositiveInfinity));
        float room = Math.Max(0f, rect.Width - spacing);
        int shares = children.Count(Stretches);
        float extra = wanted < room && shares > 0 ? (room - wanted) / shares : 0f;
        float shrink = wanted > room && wanted > 0f ? room / wanted : 1f;
        float x = rect.X;
        foreach (Entry child in children)
        {
            float width = Width(child, float.PositiveInfinity) * shrink + (Stretches(child) ? extra : 0f);
            Measure(child, width);
            // In a row, a child that stretches in height takes the full row height instead of a
            // share of what is left.
            float height = child.StretchHeight ? rect.Height : child.Rect.Height;
            Place(child, new Rect(x, rect.Y, width, height));
            x += width + Spacing;
        }
    }

    private static bool Stretches(Entry entry) => entry.StretchWidth && entry.FixedWidth <= 0f;

    private static float Width(Entry entry, float room) =>
        entry.FixedWidth > 0f ? entry.FixedWidth : Math.Min(entry.PreferredWidth, room);

    /// <summary>The entry's height at a width: fixed, measured for wrapped text, summed or maximal for groups.</summary>
    private void Measure(Entry entry, float width)
    {
        float height;
        if (entry.FixedHeight > 0f)
            height = entry.FixedHeight;
        else if (entry.IsGroup && !entry.IsScroll)
        {
            // An equal share is only an estimate for a row's children; Arrange measures them again
            // at their real widths.
            foreach (Entry child in entry.Children)
                Measure(child, entry.Vertical ? width : Math.Max(0f, width / Math.Max(1, entry.Children.Count)));
            height = entry.Vertical ? StackHeight(entry.Children) : entry.Children.Count == 0 ? 0f : entry.Children.Max(c => c.Rect.Height);
        }
        else if (entry.WrappedText is not null && entry.Style is not null)
            height = Math.Max(entry.PreferredHeight, TextHeight(entry.WrappedText, entry.Style, width) + entry.Style.padding.Vertical);
        else
            height = entry.PreferredHeight;
        entry.Rect = new Rect(0, 0, width, height);
    }

    /// <summary>
    /// Needs measured children. Three of height 20 give 64, and an empty list gives 0 because the
    /// gap count stops at zero.
    /// </summary>
    private static float StackHeight(List<Entry> entries) =>
        entries.Sum(e => e.Rect.Height) + Spacing * Math.Max(0, entries.Count - 1);

    private void PlaceVertically(List<Entry> children, Rect rect)
    {
        float y = rect.Y;
        foreach (Entry child in children)
        {
            // A fixed width is kept even when wider than the group, while a preferred one is
            // capped to it.
            float width = Stretches(child) ? rect.Width : Width(child, rect.Width);
            Place(child, new Rect(rect.X, y, width, child.Rect.Height));
            y += child.Rect.Height + Spacing;
        }
    }

    private void Place(Entry entry, Rect rect)
    {
        if (entry.IsGroup)
            Arrange(entry, rect);
        else
            entry.Rect = rect;
    }

    /// <summary>
    /// When a kind is given twice the last one wins, and a width or height of 0 leaves that side
    /// unfixed.
    /// </summary>
    private static void ApplyOptions(Entry entry, GUILayoutOption[] options)
    {
        foreach (GUILayoutOption option in options)
        {
            switch (option.What)
            {
                case GUILayoutOption.Kind.Width: entry.FixedWidth = option.Value; break;
                case GUILayoutOption.Kind.Height: entry.FixedHeight = option.Value; break;
                case GUILayoutOption.Kind.ExpandWidth: entry.StretchWidth = option.Value != 0f; break;
                case GUILayoutOption.Kind.ExpandHeight: entry.StretchHeight = option.Value != 0f; break;
            }
        }
    }

    private float LineHeight(GUIStyle style) => style.EffectiveFontSize * LineHeightFactor;
}
