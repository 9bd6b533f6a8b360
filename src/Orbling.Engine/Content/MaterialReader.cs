/*
 * Ties the ".mat" ending to MaterialFormat.Read, handing it the inherited Resolver so that stored
 * texture references can be looked up.
 */
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;

namespace Orbling.Engine.Content;

/// <summary>Reads ".mat" files as <see cref="Material"/>s.</summary>
public sealed class MaterialReader : AssetReader<Material>
{
    public MaterialReader()
        : base(MaterialFormat.Extension)
    {
    }

    protected override EngineObject ReadAsset(string name, byte[] data, Type requested) => MaterialFormat.Read(data, Resolver, name);
}
