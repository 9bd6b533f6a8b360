using Orbling.Engine.Objects;

namespace Vantor.Motra.AssetBundle;

/// <summary>
/// One bundle of the content as the bundle module tracks it: loaded on demand with its dependencies, counted by
/// its users, unloaded at its last user.
/// </summary>
public interface IAssetBundleInstance
{
    bool AreDependenciesLoaded { get; }

    /// <summary>The entries of the whole dependency chain, resolved on first use.</summary>
    IReadOnlyList<IAssetBundleInstance> Dependencies { get; }

    bool IsLoaded { get; }

    bool IsLoading { get; }

    /// <summary>Why the last load failed, or none.</summary>
    Exception? Error { get; }

    T? GetAsset<T>(string assetName) where T : EngineObject;

    List<T>? GetAssetWithSubAssets<T>(string assetName) where T : EngineObject;

    /// <summary>Counts one more user (the first also takes each dependency) and starts loading when the bundle is neither loading nor loaded.</summary>
    void Load();

    /// <summary>Counts one user less; the last user unloads the bundle and releases its dependencies.</summary>
    void Unload();
}
