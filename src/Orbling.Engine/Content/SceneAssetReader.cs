using Orbling.Engine.Objects;

namespace Orbling.Engine.Content;

/// <summary>Reads ".scene" files as <see cref="SceneAsset"/>s.</summary>
public sealed class SceneAssetReader : IAssetReader
{
    /// <summary>The file ending of stored scenes.</summary>
    public const string Extension = ".scene";

    private static readonly string[] Known = { Extension };

    public IReadOnlyList<string> Extensions => Known;

    public bool CanRead(string extension, Type requested) => extension == Extension && requested.IsAssignableFrom(typeof(SceneAsset));

    public EngineObject Read(string name, string extension, byte[] data, Type requested) => new SceneAsset(data, AssetReadContext.Resolver, name);
}
