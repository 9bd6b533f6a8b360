namespace Vantor.Motra.AssetBundle.Updater;

/// <summary>Progress of a download over all its files: fraction 0 to 1, bytes received, bytes to receive, bytes per second.</summary>
public delegate void GameUpdateProgressionUpdate(double percent, ulong bytesReceived, ulong bytesToReceive, ulong bytesPerSecond);
