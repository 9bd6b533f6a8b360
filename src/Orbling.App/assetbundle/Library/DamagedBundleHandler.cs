using System.Collections;

namespace Vantor.Motra.AssetBundle;

/// <summary>
/// What happens to a bundle of the local content cache that failed to load (its file missing, not matching its
/// content hash, or no readable bundle): given the file's name in the cache and the failure, a routine that ends by
/// handing over whether a fresh copy of the file is in place, so that the load is tried again.
/// </summary>
public delegate IEnumerator DamagedBundleHandler(string fileName, Exception failure, Action<bool> mended);
