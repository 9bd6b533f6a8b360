namespace Orbling.Content.Bundles;

/// <summary>
/// Declares dependencies of a bundle that no stored reference shows (references between bundles give the others).
/// Optional, and found by reflection like the providers.
/// </summary>
public abstract class BundleDefinition
{
    /// <summary>The bundle's name, with the variant suffix when it has one ("ui.hd").</summary>
    public abstract string Name { get; }

    public virtual IReadOnlyList<string> Dependencies => Array.Empty<string>();
}
