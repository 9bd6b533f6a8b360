using System.Numerics;

namespace Orbling.Engine.Input;

/// <summary>
/// What the host read this frame: keys held, pressed and released, the pointer and the wheel. Hosts write it
/// between frames; <see cref="Input"/> reads it.
/// </summary>
public sealed class InputState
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

    /// <summary>The touch the mouse stands for, or none while no button is held or released.</summary>
    public bool TryGetTouch(out Touch touch)
    {
        bool held = _held.Contains(KeyCode.Mouse0);
        bool released = _up.Contains(KeyCode.Mouse0);
        if (!held && !released)
        {
            touch = default;
            return false;
        }
        TouchPhase phase = released ? TouchPhase.Ended
            : !_pointerWasDown ? TouchPhase.Began
            : PointerDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        touch = new Touch(0, PointerPosition, PointerDelta, phase);
        return true;
    }

    public void ReleaseAll()
    {
        foreach (KeyCode k in _held.ToArray())
            KeyUp(k);
    }
}
