using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Orbling.Engine.Audio;
using Orbling.Engine.Logging;
using Orbling.Engine.Loop;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orbling.Engine.Raylib.Audio;

/// <summary>
/// Plays the engine's voices through Raylib's audio device: one float stereo stream whose callback pulls frames from
/// a <see cref="SoftwareMixer"/>, so that looping is seamless, seeking exact, and gain, pan and pitch are per voice.
/// Needs an open audio device (<see cref="IsAudioDeviceReady"/>); one at a time, because the stream callback carries
/// no user data.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    public const int OutputRate = SoftwareMixer.DefaultOutputRate;

    private const uint SampleBits = 32;
    private const uint StereoChannels = 2;

    /// <summary>
    /// Raylib mixes a stream with a constant-power pan that leaves a centred stream at this level; the stream's
    /// volume makes up for it, so the mixer's output reaches the device unchanged.
    /// </summary>
    private const float CentredPanLevel = 0.6875f;

    private static SoftwareMixer? _active;
    private static int _failureReported;

    private readonly SoftwareMixer _mixer;
    private AudioStream _stream;
    private bool _disposed;

    public RaylibAudioDevice()
    {
        if (!IsAudioDeviceReady())
            throw new InvalidOperationException("The audio device is not open");
        _mixer = new SoftwareMixer(OutputRate);
        if (Interlocked.CompareExchange(ref _active, _mixer, null) is not null)
            throw new InvalidOperationException("Another Raylib audio device is already playing");
        _stream = LoadAudioStream(OutputRate, SampleBits, StereoChannels);
        if (!IsAudioStreamValid(_stream))
        {
            _active = null;
            throw new InvalidOperationException("Raylib could not open an audio stream");
        }
        SetAudioStreamCallback(_stream, &Fill);
        SetAudioStreamVolume(_stream, 1f / CentredPanLevel);
        PlayAudioStream(_stream);
    }

    /// <summary>The mixer behind the stream.</summary>
    public SoftwareMixer Mixer => _mixer;

    public IAudioVoice CreateVoice(AudioClip clip) => _mixer.CreateVoice(clip);

    public void Update() => _mixer.Update();

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        StopAudioStream(_stream);
        // Unloading takes Raylib's audio lock, so no callback runs into the mixer after it returns.
        UnloadAudioStream(_stream);
        Interlocked.CompareExchange(ref _active, null, _mixer);
        _mixer.Dispose();
    }

    /// <summary>Runs on the audio thread; an exception must not cross into native code, so a failure plays silence.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, checked((int)(frames * StereoChannels)));
        try
        {
            SoftwareMixer? mixer = Volatile.Read(ref _active);
            if (mixer is null)
                output.Clear();
            else
                mixer.Render(output);
        }
        catch (Exception e)
        {
            output.Clear();
            // Once per process: the callback runs a hundred times a second.
            if (Interlocked.Exchange(ref _failureReported, 1) == 0)
                MainThread.Post(() => Log.Exception(e, "Audio mixing"));
        }
    }
}
