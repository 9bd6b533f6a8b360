using System.Numerics;
using Orbling.Engine.Objects;

namespace Orbling.Engine.UI;

/// <summary>
/// The state of one pointer that handlers receive: where it is and was pressed, what it is over, which objects got
/// the press and the drag, and the click count. The same instance follows the pointer from press to release, so a
/// handler that clears <see cref="EligibleForClick"/> during the press prevents the click.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The pointer id of the mouse's primary button and of the first touch.</summary>
    public const int PrimaryPointerId = 0;

    internal readonly List<GameObject> HoveredList = new();

    public int PointerId { get; internal set; } = PrimaryPointerId;

    /// <summary>Screen pixels, Y up from the bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (Y: away from the user is positive).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object the pointer is over, or the topmost one that got enter.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that handled the press (it gets up and click).</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object actually hit by the press, whether it handles it or not.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that gets the drag.</summary>
    public GameObject? PointerDrag { get; set; }

    public GameObject? LastPress { get; internal set; }

    public RaycastResult PointerCurrentRaycast { get; internal set; }

    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>The objects the pointer is over, innermost first.</summary>
    public IReadOnlyList<GameObject> Hovered => HoveredList;

    /// <summary>Whether a release would still be a click; a drag or a long press clears it.</summary>
    public bool EligibleForClick { get; set; }

    public bool Dragging { get; set; }

    /// <summary>Whether the drag waits for the threshold; a handler of potential drag may clear it to drag at once.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Clicks in a row on the same object, each within the double-click time.</summary>
    public int ClickCount { get; set; }

    /// <summary>Unscaled time of the last click.</summary>
    public float ClickTime { get; set; }

    public bool Used { get; private set; }

    /// <summary>Marks the event as handled.</summary>
    public void Use() => Used = true;

    internal void Reset() => Used = false;

    /// <summary>Whether the pointer moved this frame.</summary>
    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    public override string ToString()
        => $"pointer {PointerId} at {Position} (press {PressPosition}), over {PointerEnter?.Name}, press {PointerPress?.Name}, drag {PointerDrag?.Name}, dragging {Dragging}";
}
