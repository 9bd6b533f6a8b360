using Orbling.Engine.Objects;

namespace Orbling.Engine.Content;

/// <summary>
/// A reader that leaves most of a stored file where it is until its asset is first used: it vouches for the file
/// from its first bytes and keeps a way to fetch the whole file later.
/// </summary>
internal interface IDeferredAssetReader : IAssetReader
{
    /// <summary>How many bytes from the start of the file the reader is given.</summary>
    int HeadLength { get; }

    /// <summary>
    /// The asset of a file of <paramref name="length"/> bytes that starts with <paramref name="head"/> (all of it
    /// when shorter than <see cref="HeadLength"/>); <paramref name="load"/> gives the whole file, at any later time.
    /// <paramref name="source"/> names the stored file (its bundle's content and entry) for work shared by assets read from it.
    /// </summary>
    /// <exception cref="InvalidDataException">The start shows the file is not of the reader's kind.</exception>
    EngineObject ReadDeferred(string name, ReadOnlySpan<byte> head, long length, Func<byte[]> load, string source);
}
