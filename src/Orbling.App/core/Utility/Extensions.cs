namespace Core.Utility;

/// <summary>Small operations on arrays.</summary>
public static class Extensions
{
    /// <summary>A new array of the items from <paramref name="start"/> on; empty when none are left.</summary>
    public static T[] Splice<T>(this T[] array, int start)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        return start >= array.Length ? Array.Empty<T>() : array[start..];
    }
}
