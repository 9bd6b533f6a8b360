using Orbling.Engine.Hosting;

namespace Orbling.Engine.Platform;

/// <summary>
/// A short message over everything, the desktop stand-in of a phone's native toast. The desktop host draws the
/// current one; the headless host only records them.
/// </summary>
public static class Toast
{
    /// <summary>How long a short toast stays, in milliseconds.</summary>
    public const int ShortDurationMs = 2000;

    private static ToastBoard Board => EngineState.Current.Toasts;

    public static string? CurrentText => Board.CurrentText;

    /// <summary>Real time (seconds since start) at which the current toast disappears.</summary>
    public static double HideAt => Board.HideAt;

    /// <summary>Every text shown since the host started, oldest first.</summary>
    public static IReadOnlyList<string> History => Board.Shown;

    public static void Show(string text)
    {
        ToastBoard board = Board;
        board.CurrentText = text;
        board.HideAt = Loop.Time.RealtimeSinceStartup + ShortDurationMs / 1000.0;
        board.Shown.Add(text);
    }

    public static void Hide() => Board.CurrentText = null;

    /// <summary>The text to draw now, or none once its time is over.</summary>
    public static string? Visible
    {
        get
        {
            ToastBoard board = Board;
            return board.CurrentText is not null && Loop.Time.RealtimeSinceStartup < board.HideAt ? board.CurrentText : null;
        }
    }
}
