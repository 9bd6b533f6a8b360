using System.Numerics;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;

namespace Orbling.Engine.UI;

/// <summary>
/// Turns the pointer into UI events, once per frame before the animators. The pointer is hit-tested against the
/// raycast-target graphics of the draw lists, topmost first (reverse drawing order), skipping what a mask clips and
/// what a canvas group lets through. Per frame the events come in this order: exit and enter, down, potential drag,
/// begin drag (past the drag threshold), drag, end drag, up, click, scroll. Each bubbles to the nearest ancestor
/// with a handler; the drag goes to the handler found at the press, and a drag that begins elsewhere takes the press
/// over (the pressed object gets up and no click).
/// </summary>
public sealed class EventSystem
{
    /// <summary>The drag threshold in reference pixels; scaled by the pressed canvas's scale factor.</summary>
    public const int DefaultPixelDragThreshold = 10;

    /// <summary>Longest gap between two clicks that still counts them as one series.</summary>
    public const float MultiClickTime = 0.3f;

    private readonly UISystem _ui;
    private readonly PointerEventData _pointer = new();
    private readonly List<GameObject> _newHovered = new();
    private readonly PointerEventData _selectionData = new();
    private GameObject? _selected;
    private bool _hasPosition;

    internal EventSystem(UISystem ui)
    {
        _ui = ui;
    }

    /// <summary>The event system of the running host.</summary>
    public static EventSystem Current => UISystem.Instance.Events;

    /// <summary>When off, no pointer events are sent (a screen transition can switch input off this way).</summary>
    public bool Enabled { get; set; } = true;

    public int PixelDragThreshold { get; set; } = DefaultPixelDragThreshold;

    /// <summary>The primary pointer's state as of the last processed frame.</summary>
    public PointerEventData Pointer => _pointer;

    public GameObject? CurrentSelectedGameObject => _selected is { IsDestroyed: false } ? _selected : null;

    /// <summary>Whether the pointer is over a raycast-target graphic.</summary>
    public bool IsPointerOverGameObject() => _pointer.PointerEnter is { IsDestroyed: false };

    /// <summary>Makes an object the selected one, telling the old one it was deselected and the new one it was selected.</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (go == _selected)
            return;
        GameObject? old = _selected;
        _selected = go;
        if (old is { IsDestroyed: false })
            ExecuteEvents.Execute(old, _selectionData, ExecuteEvents.DeselectHandler);
        if (go is not null)
            ExecuteEvents.Execute(go, _selectionData, ExecuteEvents.SelectHandler);
    }

    /// <summary>Every raycast-target graphic under a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
    {
        results.Clear();
        Raycast(screenPosition, results, firstOnly: false);
    }

    /// <summary>The topmost raycast-target graphic under a screen point, or an invalid result.</summary>
    public RaycastResult RaycastTop(Vector2 screenPosition) => Raycast(screenPosition, null, firstOnly: true);

    private RaycastResult Raycast(Vector2 p, List<RaycastResult>? results, bool firstOnly)
    {
        IReadOnlyList<CanvasDrawList> lists = _ui.DrawLists;
        int index = 0;
        for (int l = lists.Count - 1; l >= 0; l--)
        {
            CanvasDrawList list = lists[l];
            // A world-space canvas is not laid out in screen pixels, so screen points do not hit it.
            if (!list.Canvas.IsActiveAndEnabled || list.IsWorldSpace)
                continue;
            List<CanvasDrawList.Entry> entries = list.Entries;
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                CanvasDrawList.Entry e = entries[i];
                Graphic g = e.Graphic;
                if (!e.BlocksRaycasts || !g.RaycastTarget || !g.IsActiveAndEnabled)
                    continue;
                if (e.Clipped && !e.Clip.Contains(p))
                    continue;
                if (!g.Raycast(p))
                    continue;
                var hit = new RaycastResult(g.GameObject, g, list.Canvas, p, index++);
                if (firstOnly)
                    return hit;
                results!.Add(hit);
            }
        }
        return default;
    }

    /// <summary>Processes this frame's pointer; the frame loop calls it.</summary>
    internal void Process()
    {
        if (!Enabled)
            return;
        Vector2 position = Input.Input.MousePosition;
        bool pressed = Input.Input.GetMouseButtonDown(0);
        bool released = Input.Input.GetMouseButtonUp(0);
        PointerEventData data = _pointer;
        data.Reset();
        data.Delta = _hasPosition ? position - data.Position : Vector2.Zero;
        data.Position = position;
        _hasPosition = true;
        data.ScrollDelta = new Vector2(0f, Input.Input.MouseScrollDelta);

        RaycastResult hit = Input.Input.MousePresent ? RaycastTop(position) : default;
        data.PointerCurrentRaycast = hit;
        GameObject? over = hit.GameObject;

        UpdateHover(over);
        if (pressed)
            Press(over, hit);
        if (Input.Input.GetMouseButton(0) || pressed || released)
            Drag();
        if (released)
            Release(over);
        if (data.ScrollDelta != Vector2.Zero && over is not null)
            ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.ScrollHandler);
    }

    private void Press(GameObject? over, RaycastResult hit)
    {
        PointerEventData data = _pointer;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = hit;

        if (_selected is not null && ExecuteEvents.GetEventHandler<ISelectHandler>(over) != _selected)
            SetSelectedGameObject(null);

        GameObject? pressHandler = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.PointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        float now = Time.UnscaledTime;
        if (pressHandler is not null && pressHandler == data.LastPress && now - data.ClickTime < MultiClickTime)
            data.ClickCount++;
        else
            data.ClickCount = 1;
        data.ClickTime = now;
        data.PointerPress = pressHandler;
        data.RawPointerPress = over;

        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (data.PointerDrag is not null)
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDragHandler);
        _dragThreshold = PixelDragThreshold * (hit.Canvas?.ScaleFactor ?? 1f);
    }

    private float _dragThreshold = DefaultPixelDragThreshold;

    private void Drag()
    {
        PointerEventData data = _pointer;
        if (data.PointerDrag is null || data.PointerDrag.IsDestroyed)
            return;
        if (!data.Dragging)
        {
            float moved = (data.Position - data.PressPosition).Length();
            if (data.UseDragThreshold && moved < _dragThreshold)
                return;
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDragHandler);
            data.Dragging = true;
            data.EligibleForClick = false;
            if (data.PointerPress is not null && data.PointerPress != data.PointerDrag)
            {
                // The drag takes the press over: the pressed object is released and gets no click.
                ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
                data.PointerPress = null;
                data.RawPointerPress = null;
            }
        }
        if (data.Dragging && data.IsPointerMoving)
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.DragHandler);
    }

    private void Release(GameObject? over)
    {
        PointerEventData data = _pointer;
        if (data.Dragging && data.PointerDrag is not null)
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
        GameObject? press = data.PointerPress;
        if (press is not null)
            ExecuteEvents.Execute(press, data, ExecuteEvents.PointerUpHandler);
        GameObject? clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (press is not null && press == clickHandler && data.EligibleForClick)
            ExecuteEvents.Execute(press, data, ExecuteEvents.PointerClickHandler);
        data.LastPress = press;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
    }

    /// <summary>Exits the objects the pointer left and enters the ones it came over, up to their common ancestor.</summary>
    private void UpdateHover(GameObject? over)
    {
        PointerEventData data = _pointer;
        if (over == data.PointerEnter && (over is null || !over.IsDestroyed))
            return;
        _newHovered.Clear();
        for (Transform? t = over?.Transform; t is not null; t = t.Parent)
            _newHovered.Add(t.GameObject);

        List<GameObject> old = data.HoveredList;
        for (int i = 0; i < old.Count; i++)
        {
            GameObject go = old[i];
            if (!_newHovered.Contains(go))
                ExecuteEvents.Execute(go, data, ExecuteEvents.PointerExitHandler);
        }
        data.PointerEnter = over;
        for (int i = 0; i < _newHovered.Count; i++)
        {
            GameObject go = _newHovered[i];
            if (!old.Contains(go))
                ExecuteEvents.Execute(go, data, ExecuteEvents.PointerEnterHandler);
        }
        old.Clear();
        old.AddRange(_newHovered);
    }
}
