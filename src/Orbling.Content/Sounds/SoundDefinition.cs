namespace Orbling.Content.Sounds;

/// <summary>One sound of the library: its id, its kind and the generator that renders its mono samples.</summary>
public sealed record SoundDefinition(string Id, SoundKind Kind, Func<float[]> Generator)
{
    /// <summary>Rendered to repeat without a seam.</summary>
    public bool Loops => Kind is SoundKind.Loop or SoundKind.MusicLoop;

    /// <summary>Plays at the music volume rather than the effects volume.</summary>
    public bool IsMusic => Kind is SoundKind.Music or SoundKind.MusicLoop;
}
