using Orbling.Engine.Objects;

namespace Vantor.Motra.AssetBundle;

/// <summary>A request for an asset of a bundle together with its sub-assets of one type.</summary>
public interface IAssetWithSubAssetRequest<T> : IRequest where T : EngineObject
{
    /// <summary>Raised once, when the request completes; a listener that joins later is never called.</summary>
    event Action Ready;

    /// <summary>The asset and its sub-assets once complete; none before.</summary>
    List<T>? Assets { get; }

    bool Complete { get; }
}
