namespace Core.Utility;

/// <summary>Conversions between times and Unix seconds (seconds since 1970-01-01 UTC).</summary>
public static class DateTimeConvert
{
    public static readonly DateTime epochTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Seconds from the epoch to the time taken as universal time; a time of unspecified kind counts as local.</summary>
    public static double DateTimeToUnixTimeDouble(DateTime time) => (time.ToUniversalTime() - epochTime).TotalSeconds;

    /// <summary>The same, cut toward zero.</summary>
    public static long DateTimeToUnixTime(DateTime time) => (long)DateTimeToUnixTimeDouble(time);

    /// <summary>The epoch plus that many seconds, as local time.</summary>
    public static DateTime UnixTimeToDateTime(long unixTime) => epochTime.AddSeconds(unixTime).ToLocalTime();

    public static DateTime UnixTimeToDateTime(double unixTime) => epochTime.AddSeconds(unixTime).ToLocalTime();

    public static long UnixNow() => (long)UnitNowDouble();

    public static double UnitNowDouble() => (DateTime.UtcNow - epochTime).TotalSeconds;
}
