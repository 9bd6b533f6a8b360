using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;

namespace Orbling.Engine.Content;

/// <summary>Reads ".sprite" files as <see cref="Sprite"/>s over their stored texture.</summary>
public sealed class SpriteReader : AssetReader<Sprite>
{
    public SpriteReader()
        : base(SpriteFormat.Extension)
    {
    }

    protected override EngineObject ReadAsset(string name, byte[] data, Type requested) => SpriteFormat.Read(data, Resolver, name);
}
