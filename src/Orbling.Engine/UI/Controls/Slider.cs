/*
 * Turns a pointer position into a value, and the value into anchors for the fill and the handle.
 * Press and drag both reach UpdateDrag, which hands a 0..1 fraction to NormalizedValue and so to
 * Set. Set is where the value field is written: it limits the input, redraws, and raises the event
 * if asked to. Changes of the limits and OnEnable go through it silently.
 */
using System.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum set by pressing or dragging along the slider; it stretches a fill rect and
/// moves a handle rect to show the value.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    [SerializeField] private RectTransform? fillRect;
    [SerializeField] private RectTransform? handleRect;
    [SerializeField] private SliderDirection direction = SliderDirection.LeftToRight;
    [SerializeField] private float minValue;
    [SerializeField] private float maxValue = 1f;
    [SerializeField] private bool wholeNumbers;
    [SerializeField] private float value;

    protected Slider()
    {
    }

    public enum SliderDirection
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    public RectTransform? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }

    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    public SliderDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }

    /// <summary>
    /// Limits the current value to the new range without raising OnValueChanged.
    /// </summary>
    public float MinValue { get => minValue; set { minValue = value; Set(this.value, false); } }

    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, false); } }

    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, false); } }

    /// <summary>Raised with the new value when it changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    public float Value { get => value; set => Set(value, true); }

    public float NormalizedValue
    {
        // Equal limits would divide by zero, so they read as 0. Swapped limits work: from 10 to 0,
        // a value of 2 gives -8 / -10 = 0.8.
        get => minValue == maxValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = float.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    private int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public override void OnPointerDown(PointerEventData eventData)
    {
        // Repeats the base class's check because the base returns without telling; UpdateDrag
        // would otherwise move a disabled slider.
        if (!IsActive() || !IsInteractable())
            return;
        base.OnPointerDown(eventData);
        UpdateDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (IsActive() && IsInteractable())
            UpdateDrag(eventData);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    private void UpdateDrag(PointerEventData eventData)
    {
        // The handle's parent comes first because the handle's anchors are fractions of that rect,
        // so the pointer's fraction lands the handle under it.
        RectTransform clickRect = handleRect?.Parent as RectTransform ?? fillRect?.Parent as RectTransform ?? RectTransform;
        if (!clickRect.ScreenToLocal(eventData.Position, out Vector2 local))
            return;
        Numerics.Rect r = clickRect.Rect;
        float size = Axis == 0 ? r.Width : r.Height;
        if (size <= 0)
            return;
        // Measured from the rect's low edge: with X -50, width 200 and the pointer at 0, t is
        // 0.25, or 0.75 once reversed.
        float t = Math.Clamp(((Axis == 0 ? local.X - r.X : local.Y - r.Y)) / size, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    protected virtual void Set(float input, bool sendCallback)
    {
        // Sorted because Math.Clamp throws when its minimum exceeds its maximum.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        float next = Math.Clamp(input, lo, hi);
        if (wholeNumbers)
            next = MathF.Round(next);
        // An unchanged value still redraws, since a new limit moves its fraction, but raises no
        // event.
        if (value == next)
        {
            UpdateVisuals();
            return;
        }
        // Stored and drawn before the event, so listeners see the new state.
        value = next;
        UpdateVisuals();
        if (sendCallback)
            OnValueChanged.Invoke(next);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Axis;
        if (fillRect is not null)
        {
            // The fill spans the full cross axis and grows from the starting end: at 0.25 it
            // covers 0..0.25, or 0.75..1 when reversed.
            Vector2 aMin = Vector2.Zero, aMax = Vector2.One;
            if (Reversed)
                aMin = axis == 0 ? aMin with { X = 1f - n } : aMin with { Y = 1f - n };
            else
                aMax = axis == 0 ? aMax with { X = n } : aMax with { Y = n };
            fillRect.AnchorMin = aMin;
            fillRect.AnchorMax = aMax;
        }
        if (handleRect is not null)
        {
            float p = Reversed ? 1f - n : n;
            // Both anchors meet at one point along the slider, while the cross-axis anchors keep
            // their values.
            Vector2 aMin = handleRect.AnchorMin, aMax = handleRect.AnchorMax;
            if (axis == 0)
            {
                aMin.X = p;
                aMax.X = p;
            }
            else
            {
                aMin.Y = p;
                aMax.Y = p;
            }
            handleRect.AnchorMin = aMin;
            handleRect.AnchorMax = aMax;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Brings the serialized value into range and draws it without notifying listeners.
        Set(value, false);
    }
}
