namespace Vantor.Motra.AssetBundle;

/// <summary>Checks run on an asset address before any bundle is touched.</summary>
public static class AssetPathExtension
{
    /// <summary>True when the address is missing or either of its names is missing or empty.</summary>
    public static bool IsNullOrEmpty(this IAssetPath? path) =>
        path is null || string.IsNullOrEmpty(path.AssetBundle) || string.IsNullOrEmpty(path.AssetName);

    /// <summary>
    /// Raises the failure that fits a missing address, an address with both names empty, or one without a bundle name.
    /// An address with a bundle name and an empty asset name passes.
    /// </summary>
    public static void ThrowIfNullOrEmpty(this IAssetPath? path)
    {
        if (path is null)
            throw new NullAssetPathException();
        bool noBundle = string.IsNullOrEmpty(path.AssetBundle);
        if (noBundle && string.IsNullOrEmpty(path.AssetName))
            throw new EmptyAssetPathException();
        if (noBundle)
            throw new NotBundledAssetPathException(path);
    }
}
