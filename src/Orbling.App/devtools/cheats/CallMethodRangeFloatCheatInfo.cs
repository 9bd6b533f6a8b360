namespace Modules.Cheat;

/// <summary>A decimal cheat chosen on a slider between its bounds, optionally snapped to steps of <see cref="SnapValue"/>.</summary>
public sealed class CallMethodRangeFloatCheatInfo : CheatInfo
{
    private readonly float minValue;
    private readonly float maxValue;
    private readonly Func<float>? getValue;
    private readonly Action<float>? method;
    private readonly float snapValue;

    public CallMethodRangeFloatCheatInfo(string name, string category, float minValue, float maxValue, Func<float>? getValue,
        Action<float>? method, float snapValue)
        : base(name, category)
    {
        this.minValue = minValue;
        this.maxValue = maxValue;
        this.getValue = getValue;
        this.method = method;
        this.snapValue = snapValue;
    }

    public float MinValue => minValue;

    public float MaxValue => maxValue;

    /// <summary>The step values snap to; 0 or less for none.</summary>
    public float SnapValue => snapValue;

    /// <summary>The getter's answer; 0 without a getter.</summary>
    public float Value => getValue?.Invoke() ?? 0f;

    public void Execute(float value) => method?.Invoke(value);
}
