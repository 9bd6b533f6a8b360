using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;

namespace Orbling.Engine.Content;

/// <summary>Reads ".mat" files as <see cref="Material"/>s.</summary>
public sealed class MaterialReader : IAssetReader
{
    private static readonly string[] Known = { MaterialFormat.Extension };

    public IReadOnlyList<string> Extensions => Known;

    public bool CanRead(string extension, Type requested) => extension == MaterialFormat.Extension && requested.IsAssignableFrom(typeof(Material));

    public EngineObject Read(string name, string extension, byte[] data, Type requested) => MaterialFormat.Read(data, AssetReadContext.Resolver, name);
}
