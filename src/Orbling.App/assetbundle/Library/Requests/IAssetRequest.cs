using Orbling.Engine.Objects;

namespace Vantor.Motra.AssetBundle;

/// <summary>A request for one asset of a bundle.</summary>
public interface IAssetRequest<T> : IRequest where T : EngineObject
{
    /// <summary>Raised once, when the request completes; a listener that joins later is never called.</summary>
    event Action Ready;

    /// <summary>The asset once complete; none when the bundle holds no such asset or failed to load.</summary>
    T? Asset { get; }

    bool Complete { get; }
}
