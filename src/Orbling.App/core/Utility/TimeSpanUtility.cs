/*
 * Rounds durations up to whole seconds or minutes; the ceiling moves negative spans toward zero.
 */
namespace Core.Utility;

/// <summary>Rounding of durations.</summary>
public static class TimeSpanUtility
{
    /// <summary>
    /// 1.2 s gives 2 s, -1.2 s gives -1 s.
    /// </summary>
    public static TimeSpan RoundUpSeconds(TimeSpan span) => TimeSpan.FromSeconds(Math.Ceiling(span.TotalSeconds));

    /// <summary>
    /// 61 s gives 2 min; exactly 60 s stays 1 min.
    /// </summary>
    public static TimeSpan RoundUpMinutes(TimeSpan span) => TimeSpan.FromMinutes(Math.Ceiling(span.TotalMinutes));
}
