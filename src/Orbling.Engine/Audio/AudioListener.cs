using Orbling.Engine.Objects;

namespace Orbling.Engine.Audio;

/// <summary>
/// The ears of the scene: spatial sounds are heard from the listener enabled last. Its static settings apply to
/// every sound. Without any listener, sounds are heard from the world origin.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume, 0 to 1.</summary>
    public static float Volume
    {
        get => AudioSystem.Current.Volume;
        set => AudioSystem.Current.Volume = value;
    }

    /// <summary>Holds every source that does not ignore it: nothing advances and nothing is heard, yet sources keep their playing state.</summary>
    public static bool Pause
    {
        get => AudioSystem.Current.Pause;
        set => AudioSystem.Current.Pause = value;
    }

    /// <summary>The listener that hears spatial sound now, or none.</summary>
    public static AudioListener? Active
    {
        get
        {
            List<AudioListener> listeners = AudioSystem.Current.Listeners;
            return listeners.Count > 0 ? listeners[^1] : null;
        }
    }

    protected internal override void OnEnable() => AudioSystem.Current.Listeners.Add(this);

    protected internal override void OnDisable() => AudioSystem.Current.Listeners.Remove(this);
}
