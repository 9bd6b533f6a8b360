using Orbling.Engine.Objects;

namespace Orbling.Engine.Content;

/// <summary>Reads ".scene" files as <see cref="SceneAsset"/>s.</summary>
public sealed class SceneAssetReader : AssetReader<SceneAsset>
{
    /// <summary>The file ending of stored scenes.</summary>
    public const string Extension = ".scene";

    public SceneAssetReader()
        : base(Extension)
    {
    }

    protected override EngineObject ReadAsset(string name, byte[] data, Type requested) => new SceneAsset(data, Resolver, name);
}
