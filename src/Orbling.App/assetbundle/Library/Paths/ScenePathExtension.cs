namespace Vantor.Motra.AssetBundle;

/// <summary>Checks run on a scene address before any bundle is touched.</summary>
public static class ScenePathExtension
{
    /// <summary>True when the address is missing or either of its names is missing or empty.</summary>
    public static bool IsNullOrEmpty(this IScenePath? path) =>
        path is null || string.IsNullOrEmpty(path.AssetBundle) || string.IsNullOrEmpty(path.SceneName);

    /// <summary>
    /// Raises the failure that fits a missing address, an address with both names empty, or one without a bundle name.
    /// An address with a bundle name and an empty scene name passes.
    /// </summary>
    public static void ThrowIfNullOrEmpty(this IScenePath? path)
    {
        if (path is null)
            throw new NullScenePathException();
        bool noBundle = string.IsNullOrEmpty(path.AssetBundle);
        if (noBundle && string.IsNullOrEmpty(path.SceneName))
            throw new EmptyScenePathException();
        if (noBundle)
            throw new NotBundledScenePathException(path);
    }
}
