using System.Collections;

namespace Vantor.Motra.AssetBundle.Updater;

/// <summary>
/// A running download as the updaters see it. Stepping it advances the transfer and answers true while it still runs;
/// read <see cref="LostInternetAccess"/>, then <see cref="HasError"/> and <see cref="Errors"/> only after that.
/// </summary>
public interface IDownloadProcess : IEnumerator
{
    event GameUpdateProgressionUpdate? ProgressionUpdate;

    bool Complete { get; }

    bool HasError { get; }

    /// <summary>One failure per file that could not be downloaded.</summary>
    IReadOnlyList<Exception> Errors { get; }

    bool LostInternetAccess { get; }
}
