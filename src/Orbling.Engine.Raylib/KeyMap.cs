/*
 * Builds the pairs of engine key code and Raylib key once, when the class is first used, and
 * derives the reverse lookup from them. Mouse buttons are kept apart in their own table, so the
 * reverse lookup does not find them.
 */
using Orbling.Engine.Input;
using Raylib_cs;

namespace Orbling.Engine.Raylib;

/// <summary>The window system's keys and mouse buttons behind each engine key code.</summary>
internal static class KeyMap
{
    private const int DigitCount = 10;
    private const int LetterCount = 26;
    private const int FunctionKeyCount = 12;

    public static readonly (KeyCode Code, KeyboardKey Key)[] Keys = BuildKeys();

    /// <summary>
    /// Static fields initialize in textual order, so this must stay below Keys. ToDictionary throws
    /// on a repeated key, so a Raylib key may be paired with only one engine code.
    /// </summary>
    public static readonly Dictionary<KeyboardKey, KeyCode> CodeOf = Keys.ToDictionary(k => k.Key, k => k.Code);

    public static readonly (KeyCode Code, MouseButton Button)[] MouseButtons =
    {
        (KeyCode.Mouse0, MouseButton.Left),
        (KeyCode.Mouse1, MouseButton.Right),
        (KeyCode.Mouse2, MouseButton.Middle),
    };

    private static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        // Pairs are written out where names differ, such as Return with Enter and Command with
        // Super.
        var keys = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.Insert, KeyboardKey.Insert),
            (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp),
            (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
            (KeyCode.RightCommand, KeyboardKey.RightSuper),
            (KeyCode.LeftCommand, KeyboardKey.LeftSuper),
        };
        // Counting up from the first member needs consecutive values in both enums: i = 3 pairs
        // Alpha3 with Three.
        for (int i = 0; i < DigitCount; i++)
            keys.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < LetterCount; i++)
            keys.Add((KeyCode.A + i, KeyboardKey.A + i));
        // The last step, i = 11, pairs F12 with F12.
        for (int i = 0; i < FunctionKeyCount; i++)
            keys.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return keys.ToArray();
    }
}
