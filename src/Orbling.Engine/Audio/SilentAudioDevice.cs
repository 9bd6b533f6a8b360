namespace Orbling.Engine.Audio;

/// <summary>
/// The device of the headless host and of a desktop without sound: voices that play nothing. The engine's play
/// state still advances, so waits on sounds and end watches behave as with a device.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public IAudioVoice CreateVoice(AudioClip clip) => SilentVoice.Instance;

    public void Update() { }

    public void Dispose() { }

    private sealed class SilentVoice : IAudioVoice
    {
        public static readonly SilentVoice Instance = new();

        public void Start() { }

        public void Pause() { }

        public void Stop() { }

        public void SetGain(float gain) { }

        public void SetPan(float pan) { }

        public void SetPitch(float pitch) { }

        public void SetLoop(bool loop) { }

        public void SetPosition(double seconds) { }

        public void Dispose() { }
    }
}
