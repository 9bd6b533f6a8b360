using Orbling.Engine.Routines;

namespace Vantor.Motra.AssetBundle.Updater;

/// <summary>The record of one content update, written by its updater's routines and read by whoever follows it.</summary>
public class UpdateProcess : IUpdateProcess
{
    public string? AssetBundleUrl { get; set; }

    public ulong BytesDownloaded { get; set; }

    public ulong BytesToDownload { get; set; }

    public GameUpdateCode Code { get; set; } = GameUpdateCode.none;

    public bool Complete { get; set; }

    public Coroutine? Coroutine { get; set; }

    public EUpdateStep EUpdateStep { get; set; } = EUpdateStep.None;

    public double Percent { get; set; }

    public VersionData? VersionData { get; set; }

    public List<Exception> Errors { get; set; } = new();

    public ulong BytesPerSeconds { get; set; }

    public event Action<IUpdateProcess>? Updated;

    /// <summary>Stores the progress of the current step and raises <see cref="Updated"/>; updaters attach it to a download's progress.</summary>
    public void Update(double percent, ulong bytesReceived, ulong bytesToReceive, ulong bytesPerSecond)
    {
        Percent = percent;
        BytesDownloaded = bytesReceived;
        BytesToDownload = bytesToReceive;
        BytesPerSeconds = bytesPerSecond;
        Updated?.Invoke(this);
    }
}
