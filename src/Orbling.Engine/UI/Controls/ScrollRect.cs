/*
 * Moves a content rect by rewriting its anchored position, either straight from pointer and wheel
 * events or frame by frame in LateUpdate. UpdateBounds measures the view and the content in the
 * view's space, and CalculateOffset compares those two cached rectangles, so the bounds have to be
 * fresh before an offset is asked for. The drag handlers place the content relative to where the
 * drag began, while LateUpdate samples the speed of that drag, then coasts or pulls the content
 * back after release. LateUpdate also compares position and bounds with the last recorded ones and
 * raises OnValueChanged when they differ.
 */
using System.Numerics;
using Orbling.Engine.Loop;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.UI;

/// <summary>
/// A scroll view: the pointer drags <see cref="Content"/> inside <see cref="Viewport"/> (this rect when none is set) and
/// the wheel scrolls it. Past the content's ends it stops (clamped), pulls back like a rubber band (elastic) or goes
/// on (unrestricted); released content keeps its speed and slows by the deceleration rate per second. Normalised
/// positions are 0 at the left and bottom, 1 at the right and top, and go outside 0..1 while overscrolled.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Speeds below this (canvas units per second) count as stopped.</summary>
    private const float StopSpeed = 1f;
    /// <summary>
    /// Multiplies the smooth time in a frame that had wheel input, so the pull-back works less hard
    /// against the wheel: an elasticity of 0.1 becomes 0.3 seconds.
    /// </summary>
    private const float ElasticScrollSlowdown = 3f;
    /// <summary>
    /// Times the frame time, this is the weight of the newest drag speed: 0.2 for a 0.02 s frame,
    /// capped at 1 from 0.1 s up.
    /// </summary>
    private const float VelocityBlendPerSecond = 10f;
    /// <summary>
    /// For small overshoots the content follows the pointer by about this share; RubberDelta lowers
    /// the share as the overshoot grows.
    /// </summary>
    private const float RubberBandStrength = 0.55f;
    /// <summary>
    /// Gaps up to this size count as aligned, so rounding errors do not start a pull-back.
    /// </summary>
    private const float PositionEpsilon = 0.001f;

    [SerializeField] private RectTransform? content;
    [SerializeField] private bool horizontal = true;
    [SerializeField] private bool vertical = true;
    [SerializeField] private MovementType movementType = MovementType.Elastic;
    [SerializeField] private float elasticity = 0.1f;
    [SerializeField] private bool inertia = true;
    [SerializeField] private float decelerationRate = 0.135f;
    [SerializeField] private float scrollSensitivity = 1f;
    [SerializeField] private RectTransform? viewport;

    /// <summary>
    /// Pointer position in the view's space when the drag began. It is paired with
    /// _contentStartPosition, and both are valid only while _dragging is set.
    /// </summary>
    private Vector2 _pointerStartLocalCursor;
    private Vector2 _contentStartPosition;
    private Rect _viewBounds;
    private Rect _contentBounds;
    /// <summary>
    /// The _prev fields hold what LateUpdate last recorded; they serve both the change test and the
    /// drag speed.
    /// </summary>
    private Rect _prevViewBounds;
    private Rect _prevContentBounds;
    private Vector2 _prevPosition;
    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Set by OnScroll and cleared at the end of LateUpdate, so it softens the elastic pull for one
    /// update only.
    /// </summary>
    private bool _scrolling;
    /// <summary>
    /// False until LateUpdate has recorded a first state, which keeps that first recording from
    /// raising the event.
    /// </summary>
    private bool _hasPrev;

    protected ScrollRect()
    {
    }

    public enum MovementType
    {
        Unrestricted,
        Elastic,
        Clamped,
    }

    public RectTransform? Content { get => content; set => content = value; }

    public RectTransform? Viewport { get => viewport; set => viewport = value; }

    public bool Horizontal { get => horizontal; set => horizontal = value; }

    public bool Vertical { get => vertical; set => vertical = value; }

    public MovementType Movement { get => movementType; set => movementType = value; }

    /// <summary>Seconds the elastic pull-back takes (smooth-damp time).</summary>
    public float Elasticity { get => elasticity; set => elasticity = value; }

    public bool Inertia { get => inertia; set => inertia = value; }

    /// <summary>The share of its speed released content keeps after one second.</summary>
    public float DecelerationRate { get => decelerationRate; set => decelerationRate = value; }

    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity { get => scrollSensitivity; set => scrollSensitivity = value; }

    /// <summary>
    /// Setting this throws the content: LateUpdate coasts on it while inertia is on. With inertia
    /// off, LateUpdate zeroes it on an axis that is not being pulled back.
    /// </summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public bool IsDragging => _dragging;

    /// <summary>Raised with the normalised position whenever the content or the bounds moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    protected RectTransform ViewRect => viewport ?? RectTransform;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            // Avoids dividing by a hidden length of zero. UpdateBounds widens small content to the
            // view's width, so content that fits ends up here and reads as 0 or 1.
            if (_contentBounds.Width <= _viewBounds.Width || Mathf.Approximately(_contentBounds.Width, _viewBounds.Width))
                return _viewBounds.X > _contentBounds.X ? 1f : 0f;
            // The hidden part left of the view over the whole hidden length: view 0..100 and
            // content -50..250 give 50 / 200 = 0.25.
            return (_viewBounds.X - _contentBounds.X) / (_contentBounds.Width - _viewBounds.Width);
        }
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            if (_contentBounds.Height <= _viewBounds.Height || Mathf.Approximately(_contentBounds.Height, _viewBounds.Height))
                return _viewBounds.Y > _contentBounds.Y ? 1f : 0f;
            return (_viewBounds.Y - _contentBounds.Y) / (_contentBounds.Height - _viewBounds.Height);
        }
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Stops the content where it is.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>
    /// Clears the speed ahead of a drag, so coasting content halts and its old speed is not blended
    /// into the new one.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActive() || content is null)
            return;
        UpdateBounds();
        ViewRect.ScreenToLocal(eventData.Position, out _pointerStartLocalCursor);
        _contentStartPosition = content.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        // _dragging is false when OnBeginDrag turned the drag down or OnDisable ended it; the
        // start values would then be stale.
        if (!_dragging || !IsActive() || content is null)
            return;
        if (!ViewRect.ScreenToLocal(eventData.Position, out Vector2 localCursor))
            return;
        UpdateBounds();
        // Worked out from the drag's start, not added up step by step, so movement held back at an
        // end is not lost and the content stays matched to the pointer.
        Vector2 position = _contentStartPosition + (localCursor - _pointerStartLocalCursor);
        // The bounds were measured at the current position, so the argument is the distance from
        // there to the wanted position.
        Vector2 offset = CalculateOffset(position - content.AnchoredPosition);
        position += offset;
        // Adding the offset put the content exactly at its end; elastic mode now gives back part
        // of the overshoot. With a 200-unit view, dragging 100 past the end shows about 43.
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0)
                position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0)
                position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActive() || content is null)
            return;
        UpdateBounds();
        // The wheel turned away from the user shows what is above: the content moves down.
        Vector2 delta = new(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        // A view that scrolls one way also accepts the other wheel axis when that one is stronger:
        // for a vertical view, a delta of (5, 1) becomes (0, 5).
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
                delta.Y = delta.X;
            delta.X = 0;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
                delta.X = delta.Y;
            delta.Y = 0;
        }
        if (eventData.IsPointerMoving)
            _scrolling = true;
        Vector2 position = content.AnchoredPosition + delta * scrollSensitivity;
        // Only clamped mode is cut off at the end here. Elastic content may overshoot, and
        // LateUpdate brings it back.
        if (movementType == MovementType.Clamped)
            position += CalculateOffset(position - content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
        _scrolling = true;
    }

    protected internal override void LateUpdate()
    {
        if (content is null)
            return;
        UpdateBounds();
        // Unscaled time keeps the motion independent of the game's time scale.
        float deltaTime = Time.UnscaledDeltaTime;
        Vector2 offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && deltaTime > 0f)
        {
            Vector2 position = content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float speed = axis == 0 ? _velocity.X : _velocity.Y;
                float current = axis == 0 ? position.X : position.Y;
                // An overshooting axis is pulled back instead of coasting. The speed goes in by
                // reference, so a throw past the end runs on smoothly into the return.
                if (movementType == MovementType.Elastic && off != 0)
                {
                    float smoothTime = _scrolling ? elasticity * ElasticScrollSlowdown : elasticity;
                    current = Mathf.SmoothDamp(current, current + off, ref speed, smoothTime, deltaTime);
                    if (MathF.Abs(speed) < StopSpeed)
                        speed = 0;
                }
                else if (inertia)
                {
                    // Raising the rate to the frame time makes the slowdown independent of frame
                    // rate: at 0.135, a speed of 1000 is about 367 after half a second, however
                    // many frames that took.
                    speed *= MathF.Pow(decelerationRate, deltaTime);
                    if (MathF.Abs(speed) < StopSpeed)
                        speed = 0;
                    current += speed * deltaTime;
                }
                else
                {
                    speed = 0;
                }
                if (axis == 0)
                {
                    position.X = current;
                    _velocity.X = speed;
                }
                else
                {
                    position.Y = current;
                    _velocity.Y = speed;
                }
            }
            // The cached bounds still describe the position before this step, so the step is
            // passed as the delta and the result is cut back to the end.
            if (movementType == MovementType.Clamped)
            {
                offset = CalculateOffset(position - content.AnchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        // Samples the speed that release will coast on, blended to even out jitter: 10 units in
        // 0.02 s is 500 per second, which lifts a speed of 0 to 100. It has to run before
        // UpdatePrevData overwrites _prevPosition.
        if (_dragging && inertia && deltaTime > 0f)
        {
            Vector2 newVelocity = (content.AnchoredPosition - _prevPosition) / deltaTime;
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, deltaTime * VelocityBlendPerSecond));
        }
        if (!_hasPrev || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || content.AnchoredPosition != _prevPosition)
        {
            bool raise = _hasPrev;
            // Recorded before the event is raised, so content moved by a listener shows up as a
            // change in the next update.
            UpdatePrevData();
            if (raise)
                OnValueChanged.Invoke(NormalizedPosition);
        }
        _scrolling = false;
    }

    /// <summary>Moves the content; subclasses may constrain or forward it.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is null)
            return;
        // Callers work out both axes without checking the flags; a switched-off axis is put back
        // to its current value here.
        if (!horizontal)
            position.X = content.AnchoredPosition.X;
        if (!vertical)
            position.Y = content.AnchoredPosition.Y;
        if (position != content.AnchoredPosition)
        {
            content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>
    /// Finds where the content's low edge must lie and shifts by the difference: view 0..100,
    /// content 300 wide and value 0.25 want the edge at -50. The value is not clamped, and the
    /// position is written directly, without SetContentAnchoredPosition or its axis flags.
    /// </summary>
    protected virtual void SetNormalizedPosition(float value, int axis)
    {
        if (content is null)
            return;
        UpdateBounds();
        float hidden = axis == 0 ? _contentBounds.Width - _viewBounds.Width : _contentBounds.Height - _viewBounds.Height;
        float viewMin = axis == 0 ? _viewBounds.X : _viewBounds.Y;
        float contentMin = axis == 0 ? _contentBounds.X : _contentBounds.Y;
        float wantedMin = viewMin - value * hidden;
        Vector2 ap = content.AnchoredPosition;
        float current = axis == 0 ? ap.X : ap.Y;
        float next = current + wantedMin - contentMin;
        if (MathF.Abs(next - current) <= 0.01f)
            return;
        content.AnchoredPosition = axis == 0 ? ap with { X = next } : ap with { Y = next };
        // Stops this axis so that coasting does not carry the content off the position just set;
        // the other axis keeps its speed.
        _velocity = axis == 0 ? _velocity with { X = 0 } : _velocity with { Y = 0 };
        UpdateBounds();
    }

    /// <summary>How far the content must move (after a move by delta) to sit inside the view; zero when unrestricted.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        Vector2 offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted)
            return offset;
        Vector2 min = _contentBounds.Min, max = _contentBounds.Max;
        if (horizontal)
        {
            min.X += delta.X;
            max.X += delta.X;
            float maxOffset = _viewBounds.XMax - max.X;
            float minOffset = _viewBounds.X - min.X;
            // Negative when the content's left edge lies inside the view: view 0..100 with content
            // 20..320 gives -20. Content -250..50 leaves a gap on the right and gives +50.
            if (minOffset < -PositionEpsilon)
                offset.X = minOffset;
            else if (maxOffset > PositionEpsilon)
                offset.X = maxOffset;
        }
        if (vertical)
        {
            min.Y += delta.Y;
            max.Y += delta.Y;
            float maxOffset = _viewBounds.YMax - max.Y;
            float minOffset = _viewBounds.Y - min.Y;
            if (maxOffset > PositionEpsilon)
                offset.Y = maxOffset;
            else if (minOffset < -PositionEpsilon)
                offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>The view and the content as rectangles in the view's space; content smaller than the view counts as the view's size.</summary>
    protected void UpdateBounds()
    {
        RectTransform view = ViewRect;
        _viewBounds = view.Rect;
        if (content is null)
        {
            _contentBounds = default;
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        // A view matrix without an inverse, as with zero scale, leaves the content bounds at their
        // last values.
        if (!Matrix4x4.Invert(view.WorldMatrix, out Matrix4x4 toView))
            return;
        // Starts at the opposite extremes so the first corner replaces both; the box then encloses
        // the content even when it is rotated against the view.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            Vector3 p = Vector3.Transform(corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        Vector2 size = max - min;
        Vector2 centre = (min + max) * 0.5f;
        Vector2 excess = _viewBounds.Size - size;
        Vector2 pivot = content.Pivot;
        // Small content is padded to the view's size, with the pivot choosing the side. For
        // content 10..50 in a view 100 wide, pivot 0 gives 10..110 and pivot 1 gives -50..50.
        if (excess.X > 0)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.Width;
        }
        if (excess.Y > 0)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.Height;
        }
        _contentBounds = new Rect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
    }

    private void UpdatePrevData()
    {
        _prevPosition = content?.AnchoredPosition ?? Vector2.Zero;
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
        _hasPrev = true;
    }

    /// <summary>
    /// Grows with the overshoot but stays below the view size, and keeps the overshoot's sign: 100
    /// in a view of 200 gives 0.275 / 1.275 * 200, about 43.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => (1f - 1f / (MathF.Abs(overStretching) * RubberBandStrength / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Ends the drag and the coasting, so neither resumes on enabling; OnDrag is then ignored until
    /// a new OnBeginDrag.
    /// </summary>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        _dragging = false;
        _scrolling = false;
        _velocity = Vector2.Zero;
    }
}
