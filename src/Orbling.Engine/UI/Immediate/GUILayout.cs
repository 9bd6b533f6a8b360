/*
 * Gives callers static layout calls that hold no state of their own: controls and groups are
 * passed on to the GUI that ImmediateGui.Current returns. A Begin call opens a group or scroll
 * view, the controls that follow go into it, and the matching End call closes it. The size
 * functions at the end touch no GUI; they build option values for the params arrays of the other
 * calls.
 */
using System.Numerics;

namespace Orbling.Engine.UI.Immediate;

/// <summary>The immediate-mode GUI's laid-out controls: stacked in the open group, rows in horizontal groups.</summary>
public static class GUILayout
{
    /// <summary>
    /// Read again on each call, so nothing here keeps hold of an earlier GUI when the current one
    /// changes.
    /// </summary>
    private static ImmediateGui Current => ImmediateGui.Current;

    public static void BeginHorizontal() => Current.BeginHorizontal();

    public static void EndHorizontal() => Current.EndHorizontal();

    public static void BeginVertical(params GUILayoutOption[] options) => Current.BeginVertical(options);

    public static void EndVertical() => Current.EndVertical();

    public static void Space(float pixels) => Current.Space(pixels);

    public static void Label(string? text, params GUILayoutOption[] options) => Current.LayoutLabel(text, null, options);

    public static void Label(string? text, GUIStyle? style, params GUILayoutOption[] options) => Current.LayoutLabel(text, style, options);

    public static bool Button(string? text, params GUILayoutOption[] options) => Current.LayoutButton(text, null, options);

    public static bool Button(string? text, GUIStyle? style, params GUILayoutOption[] options) => Current.LayoutButton(text, style, options);

    /// <summary>
    /// The edited text comes back as the result, so the caller must store it and pass it in next
    /// time.
    /// </summary>
    public static string TextField(string? text, params GUILayoutOption[] options) => Current.TextField(text, null, options);

    public static string TextField(string? text, GUIStyle? style, params GUILayoutOption[] options) => Current.TextField(text, style, options);

    public static string TextArea(string? text, params GUILayoutOption[] options) => Current.TextArea(text, null, options);

    public static string TextArea(string? text, GUIStyle? style, params GUILayoutOption[] options) => Current.TextArea(text, style, options);

    public static int Toolbar(int selected, string[] texts, GUIStyle? style = null) => Current.Toolbar(selected, texts, style);

    public static Vector2 BeginScrollView(Vector2 position) => Current.BeginScrollView(position);

    public static void EndScrollView() => Current.EndScrollView();

    public static GUILayoutOption Width(float width) => new(GUILayoutOption.Kind.Width, width);

    public static GUILayoutOption Height(float height) => new(GUILayoutOption.Kind.Height, height);

    /// <summary>
    /// An option carries a single float, so the flag is stored as a number: true becomes 1, false
    /// 0.
    /// </summary>
    public static GUILayoutOption ExpandWidth(bool expand) => new(GUILayoutOption.Kind.ExpandWidth, expand ? 1f : 0f);

    public static GUILayoutOption ExpandHeight(bool expand) => new(GUILayoutOption.Kind.ExpandHeight, expand ? 1f : 0f);
}
