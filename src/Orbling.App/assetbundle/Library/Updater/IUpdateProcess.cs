using Orbling.Engine.Routines;

namespace Vantor.Motra.AssetBundle.Updater;

/// <summary>One running or finished content update: its step, progress, bytes, result and, once done, where the content is.</summary>
public interface IUpdateProcess
{
    /// <summary>The bundle base address of the finished content; none until the update completes.</summary>
    string? AssetBundleUrl { get; }

    ulong BytesDownloaded { get; }

    ulong BytesToDownload { get; }

    GameUpdateCode Code { get; }

    bool Complete { get; }

    /// <summary>The handle of the update routine; wait on it, then read <see cref="Code"/>.</summary>
    Coroutine? Coroutine { get; }

    EUpdateStep EUpdateStep { get; }

    /// <summary>Progress of the current step from 0 to 1.</summary>
    double Percent { get; }

    VersionData? VersionData { get; }

    List<Exception> Errors { get; set; }

    ulong BytesPerSeconds { get; }

    /// <summary>Raised on the main thread with the process whenever its progress changes.</summary>
    event Action<IUpdateProcess>? Updated;
}
