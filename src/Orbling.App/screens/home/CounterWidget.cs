using System.Globalization;
using Core;
using Core.Events;
using Modules.UI;
using Orbling.Engine.UI;

namespace Screens.Home;

/// <summary>
/// A plus/minus counter with bounds: it shows its value, clamps every change to its bounds, raises an event when
/// the value changes and measures the change since its last initialisation.
/// </summary>
public sealed class CounterWidget : MonoSealer
{
    public TextLabel? counterValueDisplay;
    public UButton? increaseButton;
    public UButton? decreaseButton;
    public int absoluteMinValue;
    public int absoluteMaxValue = int.MaxValue;

    private bool isEnabled = true;
    private int originalValue;
    private int counterValue;
    private int min;
    private int max;
    private bool initialized;

    /// <summary>Raised after each change of <see cref="CounterValue"/>.</summary>
    public UEventHandler onValueChanged = new();

    /// <summary>Whether the buttons may change the value; setting it refreshes them.</summary>
    public bool IsEnabled
    {
        get => isEnabled;
        set
        {
            isEnabled = value;
            Refresh();
        }
    }

    /// <summary>The value; a new one is clamped to the bounds and, when it differs, shown and announced.</summary>
    public int CounterValue
    {
        get => counterValue;
        set
        {
            int clamped = Math.Max(min, Math.Min(max, value));
            if (clamped == counterValue)
                return;
            counterValue = clamped;
            Refresh();
            onValueChanged.Invoke();
        }
    }

    /// <summary>The change since the last initialisation.</summary>
    public int NetChange => counterValue - originalValue;

    public bool CanIncrease => counterValue < Math.Min(max, absoluteMaxValue);

    public bool CanDecrease => counterValue > Math.Max(min, absoluteMinValue);

    public int Min => min;

    public int Max => max;

    /// <summary>Starts at a value, unclamped and without the event, between the given bounds.</summary>
    public void Init(int initialValue, int minimum, int maximum)
    {
        originalValue = initialValue;
        counterValue = initialValue;
        min = minimum;
        max = maximum;
        initialized = true;
        Refresh();
    }

    /// <summary>Starts at a value between the absolute bounds.</summary>
    public void Init(int initialValue) => Init(initialValue, absoluteMinValue, absoluteMaxValue);

    public void OnIncreaseClick()
    {
        if (CanIncrease)
            CounterValue = counterValue + 1;
    }

    public void OnDecreaseClick()
    {
        if (CanDecrease)
            CounterValue = counterValue - 1;
    }

    public void Refresh()
    {
        if (counterValueDisplay is not null)
            counterValueDisplay.Text = counterValue.ToString(CultureInfo.InvariantCulture);
        if (increaseButton is not null)
            increaseButton.Interactable = isEnabled && CanIncrease;
        if (decreaseButton is not null)
            decreaseButton.Interactable = isEnabled && CanDecrease;
    }

    protected override void Awake()
    {
        base.Awake();
        if (!initialized)
        {
            min = absoluteMinValue;
            max = absoluteMaxValue;
        }
        increaseButton?.OnClick.AddListener(OnIncreaseClick);
        decreaseButton?.OnClick.AddListener(OnDecreaseClick);
    }

    /// <summary>Without an earlier initialisation, the first frame starts from the shown value within the absolute bounds.</summary>
    protected override void Start()
    {
        base.Start();
        if (!initialized)
        {
            originalValue = counterValue;
            min = absoluteMinValue;
            max = absoluteMaxValue;
        }
        Refresh();
    }

    protected override void OnDestroy()
    {
        increaseButton?.OnClick.RemoveListener(OnIncreaseClick);
        decreaseButton?.OnClick.RemoveListener(OnDecreaseClick);
        base.OnDestroy();
    }
}
