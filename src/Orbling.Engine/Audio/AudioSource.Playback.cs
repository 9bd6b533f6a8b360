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
    private PlayState _state;
    private bool _paused;
    private double _position;
    private double _startAt;
    private double _delayLeft;
    private double _clock;
    private bool _seek;

    private IAudioVoice? _voice;
    private IAudioDevice? _voiceDevice;
    private AudioClip? _voiceClip;
    private int _voiceClipVersion;
    private bool _voiceRunning;

    private double ClipLength => clip is null ? 0 : clip.Samples / (double)clip.Frequency;

    /// <summary>Brings the play state up to the audio clock, and tells the device what the source sounds like now.</summary>
    internal void Tick(IAudioDevice device, Vector3 listenerPosition, Vector3 listenerRight)
    {
        CatchUp();
        bool held = IsHeld;
        float gain = 0f;
        float pan = panStereo;
        if (_state != PlayState.Stopped || _oneShots.Count > 0)
        {
            Vector3 position = Transform.Position;
            float attenuation = AudioSpatializer.Attenuation(rolloffMode, Vector3.Distance(position, listenerPosition), minDistance, maxDistance);
            gain = mute ? 0f : volume * AudioSpatializer.Gain(attenuation, spatialBlend) * AudioListener.Volume;
            pan = AudioSpatializer.BlendPan(panStereo, AudioSpatializer.Pan(listenerPosition, listenerRight, position), spatialBlend);
        }

        SyncMainVoice(device, gain, pan, held);
        foreach (OneShot shot in _oneShots)
            shot.Sync(device, gain * shot.VolumeScale, pan, pitch, !held);
    }

    private bool IsHeld => _paused || (AudioListener.Pause && !ignoreListenerPause);

    /// <summary>
    /// Advances everything that plays by the audio time passed since the last call. Every operation that reads or
    /// changes the play state calls it first, so a pause or a stop in the middle of a frame still counts the time
    /// the sound played before it, and a play started in a frame counts from that frame on.
    /// </summary>
    private void CatchUp()
    {
        double now = AudioSystem.Now;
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
            _seek = true;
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
            // Ended by itself: the device's voice is left to play out what it still has buffered.
            _state = PlayState.Stopped;
            _position = 0;
            _voiceRunning = false;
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
                shot.Release();
                _oneShots.RemoveAt(i);
            }
        }
    }

    private void SyncMainVoice(IAudioDevice device, float gain, float pan, bool held)
    {
        if (_voice is not null && (!ReferenceEquals(_voiceDevice, device) || !ReferenceEquals(_voiceClip, clip) || _voiceClipVersion != clip!.Version))
            ReleaseMainVoice();
        if (_state != PlayState.Playing || clip is null)
            return;

        if (_voice is null)
        {
            _voice = device.CreateVoice(clip);
            _voiceDevice = device;
            _voiceClip = clip;
            _voiceClipVersion = clip.Version;
            _voiceRunning = false;
            _seek = true;
        }
        _voice.SetGain(gain);
        _voice.SetPan(pan);
        _voice.SetPitch(pitch);
        _voice.SetLoop(loop);
        if (_seek)
        {
            _voice.SetPosition(_position);
            _seek = false;
        }
        bool run = !held;
        if (run == _voiceRunning)
            return;
        if (run)
            _voice.Start();
        else
            _voice.Pause();
        _voiceRunning = run;
    }

    private void StopMain()
    {
        _state = PlayState.Stopped;
        _position = 0;
        _startAt = 0;
        _delayLeft = 0;
        _seek = false;
        if (_voiceRunning)
            _voice?.Stop();
        _voiceRunning = false;
    }

    private void StopOneShots()
    {
        foreach (OneShot shot in _oneShots)
        {
            shot.Stop();
            shot.Release();
        }
        _oneShots.Clear();
    }

    /// <summary>Drops every device voice; they are made again, at the same positions, when next needed.</summary>
    internal void ReleaseVoices()
    {
        ReleaseMainVoice();
        foreach (OneShot shot in _oneShots)
            shot.Release();
    }

    private void ReleaseMainVoice()
    {
        _voice?.Dispose();
        _voice = null;
        _voiceDevice = null;
        _voiceClip = null;
        _voiceRunning = false;
        _seek = true;
    }

    private sealed class OneShot(AudioClip clip, float volumeScale)
    {
        private IAudioVoice? _voice;
        private IAudioDevice? _device;
        private bool _running;
        private bool _seek;

        public AudioClip Clip { get; } = clip;

        public float VolumeScale { get; } = volumeScale;

        public double Position { get; set; }

        public void Sync(IAudioDevice device, float gain, float pan, float pitch, bool run)
        {
            if (_voice is not null && !ReferenceEquals(_device, device))
                Release();
            if (_voice is null)
            {
                _voice = device.CreateVoice(Clip);
                _device = device;
                _seek = true;
            }
            _voice.SetGain(gain);
            _voice.SetPan(pan);
            _voice.SetPitch(pitch);
            if (_seek)
            {
                _voice.SetPosition(Position);
                _seek = false;
            }
            if (run == _running)
                return;
            if (run)
                _voice.Start();
            else
                _voice.Pause();
            _running = run;
        }

        public void Stop()
        {
            if (_running)
                _voice?.Stop();
            _running = false;
        }

        public void Release()
        {
            _voice?.Dispose();
            _voice = null;
            _device = null;
            _running = false;
        }
    }
}
