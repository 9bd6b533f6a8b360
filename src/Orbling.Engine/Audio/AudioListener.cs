using Orbling.Engine.Objects;

namespace Orbling.Engine.Audio;

/// <summary>
/// The ears of the scene: spatial sounds are heard from the listener enabled last. Its static settings apply to
/// every sound. Without any listener, sounds are heard from the world origin.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static float _volume = 1f;

    /// <summary>Master volume, 0 to 1.</summary>
    public static float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Holds every source that does not ignore it: nothing advances and nothing is heard, yet sources keep their playing state.</summary>
    public static bool Pause { get; set; }

    /// <summary>The listener that hears spatial sound now, or none.</summary>
    public static AudioListener? Active => AudioSystem.Listeners.Count > 0 ? AudioSystem.Listeners[^1] : null;

    internal static void ResetGlobals()
    {
        _volume = 1f;
        Pause = false;
    }

    protected internal override void OnEnable() => AudioSystem.Listeners.Add(this);

    protected internal override void OnDisable() => AudioSystem.Listeners.Remove(this);
}
