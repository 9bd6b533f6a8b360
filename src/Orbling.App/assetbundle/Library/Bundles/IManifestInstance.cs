using System.Collections;
using Orbling.Engine.Content;

namespace Vantor.Motra.AssetBundle;

/// <summary>The manifest bundle of a content release and the bundle lists it answers once loaded.</summary>
public interface IManifestInstance : IAssetBundleInstance
{
    IReadOnlyList<string> GetAllAssetBundles();

    IReadOnlyList<string> GetAllAssetBundlesWithVariant();

    /// <summary>The whole dependency chain of a bundle, not only its direct dependencies.</summary>
    IReadOnlyList<string> GetAllDependencies(string assetBundleName);

    Hash128 GetAssetBundleHash(string assetBundleName);

    /// <summary>Counts one user and returns the load routine, for the caller to run and wait on.</summary>
    new IEnumerator Load();
}
