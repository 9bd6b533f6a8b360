using System.Numerics;
using System.Text;
using Orbling.Engine.Input;
using Orbling.Engine.Numerics;

namespace Orbling.Engine.UI.Immediate;

public sealed partial class ImmediateGui
{
    private const float TitleHeight = 0f;
    private const float ScrollWheelStep = 40f;

    // ----- Controls at a rectangle -----

    public void Label(Rect rect, string? text, GUIStyle? style)
    {
        GUIStyle s = style ?? Skin.label;
        DrawBox(rect, s.normal.background);
        DrawText(rect, text, s);
    }

    /// <summary>True in the pass in which the pointer is released over the button after it was pressed on it.</summary>
    public bool Button(Rect rect, string? text, GUIStyle? style)
    {
        GUIStyle s = style ?? Skin.button;
        int id = NextControlId();
        bool clicked = Pressable(id, rect);
        DrawBox(rect, hotControl == id && InDrawPass ? Lighter(s.normal.background) : s.normal.background, takesPointer: true);
        DrawText(rect, text, s);
        return clicked;
    }

    /// <summary>
    /// A window: its box over the rectangle and its content laid out inside, by the function given its id. Returns the
    /// rectangle, where it stays: these windows move only when their owner moves them.
    /// </summary>
    public Rect Window(int id, Rect rect, Action<int> content, string? title, GUIStyle? style = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        GUIStyle s = style ?? Skin.window;
        focusedWindow = id;
        DrawBox(rect, s.normal.background, takesPointer: true);
        if (!string.IsNullOrEmpty(title))
            DrawText(new Rect(rect.X, rect.Y, rect.Width, LineHeight(s) + s.padding.Vertical), title, s);
        RectOffset pad = s.padding;
        var inner = new Rect(rect.X + pad.Left, rect.Y + pad.Top + TitleHeight, Math.Max(0f, rect.Width - pad.Horizontal),
            Math.Max(0f, rect.Height - pad.Vertical - TitleHeight));
        PushClip(rect);
        BeginRoot(inner);
        try
        {
            content(id);
        }
        finally
        {
            EndRoot();
            PopClip();
        }
        return rect;
    }

    private int focusedWindow;

    /// <summary>The window asked to take the keys last.</summary>
    public int FocusedWindow => focusedWindow;

    public void FocusWindow(int id) => focusedWindow = id;

    /// <summary>There is one window at a time here, which is always in front.</summary>
    public void BringWindowToFront(int id) => focusedWindow = id;

    // ----- Laid-out controls -----

    public void BeginHorizontal() => BeginGroup(vertical: false);

    public void EndHorizontal() => EndGroup();

    public void BeginVertical(params GUILayoutOption[] options)
    {
        Entry group = BeginGroup(vertical: true);
        if (InLayoutPass)
        {
            group.StretchWidth = false;
            ApplyOptions(group, options);
        }
    }

    public void EndVertical() => EndGroup();

    public void Space(float pixels)
    {
        Entry parent = open.Count > 0 ? open.Peek() : null!;
        bool vertical = parent is null || parent.Vertical;
        Take(() => new Entry
        {
            StretchWidth = false,
            PreferredWidth = vertical ? 0f : pixels,
            FixedWidth = vertical ? 0f : pixels,
            PreferredHeight = vertical ? pixels : 0f,
            FixedHeight = vertical ? pixels : 0f,
        });
    }

    public void LayoutLabel(string? text, GUIStyle? style, GUILayoutOption[] options)
    {
        GUIStyle s = style ?? Skin.label;
        Entry entry = TakeText(text, s, options);
        Label(entry.Rect.Shifted(ScrollOffset), text, s);
    }

    public bool LayoutButton(string? text, GUIStyle? style, GUILayoutOption[] options)
    {
        GUIStyle s = style ?? Skin.button;
        Entry entry = TakeText(text, s, options);
        return Button(entry.Rect.Shifted(ScrollOffset), text, s);
    }

    /// <summary>A one-line field the keys type into once it has been pressed; answers the text as typed so far.</summary>
    public string TextField(string? text, GUIStyle? style, GUILayoutOption[] options) =>
        EditableText(text ?? string.Empty, style ?? Skin.textField, multiline: false, options);

    /// <summary>
    /// A field of many lines; once pressed, the keys type into it and the copy chord (Control+C) puts all of its text
    /// on the clipboard.
    /// </summary>
    public string TextArea(string? text, GUIStyle? style, GUILayoutOption[] options) =>
        EditableText(text ?? string.Empty, style ?? Skin.textArea, multiline: true, options);

    /// <summary>A row of buttons of which one is selected; answers the selected index after this pass's press.</summary>
    public int Toolbar(int selected, string[] texts, GUIStyle? style)
    {
        ArgumentNullException.ThrowIfNull(texts);
        GUIStyle s = style ?? Skin.toolbarButton;
        float widest = texts.Length == 0 ? 0f : texts.Max(t => TextWidth(t, s));
        Entry entry = Take(() => new Entry
        {
            Style = s,
            PreferredWidth = (widest + s.padding.Horizontal) * texts.Length,
            PreferredHeight = LineHeight(s) + s.padding.Vertical,
        });
        Rect rect = entry.Rect.Shifted(ScrollOffset);
        if (texts.Length == 0)
            return selected;
        float width = rect.Width / texts.Length;
        int result = selected;
        for (int i = 0; i < texts.Length; i++)
        {
            var cell = new Rect(rect.X + i * width, rect.Y, width, rect.Height);
            int id = NextControlId();
            if (Pressable(id, cell))
                result = i;
            DrawBox(cell, i == selected ? Skin.selectionColor : s.normal.background, takesPointer: true);
            DrawText(cell, texts[i], s);
        }
        return result;
    }

    /// <summary>
    /// Opens a scrolled area that fills the room left in its group; the pointer's wheel over it scrolls it. Answers
    /// the position, kept within the content (a position past the end is the end).
    /// </summary>
    public Vector2 BeginScrollView(Vector2 position)
    {
        Entry scroll = BeginGroup(vertical: true, scroll: true);
        if (InLayoutPass)
        {
            // The content's height is known only once the pass has laid it out.
            scrollOffsets.Push(ScrollOffset);
            return position;
        }
        Rect view = scroll.Rect.Shifted(ScrollOffset);
        float max = Math.Max(0f, scroll.ContentHeight - view.Height);
        if (Enabled && PointerIn(view) && Input.Input.MouseScrollDelta != 0f)
            position.Y -= Input.Input.MouseScrollDelta * ScrollWheelStep;
        position = new Vector2(0f, Math.Clamp(position.Y, 0f, max));
        DrawScrollbar(view, scroll.ContentHeight, position.Y);
        PushClip(new Rect(view.X, view.Y, Math.Max(0f, view.Width - Skin.verticalScrollbar.fixedWidth), view.Height));
        scrollOffsets.Push(new Vector2(0f, -position.Y) + ScrollOffset);
        return position;
    }

    public void EndScrollView()
    {
        if (scrollOffsets.Count > 0)
            scrollOffsets.Pop();
        if (InDrawPass)
            PopClip();
        EndGroup();
    }

    private readonly Stack<Vector2> scrollOffsets = new();

    private Vector2 ScrollOffset => scrollOffsets.Count > 0 ? scrollOffsets.Peek() : Vector2.Zero;

    private void DrawScrollbar(Rect view, float content, float position)
    {
        float width = Skin.verticalScrollbar.fixedWidth;
        if (content <= view.Height || width <= 0f)
            return;
        var bar = new Rect(view.XMax - width, view.Y, width, view.Height);
        DrawBox(bar, Skin.verticalScrollbar.normal.background);
        float thumbHeight = Math.Max(Skin.verticalScrollbarThumb.fixedHeight, view.Height * view.Height / content);
        float travel = view.Height - thumbHeight;
        float at = content - view.Height <= 0f ? 0f : travel * position / (content - view.Height);
        DrawBox(new Rect(bar.X, bar.Y + at, Skin.verticalScrollbarThumb.fixedWidth > 0f ? Skin.verticalScrollbarThumb.fixedWidth : width, thumbHeight),
            Skin.verticalScrollbarThumb.normal.background);
    }

    private Entry TakeText(string? text, GUIStyle style, GUILayoutOption[] options)
    {
        Entry entry = Take(() =>
        {
            var made = new Entry
            {
                Style = style,
                PreferredWidth = TextWidth(text ?? string.Empty, style) + style.padding.Horizontal,
                PreferredHeight = LineHeight(style) + style.padding.Vertical,
                WrappedText = style.wordWrap ? text ?? string.Empty : null,
                FixedWidth = style.fixedWidth,
                FixedHeight = style.fixedHeight,
            };
            ApplyOptions(made, options);
            return made;
        });
        return entry;
    }

    private string EditableText(string text, GUIStyle style, bool multiline, GUILayoutOption[] options)
    {
        Entry entry = TakeText(text.Length == 0 ? " " : text, style, options);
        Rect rect = entry.Rect.Shifted(ScrollOffset);
        int id = NextControlId();
        if (InDrawPass)
            textControls.Add(id);
        Pressable(id, rect);
        if (InDrawPass && Enabled && keyboardControl == id)
            text = Edit(text, multiline);
        DrawBox(rect, keyboardControl == id ? Lighter(style.normal.background) : style.normal.background, takesPointer: true);
        DrawText(rect, text, style);
        return text;
    }

    /// <summary>The typed characters added, Backspace taking the last one away, and Control+C copying the whole text.</summary>
    private static string Edit(string text, bool multiline)
    {
        bool control = Input.Input.GetKey(KeyCode.LeftControl) || Input.Input.GetKey(KeyCode.RightControl);
        if (control && Input.Input.GetKeyDown(KeyCode.C))
        {
            Platform.Clipboard.Text = text;
            return text;
        }
        var edited = new StringBuilder(text);
        if (Input.Input.GetKeyDown(KeyCode.Backspace) && edited.Length > 0)
            edited.Length--;
        if (multiline && Input.Input.GetKeyDown(KeyCode.Return))
            edited.Append('\n');
        foreach (char c in Input.Input.InputString)
        {
            if (!char.IsControl(c) && !control)
                edited.Append(c);
        }
        return edited.ToString();
    }

    private static Rendering.Color Lighter(Rendering.Color color) =>
        new(Math.Min(1f, color.R + 0.12f), Math.Min(1f, color.G + 0.12f), Math.Min(1f, color.B + 0.12f), color.A);
}
