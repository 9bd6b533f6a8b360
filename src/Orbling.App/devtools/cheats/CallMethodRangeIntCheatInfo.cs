/*
 * Carries a whole-number cheat's bounds, getter and method to a slider row, which reads the bounds
 * and current value when it is set up and calls Execute with the rounded slider value.
 */
namespace Modules.Cheat;

/// <summary>A whole-number cheat chosen on a slider between its bounds.</summary>
public sealed class CallMethodRangeIntCheatInfo : CheatInfo
{
    private readonly int minValue;
    private readonly int maxValue;
    private readonly Func<int>? getValue;
    private readonly Action<int>? method;

    public CallMethodRangeIntCheatInfo(string name, string category, int minValue, int maxValue, Func<int>? getValue, Action<int>? method)
        : base(name, category)
    {
        this.minValue = minValue;
        this.maxValue = maxValue;
        this.getValue = getValue;
        this.method = method;
    }

    public int MinValue => minValue;

    public int MaxValue => maxValue;

    /// <summary>The getter's answer; 0 without a getter.</summary>
    public int Value => getValue?.Invoke() ?? 0;

    /// <summary>
    /// The value is passed on as given, without a check against the bounds; without a method
    /// nothing happens.
    /// </summary>
    public void Execute(int value) => method?.Invoke(value);
}
