using System.Numerics;

namespace Orbling.Engine.Input;

/// <summary>Keys, pointer and touches of the current frame.</summary>
public static class Input
{
    private static InputState State => Hosting.EngineState.Current.Input;

    public static bool GetKey(KeyCode key) => State.IsHeld(key);

    public static bool GetKeyDown(KeyCode key) => State.WentDown(key);

    public static bool GetKeyUp(KeyCode key) => State.WentUp(key);

    /// <summary>Some key or mouse button is held.</summary>
    public static bool AnyKey => State.AnyHeld;

    /// <summary>Some key or mouse button went down, or a character was typed, this frame.</summary>
    public static bool AnyKeyDown => State.TypedCharacters.Count > 0 || State.AnyWentDown;

    /// <summary>Whether every one of the keys is held: a chord such as D with left Control and left Shift.</summary>
    public static bool GetKeys(params ReadOnlySpan<KeyCode> keys)
    {
        if (keys.IsEmpty)
            return false;
        InputState state = State;
        foreach (KeyCode key in keys)
            if (!state.IsHeld(key))
                return false;
        return true;
    }

    /// <summary>Pointer position in screen pixels, Y up from the bottom-left corner.</summary>
    public static Vector2 MousePosition => State.PointerPosition;

    public static float MouseScrollDelta => State.ScrollDelta;

    public static bool MousePresent => State.PointerPresent;

    public static bool GetMouseButton(int button) => State.IsHeld(KeyCode.Mouse0 + button);

    public static bool GetMouseButtonDown(int button) => State.WentDown(KeyCode.Mouse0 + button);

    public static bool GetMouseButtonUp(int button) => State.WentUp(KeyCode.Mouse0 + button);

    /// <summary>Touches this frame: the mouse is touch 0 while its primary button is held (or released this frame).</summary>
    public static int TouchCount => State.TouchCount;

    public static Touch GetTouch(int index)
    {
        if (!State.TryGetTouch(index, out Touch t))
            throw new ArgumentOutOfRangeException(nameof(index), "No touch with that index this frame");
        return t;
    }

    public static string InputString => new(State.TypedCharacters.ToArray());
}
