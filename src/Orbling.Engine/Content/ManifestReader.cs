using Orbling.Engine.Objects;

namespace Orbling.Engine.Content;

/// <summary>Reads ".manifest" files as <see cref="AssetBundleManifest"/>s.</summary>
public sealed class ManifestReader : AssetReader<AssetBundleManifest>
{
    /// <summary>The file ending of a stored manifest.</summary>
    public const string Extension = ".manifest";

    public ManifestReader()
        : base(Extension)
    {
    }

    protected override EngineObject ReadAsset(string name, byte[] data, Type requested) => AssetBundleManifest.Parse(data);
}
