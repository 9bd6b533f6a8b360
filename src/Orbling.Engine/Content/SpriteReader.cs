using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;

namespace Orbling.Engine.Content;

/// <summary>Reads ".sprite" files as <see cref="Sprite"/>s over their stored texture.</summary>
public sealed class SpriteReader : IAssetReader
{
    private static readonly string[] Known = { SpriteFormat.Extension };

    public IReadOnlyList<string> Extensions => Known;

    public bool CanRead(string extension, Type requested) => extension == SpriteFormat.Extension && requested.IsAssignableFrom(typeof(Sprite));

    public EngineObject Read(string name, string extension, byte[] data, Type requested) => SpriteFormat.Read(data, AssetReadContext.Resolver, name);
}
