using System.Numerics;

namespace Orbling.Engine.Audio;

public sealed partial class AudioSource
{
    private enum PlayState
    {
        Stopped,
        Delayed,
        Playing,
    }

    private readonly List<OneShot> _oneShots = new();
    private readonly VoiceLink _main = new();
    private PlayState _state;
    private bool _paused;
    private double _position;
    private double _startAt;
    private double _delayLeft;
    private double _clock;

    private double ClipLength => clip is null ? 0 : clip.Samples / (double)clip.Frequency;

    private bool IsHeld => _paused || (AudioListener.Pause && !ignoreListenerPause);

    /// <summary>Brings the play state up to the audio clock, and tells the device what the source sounds like now.</summary>
    internal void Tick(IAudioDevice device, Vector3 listenerPosition, Vector3 listenerRight)
    {
        CatchUp();
        if (_state != PlayState.Playing && _oneShots.Count == 0)
            return;
        Vector3 position = Transform.Position;
        float attenuation = AudioSpatializer.Attenuation(rolloffMode, Vector3.Distance(position, listenerPosition), minDistance, maxDistance);
        float gain = mute ? 0f : volume * AudioSpatializer.Gain(attenuation, spatialBlend) * AudioListener.Volume;
        float pan = AudioSpatializer.BlendPan(panStereo, AudioSpatializer.Pan(listenerPosition, listenerRight, position), spatialBlend);
        bool run = !IsHeld;

        if (_state == PlayState.Playing && clip is not null)
            _main.Sync(device, clip, _position, gain, pan, pitch, loop, run);
        foreach (OneShot shot in _oneShots)
            shot.Voice.Sync(device, shot.Clip, shot.Position, gain * shot.VolumeScale, pan, pitch, false, run);
    }

    /// <summary>
    /// Advances everything that plays by the audio time passed since the last call. Every operation that reads or
    /// changes the play state calls it first, so a pause or a stop in the middle of a frame still counts the time
    /// the sound played before it, and a play started in a frame counts from that frame on.
    /// </summary>
    private void CatchUp()
    {
        double now = AudioSystem.Current.Now;
        double delta = now - _clock;
        _clock = now;
        if (clip is not null && clip.IsDestroyed)
            StopMain();
        if (delta <= 0 || IsHeld)
            return;
        AdvanceMain(delta);
        AdvanceOneShots(delta * pitch);
    }

    private void AdvanceMain(double delta)
    {
        if (_state == PlayState.Stopped || clip is null)
            return;
        if (_state == PlayState.Delayed)
        {
            _delayLeft -= delta;
            if (_delayLeft > 0)
                return;
            _state = PlayState.Playing;
            _position = _startAt + -_delayLeft * pitch;
            _startAt = 0;
            _delayLeft = 0;
            _main.SeekPending = true;
        }
        else
        {
            _position += delta * pitch;
        }

        double length = ClipLength;
        if (_position < length)
            return;
        if (loop && length > 0)
        {
            _position %= length;
        }
        else if (!loop)
        {
            _state = PlayState.Stopped;
            _position = 0;
            _main.Ended();
        }
    }

    private void AdvanceOneShots(double advance)
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            OneShot shot = _oneShots[i];
            shot.Position += advance;
            if (shot.Clip.IsDestroyed || shot.Position >= shot.Clip.Samples / (double)shot.Clip.Frequency)
            {
                shot.Voice.Release();
                _oneShots.RemoveAt(i);
            }
        }
    }

    private void StopMain()
    {
        _state = PlayState.Stopped;
        _position = 0;
        _startAt = 0;
        _delayLeft = 0;
        _main.Stop();
    }

    private void StopOneShots()
    {
        foreach (OneShot shot in _oneShots)
        {
            shot.Voice.Stop();
            shot.Voice.Release();
        }
        _oneShots.Clear();
    }

    /// <summary>Drops every device voice; they are made again, at the same positions, when next needed.</summary>
    internal void ReleaseVoices()
    {
        _main.Release();
        foreach (OneShot shot in _oneShots)
            shot.Voice.Release();
    }

    private sealed class OneShot(AudioClip clip, float volumeScale)
    {
        public AudioClip Clip { get; } = clip;

        public float VolumeScale { get; } = volumeScale;

        public VoiceLink Voice { get; } = new();

        public double Position { get; set; }
    }

    /// <summary>
    /// The device voice that plays one clip of the source: made when first needed, made again when the device or
    /// the clip's data changes, and told only what changed in its play state.
    /// </summary>
    private sealed class VoiceLink
    {
        private IAudioVoice? _voice;
        private IAudioDevice? _device;
        private AudioClip? _clip;
        private int _clipVersion;
        private bool _running;

        /// <summary>The voice must be moved to the engine's position at the next sync.</summary>
        public bool SeekPending { get; set; } = true;

        public void Sync(IAudioDevice device, AudioClip clip, double position, float gain, float pan, float pitch, bool loop, bool run)
        {
            if (_voice is not null && (!ReferenceEquals(_device, device) || !ReferenceEquals(_clip, clip) || _clipVersion != clip.Version))
                Release();
            if (_voice is null)
            {
                _voice = device.CreateVoice(clip);
                _device = device;
                _clip = clip;
                _clipVersion = clip.Version;
                SeekPending = true;
            }
            _voice.SetGain(gain);
            _voice.SetPan(pan);
            _voice.SetPitch(pitch);
            _voice.SetLoop(loop);
            if (SeekPending)
            {
                _voice.SetPosition(position);
                SeekPending = false;
            }
            if (run == _running)
                return;
            if (run)
                _voice.Start();
            else
                _voice.Pause();
            _running = run;
        }

        /// <summary>The clip ran to its end: the device's voice is left to play out what it still has buffered.</summary>
        public void Ended()
        {
            _running = false;
            SeekPending = true;
        }

        public void Stop()
        {
            if (_running)
                _voice?.Stop();
            _running = false;
            SeekPending = true;
        }

        public void Release()
        {
            _voice?.Dispose();
            _voice = null;
            _device = null;
            _clip = null;
            _running = false;
            SeekPending = true;
        }
    }
}
