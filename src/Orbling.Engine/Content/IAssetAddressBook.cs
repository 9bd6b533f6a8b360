using Orbling.Engine.Objects;

namespace Orbling.Engine.Content;

/// <summary>Tells the writers of stored content where an asset lives, so a reference to it can be stored.</summary>
public interface IAssetAddressBook
{
    bool TryGetReference(EngineObject asset, out AssetReference reference);
}
