using System.Numerics;

namespace Orbling.Engine.Input;

/// <summary>Keys, pointer and touches of the current frame.</summary>
public static class Input
{
    private static InputState State => Hosting.EngineState.Current.Input;

    public static bool GetKey(KeyCode key) => State.IsHeld(key);

    public static bool GetKeyDown(KeyCode key) => State.WentDown(key);

    public static bool GetKeyUp(KeyCode key) => State.WentUp(key);

    public static bool AnyKeyDown => State.TypedCharacters.Count > 0 || AnyEdge();

    /// <summary>Pointer position in screen pixels, Y up from the bottom-left corner.</summary>
    public static Vector2 MousePosition => State.PointerPosition;

    public static float MouseScrollDelta => State.ScrollDelta;

    public static bool MousePresent => State.PointerPresent;

    public static bool GetMouseButton(int button) => State.IsHeld(KeyCode.Mouse0 + button);

    public static bool GetMouseButtonDown(int button) => State.WentDown(KeyCode.Mouse0 + button);

    public static bool GetMouseButtonUp(int button) => State.WentUp(KeyCode.Mouse0 + button);

    public static int TouchCount => State.TryGetTouch(out _) ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || !State.TryGetTouch(out Touch t))
            throw new ArgumentOutOfRangeException(nameof(index), "No touch with that index this frame");
        return t;
    }

    public static string InputString => new(State.TypedCharacters.ToArray());

    private static bool AnyEdge()
    {
        foreach (KeyCode k in Enum.GetValues<KeyCode>())
            if (State.WentDown(k))
                return true;
        return false;
    }
}
