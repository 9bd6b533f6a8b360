using System.Collections;

namespace Vantor.Motra.AssetBundle;

/// <summary>
/// A pollable request for content from an asset bundle. As a routine step it answers whether its holder must wait
/// another frame; its current value is always none. The holder unloads it when done.
/// </summary>
public interface IRequest : IEnumerator
{
    void Unload();

    /// <summary>The bundle's load error, or none.</summary>
    Exception? Error { get; }

    bool Unloaded { get; }
}
