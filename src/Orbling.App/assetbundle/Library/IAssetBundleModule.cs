using Orbling.Engine.Objects;
using Orbling.Engine.Routines;

namespace Vantor.Motra.AssetBundle;

/// <summary>
/// The asset-bundle library's reader of downloaded content: it hands out pollable requests for assets and scenes
/// of the bundles that a finished content update left.
/// </summary>
public interface IAssetBundleModule : IDisposable
{
    /// <summary>The variant names found in the manifest, in the order first met.</summary>
    IReadOnlyList<string> VariantNames { get; }

    /// <summary>A request for one asset; it comes back at once, not yet complete. The caller unloads it.</summary>
    IAssetRequest<T> GetAsset<T>(IAssetPath assetPath) where T : EngineObject;

    IAssetWithSubAssetRequest<T> GetAssetWithSubAssets<T>(IAssetPath assetPath) where T : EngineObject;

    ISceneRequest GetScene(IScenePath scenePath);

    /// <summary>Starts reading the manifest and building the bundle table; returns the routine's handle.</summary>
    Coroutine? Initialize();

    /// <summary>Switches every bundle that has this variant to it.</summary>
    void SetVariant(string variantName);
}
