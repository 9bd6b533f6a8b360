/*
 * Matches file endings exactly, case included, and wraps the bytes in a TextAsset without decoding
 * them.
 */
using Orbling.Engine.Objects;

namespace Orbling.Engine.Content;

/// <summary>Reads ".txt", ".bytes", ".csv", ".html" and ".json" files as text assets.</summary>
public sealed class TextAssetReader : IAssetReader
{
    private static readonly string[] Known = { ".txt", ".bytes", ".csv", ".html", ".json" };

    public IReadOnlyList<string> Extensions => Known;

    /// <summary>
    /// A request for a base type such as EngineObject also matches, because a TextAsset can be
    /// assigned to it.
    /// </summary>
    public bool CanRead(string extension, Type requested)
        => Array.IndexOf(Known, extension) >= 0 && requested.IsAssignableFrom(typeof(TextAsset));

    public EngineObject Read(string name, string extension, byte[] data, Type requested) => new TextAsset(data, name);
}
