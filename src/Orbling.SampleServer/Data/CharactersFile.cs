/*
 * Wraps the character list, which SampleData.Load checks against the collectible ids.
 */
namespace Orbling.SampleServer.Data;

/// <summary>The file characters.json.</summary>
internal sealed class CharactersFile
{
    public required IReadOnlyList<CharacterSource> Characters { get; init; }
}
