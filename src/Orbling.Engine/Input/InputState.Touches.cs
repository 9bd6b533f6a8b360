using System.Numerics;

namespace Orbling.Engine.Input;

public sealed partial class InputState
{
    private readonly List<Finger> _fingers = new();

    /// <summary>Touches on the screen this frame: the mouse (finger 0) while its button is held or released, then the other fingers.</summary>
    public int TouchCount => (MouseTouch(out _) ? 1 : 0) + _fingers.Count;

    /// <summary>Puts a finger on the screen (ids from 1; the mouse is finger 0), or moves it when it is already down.</summary>
    public void TouchDown(int fingerId, Vector2 position)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(fingerId, 1);
        int i = IndexOfFinger(fingerId);
        if (i >= 0)
        {
            TouchMove(fingerId, position);
            return;
        }
        _fingers.Add(new Finger(fingerId, position, position, began: true));
    }

    public void TouchMove(int fingerId, Vector2 position)
    {
        int i = IndexOfFinger(fingerId);
        if (i < 0)
            return;
        Finger finger = _fingers[i];
        finger.Position = position;
        _fingers[i] = finger;
    }

    /// <summary>Lifts a finger: it is reported once more this frame, as ended.</summary>
    public void TouchUp(int fingerId)
    {
        int i = IndexOfFinger(fingerId);
        if (i < 0)
            return;
        Finger finger = _fingers[i];
        finger.Ended = true;
        _fingers[i] = finger;
    }

    /// <summary>The touch at an index of this frame's touches, in the order of <see cref="TouchCount"/>.</summary>
    public bool TryGetTouch(int index, out Touch touch)
    {
        if (MouseTouch(out touch))
        {
            if (index == 0)
                return true;
            index--;
        }
        if ((uint)index >= (uint)_fingers.Count)
        {
            touch = default;
            return false;
        }
        Finger f = _fingers[index];
        Vector2 delta = f.Position - f.Last;
        TouchPhase phase = f.Ended ? TouchPhase.Ended
            : f.Began ? TouchPhase.Began
            : delta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        touch = new Touch(f.FingerId, f.Position, f.Began ? Vector2.Zero : delta, phase);
        return true;
    }

    /// <summary>The touch the mouse stands for, or none while no button is held or released.</summary>
    private bool MouseTouch(out Touch touch)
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

    private void BeginTouchFrame()
    {
        for (int i = _fingers.Count - 1; i >= 0; i--)
        {
            Finger f = _fingers[i];
            if (f.Ended)
            {
                _fingers.RemoveAt(i);
                continue;
            }
            f.Began = false;
            f.Last = f.Position;
            _fingers[i] = f;
        }
    }

    private void LiftAllFingers()
    {
        for (int i = 0; i < _fingers.Count; i++)
        {
            Finger f = _fingers[i];
            f.Ended = true;
            _fingers[i] = f;
        }
    }

    private int IndexOfFinger(int fingerId)
    {
        for (int i = 0; i < _fingers.Count; i++)
            if (_fingers[i].FingerId == fingerId)
                return i;
        return -1;
    }

    private struct Finger
    {
        public Finger(int fingerId, Vector2 position, Vector2 last, bool began)
        {
            FingerId = fingerId;
            Position = position;
            Last = last;
            Began = began;
            Ended = false;
        }

        public int FingerId;
        public Vector2 Position;
        public Vector2 Last;
        public bool Began;
        public bool Ended;
    }
}
