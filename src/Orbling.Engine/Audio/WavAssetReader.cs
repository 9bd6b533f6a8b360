/*
 * Lets the asset loader turn ".wav" data into an AudioClip: it accepts the extension in any letter
 * case when the requested type can hold an AudioClip, and leaves parsing to WavReader.
 */
using Orbling.Engine.Content;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Audio;

/// <summary>Reads ".wav" files as audio clips.</summary>
public sealed class WavAssetReader : IAssetReader
{
    private static readonly string[] Known = { ".wav" };

    public IReadOnlyList<string> Extensions => Known;

    public bool CanRead(string extension, Type requested)
        => string.Equals(extension, ".wav", StringComparison.OrdinalIgnoreCase) && requested.IsAssignableFrom(typeof(AudioClip));

    public EngineObject Read(string name, string extension, byte[] data, Type requested) => WavReader.Read(data, name);
}
