/*
 * Checks what AudioSystem sends to its device for a source heard by a listener: gain, pan, pitch,
 * loop and position. The constructor puts a RecordingAudioDevice in place before any sound plays,
 * then makes a listener and a source with a 10 s clip and linear rolloff from 2 to 10. Tests
 * change the source or listener, call Host.Step so that the change reaches the device, and read
 * the recorded voice. The rolloff curve is also tested directly through AudioSpatializer.
 */
using System.Numerics;
using Orbling.Engine.Audio;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Tests.Audio;

public class SpatialSoundTests : EngineFixture
{
    private const float Tolerance = 1e-4f;

    private readonly RecordingAudioDevice _device = new();
    private readonly AudioSource _source;
    private readonly AudioListener _listener;

    public SpatialSoundTests()
    {
        Host.Loop.GetSystem<AudioSystem>()!.Device = _device;
        _listener = new GameObject("ears").AddComponent<AudioListener>();
        _source = new GameObject("speaker").AddComponent<AudioSource>();
        _source.Clip = AudioSourceTests.Clip(10f);
        _source.RolloffMode = AudioRolloffMode.Linear;
        _source.MinDistance = 2f;
        _source.MaxDistance = 10f;
    }

    /// <summary>
    /// Linear falls evenly between the two distances: at 4 it is 1 - (4 - 2) / (10 - 2) = 0.75.
    /// Logarithmic is the minimum over the distance, 2 / 8 = 0.25, and stops falling at the
    /// maximum, so at 40 it stays at 2 / 10 = 0.2 instead of reaching silence.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Linear, 0f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 2f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 4f, 0.75f)]
    [InlineData(AudioRolloffMode.Linear, 6f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 10f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 50f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 8f, 0.25f)]
    [InlineData(AudioRolloffMode.Logarithmic, 40f, 0.2f)]
    public void RolloffFollowsDistanceBetweenTheMinimumAndMaximum(AudioRolloffMode mode, float distance, float expected)
    {
        Assert.Equal(expected, AudioSpatializer.Attenuation(mode, distance, 2f, 10f), Tolerance);
    }

    [Fact]
    public void LinearRolloffWithTheMaximumAtTheMinimumIsFullInsideAndSilentOutside()
    {
        // With no span between the distances the linear formula would divide by zero, so the
        // result is a hard edge at the minimum, even when the maximum lies below it.
        Assert.Equal(1f, AudioSpatializer.Attenuation(AudioRolloffMode.Linear, 3f, 3f, 3f));
        Assert.Equal(0f, AudioSpatializer.Attenuation(AudioRolloffMode.Linear, 3.01f, 3f, 1f));
    }

    /// <summary>
    /// At distance 6 the rolloff is 0.5, so a fully spatial source gives 0.8 × 0.5 = 0.4. A blend
    /// of 0.5 lies halfway between no rolloff and full rolloff: 0.8 × 0.75 = 0.6.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f, 0.4f)]
    [InlineData(0f, false, 1f, 0.8f)]
    [InlineData(0.5f, false, 1f, 0.6f)]
    [InlineData(1f, false, 0.5f, 0.2f)]
    [InlineData(1f, true, 1f, 0f)]
    public void TheDeviceGetsVolumeTimesRolloffTimesListenerVolumeUnlessMuted(float blend, bool mute, float listenerVolume, float expected)
    {
        _source.Transform.Position = new Vector3(0f, 0f, 6f);
        _source.SpatialBlend = blend;
        _source.Mute = mute;
        _source.Volume = 0.8f;
        AudioListener.Volume = listenerVolume;
        _source.Play();
        Host.Step();
        Assert.Equal(expected, _device.Only.Gain, Tolerance);
        // Holds for the muted row too: muting sets the gain to zero but keeps the voice running.
        Assert.True(_device.Only.Running);
    }

    [Fact]
    public void ASpatialSoundIsPannedToTheListenersSideAndFollowsItsTurns()
    {
        _source.Transform.Position = new Vector3(3f, 0f, 0f);
        _source.SpatialBlend = 1f;
        _source.Play();
        Host.Step();
        Assert.Equal(1f, _device.Only.Pan, Tolerance);

        // Half a turn about the vertical axis swaps the listener's left and right, while the
        // source itself has not moved.
        _listener.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Host.Step();
        Assert.Equal(-1f, _device.Only.Pan, Tolerance);

        // Without spatial blend the pan comes from PanStereo and the source's place no longer
        // matters.
        _source.SpatialBlend = 0f;
        _source.PanStereo = 0.25f;
        Host.Step();
        Assert.Equal(0.25f, _device.Only.Pan, Tolerance);
    }

    [Fact]
    public void TheDeviceFollowsPlayPauseSeekAndStop()
    {
        _source.Loop = true;
        _source.Pitch = 1.5f;
        _source.Play();
        Host.Step();
        RecordingAudioDevice.Voice voice = _device.Only;
        Assert.True(voice.Loop);
        Assert.Equal(1.5f, voice.Pitch);

        _source.Pause();
        Host.Step();
        Assert.False(voice.Running);
        _source.UnPause();
        _source.Time = 4f;
        Host.Step();
        // The range leaves room for the time the resumed source may count within the step.
        Assert.InRange(voice.Position, 4.0, 4.1);
        _source.Stop();
        // Stop is recorded although no step follows it, so it reaches the voice at once, while the
        // earlier changes were read after a step. Only the first word is compared, because a seek
        // also carries its seconds.
        Assert.Equal(new[] { "Seek", "Start", "Pause", "Seek", "Start", "Stop" }, voice.Calls.Select(c => c.Split(' ')[0]));
    }

    [Fact]
    public void SwitchingDevicesMovesAPlayingSoundAtItsPosition()
    {
        _source.Play();
        Host.StepSeconds(1f);
        var next = new RecordingAudioDevice();
        Host.Loop.GetSystem<AudioSystem>()!.Device = next;
        Host.Step();
        Assert.True(_device.Voices.Single().Disposed);
        Assert.True(next.Only.Running);
        // The recorded position does not advance by itself, so this compares the place where the
        // new voice was started with the source's own time.
        Assert.Equal(_source.Time, next.Only.Position, 0.02);
    }

    [Fact]
    public void ChangedClipDataReachesTheDeviceAsANewVoice()
    {
        _source.Play();
        Host.Step();
        // Changing even one sample makes the existing voice out of date; the next step disposes it
        // and creates another, without a new Play.
        _source.Clip!.SetData(new[] { 0.5f }, 0);
        Host.Step();
        Assert.Equal(2, _device.Voices.Count);
        Assert.True(_device.Voices[0].Disposed);
        Assert.True(_device.Only.Running);
    }
}
