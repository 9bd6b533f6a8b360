namespace Orbling.Engine.Audio;

/// <summary>One clip playing on a device. Disposing it destroys it.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Plays from the current position (a paused voice resumes).</summary>
    void Start();

    /// <summary>Holds the position.</summary>
    void Pause();

    /// <summary>Stops and goes back to the clip's start.</summary>
    void Stop();

    /// <summary>Linear gain, 0 and up.</summary>
    void SetGain(float gain);

    /// <summary>-1 full left, 0 centre, 1 full right.</summary>
    void SetPan(float pan);

    /// <summary>Playback speed: 1 is the clip's own rate.</summary>
    void SetPitch(float pitch);

    void SetLoop(bool loop);

    /// <summary>Moves the play position, in seconds into the clip.</summary>
    void SetPosition(double seconds);
}
