using System.Diagnostics;

namespace Core.Utility;

/// <summary>Stopwatch helpers.</summary>
public static class StopWatchExtensionMethods
{
    /// <summary>
    /// Stops the watch and starts it again without resetting it. The watch's own Restart hides this extension, so
    /// call it as <c>StopWatchExtensionMethods.Restart(watch)</c>.
    /// </summary>
    public static void Restart(this Stopwatch watch)
    {
        watch.Stop();
        watch.Start();
    }
}
