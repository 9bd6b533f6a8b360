using Orbling.Engine.Objects;

namespace Orbling.Engine.Content;

/// <summary>Base of the readers of one asset type: the file endings it reads, and how bytes become the asset.</summary>
public abstract class AssetReader<T> : IAssetReader where T : EngineObject
{
    private readonly string[] _extensions;

    protected AssetReader(params string[] extensions)
    {
        _extensions = extensions;
    }

    public IReadOnlyList<string> Extensions => _extensions;

    public virtual bool CanRead(string extension, Type requested)
        => Array.IndexOf(_extensions, extension) >= 0 && requested.IsAssignableFrom(typeof(T));

    public EngineObject Read(string name, string extension, byte[] data, Type requested) => ReadAsset(name, data, requested);

    /// <summary>The asset; stored asset references inside it resolve through <see cref="AssetReadContext.Resolver"/>.</summary>
    protected abstract EngineObject ReadAsset(string name, byte[] data, Type requested);

    protected static IAssetResolver Resolver => AssetReadContext.Resolver;
}
