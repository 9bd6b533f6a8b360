using Orbling.Engine.Objects;

namespace Orbling.Engine.Content;

/// <summary>Turns the bytes of a stored file into an asset of a requested type.</summary>
public interface IAssetReader
{
    /// <summary>File endings this reader understands, with the dot (".txt").</summary>
    IReadOnlyList<string> Extensions { get; }

    bool CanRead(string extension, Type requested);

    EngineObject Read(string name, string extension, byte[] data, Type requested);
}
