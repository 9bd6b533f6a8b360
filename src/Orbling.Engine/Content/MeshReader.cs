using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;

namespace Orbling.Engine.Content;

/// <summary>Reads ".mesh" files as <see cref="Mesh"/>es.</summary>
public sealed class MeshReader : AssetReader<Mesh>
{
    public MeshReader()
        : base(MeshFormat.Extension)
    {
    }

    /// <exception cref="InvalidDataException">The bytes are not a stored mesh.</exception>
    protected override EngineObject ReadAsset(string name, byte[] data, Type requested) => MeshFormat.Read(data, name);
}
