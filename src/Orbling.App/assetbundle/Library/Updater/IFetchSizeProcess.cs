using System.Collections;

namespace Vantor.Motra.AssetBundle.Updater;

/// <summary>
/// One measurement of the bytes an update still has to download. Yield it to wait until it is done, then read
/// <see cref="Size"/>.
/// </summary>
public interface IFetchSizeProcess : IEnumerator
{
    /// <summary>Bytes to download; -1 when the size could not be measured.</summary>
    long Size { get; }
}
