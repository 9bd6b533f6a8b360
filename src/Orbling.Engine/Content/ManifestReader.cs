using Orbling.Engine.Objects;

namespace Orbling.Engine.Content;

/// <summary>Reads ".manifest" files as <see cref="AssetBundleManifest"/>s.</summary>
public sealed class ManifestReader : IAssetReader
{
    /// <summary>The file ending of a stored manifest.</summary>
    public const string Extension = ".manifest";

    private static readonly string[] Known = { Extension };

    public IReadOnlyList<string> Extensions => Known;

    public bool CanRead(string extension, Type requested) => extension == Extension && requested.IsAssignableFrom(typeof(AssetBundleManifest));

    public EngineObject Read(string name, string extension, byte[] data, Type requested) => AssetBundleManifest.Parse(data);
}
