using Orbling.Engine.Objects;

namespace Orbling.Engine.Content;

/// <summary>
/// Resolves stored asset references against what is loaded now: bundle assets from the loaded bundle of that name,
/// resources from the built-in resources.
/// </summary>
public sealed class LoadedContentResolver : IAssetResolver
{
    public static LoadedContentResolver Instance { get; } = new();

    private LoadedContentResolver()
    {
    }

    public EngineObject? Resolve(AssetReference reference, Type type)
    {
        if (reference.IsResource)
            return Resources.Load(reference.ResourcePath!, type);
        AssetBundle? bundle = AssetBundle.GetLoaded(reference.Bundle!);
        return bundle?.LoadReferenced(reference, type);
    }
}
