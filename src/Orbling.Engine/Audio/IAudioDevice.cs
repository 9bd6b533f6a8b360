namespace Orbling.Engine.Audio;

/// <summary>
/// What a host plays sound through. The engine keeps every source's play state itself and tells the device, once a
/// frame, what each voice should sound like; a device only makes it audible.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>A voice for a clip, stopped at its start, with gain 1, centred, at pitch 1, not looping.</summary>
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Called once a frame after every voice got its settings.</summary>
    void Update();
}
