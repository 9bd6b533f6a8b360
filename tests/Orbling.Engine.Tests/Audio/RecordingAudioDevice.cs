/*
 * Stands in for a real audio device and records what each voice was told, so that tests can
 * compare it with the state of a source. Voices are kept in creation order, even after disposal,
 * which lets a test see that one was replaced. Nothing is played: Position changes only through
 * SetPosition and Stop, never by time passing.
 */
using Orbling.Engine.Audio;

namespace Orbling.Engine.Tests.Audio;

/// <summary>A device that remembers what the engine told each of its voices.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public readonly List<Voice> Voices = new();

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var v = new Voice(clip);
        Voices.Add(v);
        return v;
    }

    public void Update() { }

    public void Dispose() { }

    /// <summary>
    /// Fails the test unless exactly one voice is not disposed, so reading it is itself a check
    /// that no old voice was left open.
    /// </summary>
    public Voice Only => Assert.Single(Voices, v => !v.Disposed);

    public sealed class Voice(AudioClip clip) : IAudioVoice
    {
        /// <summary>
        /// Holds only starts, pauses, stops and seeks, in order. Gain, pan, pitch and loop keep
        /// just their latest value.
        /// </summary>
        public readonly List<string> Calls = new();

        public AudioClip Clip { get; } = clip;
        public float Gain { get; private set; } = 1f;
        public float Pan { get; private set; }
        public float Pitch { get; private set; } = 1f;
        public bool Loop { get; private set; }
        public double Position { get; private set; }
        public bool Running { get; private set; }
        public bool Disposed { get; private set; }

        public void Start() { Running = true; Calls.Add("Start"); }
        public void Pause() { Running = false; Calls.Add("Pause"); }
        /// <summary>
        /// Unlike Pause, this also moves the position back to the start.
        /// </summary>
        public void Stop() { Running = false; Position = 0; Calls.Add("Stop"); }
        public void SetGain(float gain) => Gain = gain;
        public void SetPan(float pan) => Pan = pan;
        public void SetPitch(float pitch) => Pitch = pitch;
        public void SetLoop(bool loop) => Loop = loop;
        public void SetPosition(double seconds) { Position = seconds; Calls.Add($"Seek {seconds:0.###}"); }
        public void Dispose() => Disposed = true;
    }
}
