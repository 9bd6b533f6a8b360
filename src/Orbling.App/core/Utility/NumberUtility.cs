using System.Globalization;
using Orbling.Engine.Logging;

namespace Core.Utility;

/// <summary>Number helpers.</summary>
public static class NumberUtility
{
    // The general format with at most 7 significant digits, as single-precision numbers are usually written.
    private const string NumberFormat = "G7";

    /// <summary>Mirrors a number inside [min, max] (min + max - number); a number outside is logged and returned unchanged.</summary>
    public static float ReverseNumberWithinRange(float number, float min, float max)
    {
        if (number >= min && number <= max)
            return min + max - number;
        CultureInfo culture = CultureInfo.CurrentCulture;
        Log.Error("Number exceed expected range of [" + min.ToString(NumberFormat, culture) + "-"
            + max.ToString(NumberFormat, culture) + "].");
        return number;
    }
}
