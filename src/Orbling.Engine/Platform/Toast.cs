namespace Orbling.Engine.Platform;

/// <summary>
/// A short message over everything, the desktop stand-in of a phone's native toast. The desktop host draws the
/// current one; the headless host only records them.
/// </summary>
public static class Toast
{
    /// <summary>How long a short toast stays, in milliseconds.</summary>
    public const int ShortDurationMs = 2000;

    private static readonly List<string> Shown = new();

    public static string? CurrentText { get; private set; }

    /// <summary>Real time (seconds since start) at which the current toast disappears.</summary>
    public static double HideAt { get; private set; }

    /// <summary>Every text shown since the host started, oldest first.</summary>
    public static IReadOnlyList<string> History => Shown;

    public static void Show(string text)
    {
        CurrentText = text;
        HideAt = Loop.Time.RealtimeSinceStartup + ShortDurationMs / 1000.0;
        Shown.Add(text);
    }

    public static void Hide() => CurrentText = null;

    /// <summary>The text to draw now, or none once its time is over.</summary>
    public static string? Visible => CurrentText is not null && Loop.Time.RealtimeSinceStartup < HideAt ? CurrentText : null;

    internal static void Reset()
    {
        CurrentText = null;
        Shown.Clear();
    }
}
