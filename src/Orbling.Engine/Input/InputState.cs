using System.Numerics;

namespace Orbling.Engine.Input;

/// <summary>
/// What the host read this frame: keys held, pressed and released, the pointer, the wheel and the touches. Hosts
/// write it between frames; <see cref="Input"/> reads it.
/// </summary>
public sealed partial class InputState
{
    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<KeyCode> _down = new();
    private readonly HashSet<KeyCode> _up = new();
    private readonly List<char> _typed = new();
    private Vector2 _lastPointer;
    private bool _pointerWasDown;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float ScrollDelta { get; private set; }
    public bool PointerPresent { get; set; } = true;
    public IReadOnlyList<char> TypedCharacters => _typed;

    public bool IsHeld(KeyCode key) => _held.Contains(key);
    public bool WentDown(KeyCode key) => _down.Contains(key);
    public bool WentUp(KeyCode key) => _up.Contains(key);

    /// <summary>Some key or mouse button is held.</summary>
    public bool AnyHeld => _held.Count > 0;

    /// <summary>Some key or mouse button went down this frame.</summary>
    public bool AnyWentDown => _down.Count > 0;

    /// <summary>Clears the edges of the previous frame; call before feeding this frame's events.</summary>
    public void BeginFrame()
    {
        _down.Clear();
        _up.Clear();
        _typed.Clear();
        ScrollDelta = 0f;
        _pointerWasDown = _held.Contains(KeyCode.Mouse0);
        _lastPointer = PointerPosition;
        PointerDelta = Vector2.Zero;
        BeginTouchFrame();
    }

    public void KeyDown(KeyCode key)
    {
        if (_held.Add(key))
            _down.Add(key);
    }

    public void KeyUp(KeyCode key)
    {
        if (_held.Remove(key))
            _up.Add(key);
    }

    /// <summary>Sets the key's held state, producing the edge when it changed.</summary>
    public void SetKey(KeyCode key, bool held)
    {
        if (held)
            KeyDown(key);
        else
            KeyUp(key);
    }

    public void MovePointer(Vector2 position)
    {
        PointerPosition = position;
        PointerDelta = position - _lastPointer;
    }

    public void Scroll(float delta) => ScrollDelta += delta;

    public void Type(char c) => _typed.Add(c);

    /// <summary>Releases every key and button and lifts every finger, with their edges this frame.</summary>
    public void ReleaseAll()
    {
        foreach (KeyCode k in _held.ToArray())
            KeyUp(k);
        LiftAllFingers();
    }
}
