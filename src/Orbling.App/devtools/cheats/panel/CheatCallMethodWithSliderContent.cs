using System.Globalization;
using Modules.UI;
using Orbling.Engine.UI;

namespace Modules.Cheat;

/// <summary>
/// A slider row for a whole-number or decimal range. It shows the current value while dragging and runs the cheat
/// once per release of a drag; a decimal range with a positive snap step passes, shows and keeps the snapped value.
/// </summary>
public sealed class CheatCallMethodWithSliderContent : CheatBaseContent
{
    public const string IntValueFormat = "Current value = {0}";
    public const string FloatValueFormat = "Current value = {0:0.00}";

    public Slider? slider;
    public TextLabel? minValueText;
    public TextLabel? maxValueText;
    public TextLabel? currentValueText;

    /// <summary>Relays the slider's pointer down and up; the template puts it on the slider.</summary>
    public PointerClickHandler? sliderPointer;

    private float snapValue = -1f;
    private bool isSliding;

    /// <summary>Shows the slider's value in the range's format; also the slider's change listener.</summary>
    public void OnSliderValueChanged(float value)
    {
        if (currentValueText is null)
            return;
        currentValueText.Text = cheatInfo is CallMethodRangeIntCheatInfo
            ? string.Format(CultureInfo.InvariantCulture, IntValueFormat, (int)MathF.Round(value, MidpointRounding.ToEven))
            : string.Format(CultureInfo.InvariantCulture, FloatValueFormat, snapValue > 0f ? Snap(value, snapValue) : value);
    }

    public void OnPointerDown() => isSliding = true;

    public void OnPointerUp()
    {
        if (isSliding)
            ActivateCheat();
        isSliding = false;
    }

    public override void ActivateCheat()
    {
        if (slider is null)
            return;
        switch (cheatInfo)
        {
            case CallMethodRangeIntCheatInfo range:
                range.Execute((int)MathF.Round(slider.Value, MidpointRounding.ToEven));
                break;
            case CallMethodRangeFloatCheatInfo range when snapValue > 0f:
                float snapped = Snap(slider.Value, snapValue);
                range.Execute(snapped);
                slider.Value = snapped;
                break;
            case CallMethodRangeFloatCheatInfo range:
                range.Execute(slider.Value);
                break;
        }
    }

    /// <summary>The value times the step's reciprocal, rounded half to even, divided back.</summary>
    public static float Snap(float value, float step)
    {
        float reciprocal = 1f / step;
        return MathF.Round(value * reciprocal, MidpointRounding.ToEven) / reciprocal;
    }

    protected override void Init(CheatInfo? cheat)
    {
        if (slider is null)
            return;
        switch (cheat)
        {
            case CallMethodRangeIntCheatInfo range:
                SetRange(Text(range.MinValue), Text(range.MaxValue), range.MinValue, range.MaxValue, wholeNumbers: true, range.Value);
                break;
            case CallMethodRangeFloatCheatInfo range:
                SetRange(Text(range.MinValue), Text(range.MaxValue), range.MinValue, range.MaxValue, wholeNumbers: false, range.Value);
                snapValue = range.SnapValue;
                break;
            default:
                return;
        }
        OnSliderValueChanged(slider.Value);
    }

    private static string Text(IFormattable bound) => bound.ToString(null, CultureInfo.InvariantCulture);

    private void SetRange(string minText, string maxText, float min, float max, bool wholeNumbers, float value)
    {
        if (minValueText is not null)
            minValueText.Text = minText;
        if (maxValueText is not null)
            maxValueText.Text = maxText;
        slider!.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
    }

    protected override void Awake()
    {
        base.Awake();
        slider?.OnValueChanged.AddListener(OnSliderValueChanged);
        sliderPointer?.OnPointerDownEvent.AddListener(OnPointerDown);
        sliderPointer?.OnPointerUpEvent.AddListener(OnPointerUp);
    }

    protected override void OnDestroy()
    {
        slider?.OnValueChanged.RemoveListener(OnSliderValueChanged);
        sliderPointer?.OnPointerDownEvent.RemoveListener(OnPointerDown);
        sliderPointer?.OnPointerUpEvent.RemoveListener(OnPointerUp);
        base.OnDestroy();
    }
}
