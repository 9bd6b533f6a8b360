using Orbling.Engine.Input;

namespace Core.Utility;

/// <summary>Random values in ranges.</summary>
public static class Utils
{
    /// <summary>
    /// A random value from min (included) to max (excluded), moved to a multiple of the step: a remainder up to half
    /// the step goes down, a larger one up; a multiple or a negative value stays as drawn.
    /// </summary>
    public static int GetRandomMinMaxValue(IntMinMax minMax, int step)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(step, 1);
        int value = minMax.max <= minMax.min ? minMax.min : GameRandom.Range(minMax.min, minMax.max);
        int remainder = value % step;
        int half = step / 2;
        if (remainder >= 1 && remainder <= half)
            return value - remainder;
        if (remainder > half)
            return value - remainder + step;
        return value;
    }

    /// <summary>A random value from min to max, both included.</summary>
    public static float GetRandomMinMaxValue(FloatMinMax minMax) => GameRandom.Range(minMax.min, minMax.max);
}
