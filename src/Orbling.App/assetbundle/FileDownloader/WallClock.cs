namespace Vantor.Motra.FileDownloader;

/// <summary>The wall clock the downloader's time stamps come from: time since 1970-01-01 UTC.</summary>
internal static class WallClock
{
    public static long NowMilliseconds() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public static long NowSeconds() => DateTimeOffset.UtcNow.ToUnixTimeSeconds();
}
