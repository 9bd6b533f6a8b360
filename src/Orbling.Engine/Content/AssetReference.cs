namespace Orbling.Engine.Content;

/// <summary>
/// Where a stored reference to an asset points: an asset of a bundle by name (optionally one of its sub-assets), or a
/// built-in resource by path.
/// </summary>
public readonly record struct AssetReference
{
    private AssetReference(string? bundle, string? asset, string? subAsset, string? resourcePath)
    {
        Bundle = bundle;
        Asset = asset;
        SubAsset = subAsset;
        ResourcePath = resourcePath;
    }

    /// <summary>The bundle's name with its variant suffix, or none for a built-in resource.</summary>
    public string? Bundle { get; }

    public string? Asset { get; }

    /// <summary>The sub-asset's name, or none for the asset itself.</summary>
    public string? SubAsset { get; }

    /// <summary>The built-in resource path, or none for a bundle asset.</summary>
    public string? ResourcePath { get; }

    public bool IsResource => ResourcePath is not null;

    public static AssetReference InBundle(string bundle, string asset, string? subAsset = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(bundle);
        ArgumentException.ThrowIfNullOrEmpty(asset);
        return new AssetReference(bundle, asset, string.IsNullOrEmpty(subAsset) ? null : subAsset, null);
    }

    public static AssetReference Resource(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return new AssetReference(null, null, null, path);
    }

    public override string ToString()
        => IsResource ? "resource " + ResourcePath : SubAsset is null ? $"{Bundle}/{Asset}" : $"{Bundle}/{Asset}/{SubAsset}";
}
