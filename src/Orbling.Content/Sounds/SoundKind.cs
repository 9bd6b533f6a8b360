namespace Orbling.Content.Sounds;

/// <summary>What a placeholder sound is for: a one-off effect, a seamless effect loop, a music cue or a music loop.</summary>
public enum SoundKind
{
    Effect,
    Loop,
    Music,
    MusicLoop,
}
