using System.Numerics;
using Orbling.Engine.Numerics;

namespace Orbling.Engine.UI.Immediate;

/// <summary>The immediate-mode GUI's controls at given rectangles, and its state, on the current engine's GUI.</summary>
public static class GUI
{
    private static ImmediateGui Current => ImmediateGui.Current;

    /// <summary>Maps GUI space (pixels, origin at the top left, Y down) onto the screen.</summary>
    public static Matrix3x2 matrix
    {
        get => Current.Matrix;
        set => Current.Matrix = value;
    }

    public static bool enabled
    {
        get => Current.Enabled;
        set => Current.Enabled = value;
    }

    public static GUISkin skin
    {
        get => Current.Skin;
        set => Current.Skin = value ?? new GUISkin();
    }

    /// <summary>Turns what follows by an angle in degrees (clockwise on screen) around a point of GUI space.</summary>
    public static void RotateAroundPivot(float degrees, Vector2 pivot) =>
        Current.Matrix = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, pivot) * Current.Matrix;

    public static void Label(Rect rect, string? text, GUIStyle? style = null) => Current.Label(rect, text, style);

    public static bool Button(Rect rect, string? text, GUIStyle? style = null) => Current.Button(rect, text, style);

    public static Rect Window(int id, Rect rect, Action<int> content, string? text) => Current.Window(id, rect, content, text);

    public static void FocusWindow(int id) => Current.FocusWindow(id);

    public static void BringWindowToFront(int id) => Current.BringWindowToFront(id);
}
