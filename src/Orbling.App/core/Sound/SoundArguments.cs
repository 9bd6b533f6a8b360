using System.Numerics;

namespace Modules.Sound;

/// <summary>
/// Options of one play. Times are real seconds; a value of 0 or less turns its option off. The sound module fills
/// <see cref="data"/> with the sound's database entry once the clip has loaded.
/// </summary>
public class SoundArguments
{
    public const float Unset = -1f;

    /// <summary>Position relative to the parent, or in the world when the sound has no parent.</summary>
    public Vector3 positionOffset;

    /// <summary>Wait before the sound starts.</summary>
    public float delayBeforeActivation;

    /// <summary>Play length before the sound is disposed; unset plays to the clip's end (a loop plays until stopped).</summary>
    public float duration = Unset;

    /// <summary>Fade-in length.</summary>
    public float fadeDuration = Unset;

    /// <summary>Fade-out length when the sound is disposed.</summary>
    public float fadeOutDuration = Unset;

    public SoundData data;
}
