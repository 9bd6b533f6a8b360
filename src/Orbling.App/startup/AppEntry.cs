using Orbling.Engine.Logging;

namespace Startup;

/// <summary>The app's single entry point, called by the executable once the host is running.</summary>
public static class AppEntry
{
    public static void Start()
    {
        Log.Info("Orbling starting");
    }
}
