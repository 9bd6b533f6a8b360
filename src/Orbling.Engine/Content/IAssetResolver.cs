using Orbling.Engine.Objects;

namespace Orbling.Engine.Content;

/// <summary>Finds the asset a stored reference points to while content is read.</summary>
public interface IAssetResolver
{
    /// <summary>The asset, of the given type, that the reference names; none when it cannot be found.</summary>
    EngineObject? Resolve(AssetReference reference, Type type);
}
