/*
 * Checks how an AudioSource keeps its clip time and playing state through play, pause, seek, loop,
 * delay and disabling. The constructor fixes the frame length and makes one source with no clip; a
 * test then sets the source up, advances frames with Host.Step and reads Time and IsPlaying.
 * Expected times are therefore the number of steps times 0.1 s, scaled by pitch and wrapped or
 * ended at the clip's length. The nested Driver covers calls made from inside a frame's update
 * rather than between steps.
 */
using System.Numerics;
using Orbling.Engine.Audio;
using Orbling.Engine.Objects;
using EngineTime = Orbling.Engine.Loop.Time;

namespace Orbling.Engine.Tests.Audio;

public class AudioSourceTests : EngineFixture
{
    private const float Frame = 0.1f;
    /// <summary>
    /// Frame times are summed as floats, so a time reached by several steps is compared within this
    /// margin; a time reset to zero is compared exactly.
    /// </summary>
    private const float Tolerance = 1e-4f;

    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        Host.FrameDelta = Frame;
        _source = new GameObject("speaker").AddComponent<AudioSource>();
    }

    /// <summary>
    /// Rounds rather than truncates, so a float product just under a whole number does not lose a
    /// sample. At the default rate, 0.5 s gives 500 samples.
    /// </summary>
    internal static AudioClip Clip(float seconds, int rate = 1000) => AudioClip.Create("tone", (int)MathF.Round(seconds * rate), 1, rate);

    [Fact]
    public void PlayAdvancesInRealTimeAndANonLoopingClipEndsByItself()
    {
        _source.Clip = Clip(1f);
        // With the time scale at zero, scaled time stands still, so the 0.3 s reached below can
        // come only from real time.
        EngineTime.TimeScale = 0f;
        _source.Play();
        Host.Step(3);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.3f, _source.Time, Tolerance);

        // Nine steps make 0.9 s, still inside the clip; the tenth reaches 1 s, which ends playback
        // and puts Time back to zero.
        Host.Step(6);
        Assert.True(_source.IsPlaying);
        Host.Step();
        Assert.False(_source.IsPlaying);
        Assert.Equal(0f, _source.Time);
    }

    [Fact]
    public void PauseKeepsTheTimeAndUnPauseResumesFromIt()
    {
        _source.Clip = Clip(1f);
        _source.Play();
        Host.Step(2);
        _source.Pause();
        Host.Step(5);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0.2f, _source.Time, Tolerance);

        _source.UnPause();
        Assert.True(_source.IsPlaying);
        Host.Step(3);
        Assert.Equal(0.5f, _source.Time, Tolerance);
    }

    [Fact]
    public void PlayAfterPauseOrStopStartsAgainFromTheBeginning()
    {
        _source.Clip = Clip(1f);
        _source.Play();
        Host.Step(4);
        _source.Pause();
        // Play after Pause drops the held 0.4 s, where UnPause would have gone on from it.
        _source.Play();
        Assert.True(_source.IsPlaying);
        Assert.Equal(0f, _source.Time);

        Host.Step(2);
        _source.Stop();
        Assert.False(_source.IsPlaying);
        Assert.Equal(0f, _source.Time);
        Host.Step(2);
        Assert.Equal(0f, _source.Time);
    }

    [Fact]
    public void ALoopingClipWrapsAndKeepsPlaying()
    {
        _source.Clip = Clip(0.5f);
        _source.Loop = true;
        _source.Play();
        // Seven steps make 0.7 s, which wraps once in a 0.5 s clip and leaves 0.2 s.
        Host.Step(7);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.2f, _source.Time, Tolerance);
        Host.Step(30);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void TimeSetWhileStoppedIsWhereTheNextPlayStartsAndSetWhilePlayingSeeks()
    {
        _source.Clip = Clip(1f);
        _source.Time = 0.7f;
        _source.Play();
        Host.Step();
        Assert.Equal(0.8f, _source.Time, Tolerance);

        _source.Time = 0.1f;
        Host.Step();
        Assert.Equal(0.2f, _source.Time, Tolerance);

        // A time past the end is clamped to the clip's length, so the source stands at 1 s until
        // the next step ends it.
        _source.Time = 5f;
        Assert.Equal(1f, _source.Time, Tolerance);
        Host.Step();
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void PitchChangesHowFastTheClipPlays()
    {
        _source.Clip = Clip(1f);
        _source.Pitch = 2f;
        _source.Play();
        // Each step moves the clip by 0.1 × 2 = 0.2 s: four steps give 0.8 s and the fifth reaches
        // the end.
        Host.Step(4);
        Assert.Equal(0.8f, _source.Time, Tolerance);
        Host.Step();
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void PlayDelayedCountsAsPlayingAndStartsAfterTheDelay()
    {
        _source.Clip = Clip(1f);
        _source.PlayDelayed(0.25f);
        // Two steps use 0.2 s of the 0.25 s delay. The third uses the last 0.05 s and plays the
        // clip for the rest of the frame, so Time becomes 0.05 s, not 0.1 s.
        Host.Step(2);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0f, _source.Time);
        Host.Step();
        Assert.Equal(0.05f, _source.Time, Tolerance);
    }

    [Fact]
    public void WithoutAClipPlayPlaysNothing()
    {
        _source.Play();
        Assert.False(_source.IsPlaying);
        // Looping is tried too, because a loop with no clip has no end that could stop it.
        _source.Loop = true;
        _source.Play();
        Host.Step();
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void ChangingTheClipStops()
    {
        _source.Clip = Clip(1f);
        _source.Play();
        Host.Step(2);
        _source.Clip = Clip(2f);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0f, _source.Time);
    }

    [Fact]
    public void DisablingStopsAndADisabledSourceDoesNotPlay()
    {
        _source.Clip = Clip(1f);
        _source.Play();
        Host.Step();
        _source.GameObject.SetActive(false);
        Assert.False(_source.IsPlaying);
        _source.Play();
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void PlayOnAwakePlaysWheneverTheSourceIsEnabled()
    {
        var go = new GameObject("ambience");
        // The object is inactive while the source is added, so the clip is in place before the
        // source is first enabled. PlayOnAwake is not set here, so the first activation also shows
        // that it is on by default.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = Clip(1f);
        go.SetActive(true);
        Assert.True(source.IsPlaying);

        source.PlayOnAwake = false;
        go.SetActive(false);
        go.SetActive(true);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ListenerPauseHoldsSourcesUnlessTheyIgnoreIt()
    {
        var menu = new GameObject("menu").AddComponent<AudioSource>();
        menu.IgnoreListenerPause = true;
        _source.Clip = menu.Clip = Clip(1f);
        _source.Play();
        menu.Play();
        AudioListener.Pause = true;
        Host.Step(3);
        // A source held by the listener still counts as playing; only its time stands still, and
        // it moves on without another Play once the hold ends.
        Assert.True(_source.IsPlaying);
        Assert.Equal(0f, _source.Time);
        Assert.Equal(0.3f, menu.Time, Tolerance);

        AudioListener.Pause = false;
        Host.Step();
        Assert.Equal(0.1f, _source.Time, Tolerance);
    }

    [Fact]
    public void AOneShotPlaysOverTheClipWithoutMovingItsTime()
    {
        // The source has no clip of its own, so IsPlaying is true only because of the one-shot,
        // which lasts three steps of 0.1 s.
        _source.PlayOneShot(Clip(0.3f), 0.5f);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0f, _source.Time);
        Host.Step(2);
        Assert.True(_source.IsPlaying);
        Host.Step();
        Assert.False(_source.IsPlaying);
    }

    /// <summary>Calls one source operation from its update in a chosen frame.</summary>
    public sealed class Driver : Behaviour
    {
        public AudioSource Source = null!;
        public int Frame;
        public Action<AudioSource> Act = _ => { };

        protected internal override void Update()
        {
            // Compares for equality, so the operation runs in the chosen frame and not in the ones
            // after it.
            if (EngineTime.FrameCount == Frame)
                Act(Source);
        }
    }

    /// <summary>
    /// The operation runs in the second of three frames. Play there counts only the third frame,
    /// giving 0.1 s; a source started beforehand and paused there has counted the first two, giving
    /// 0.2 s.
    /// </summary>
    [Theory]
    [InlineData("play", 3, 0.1f)]
    [InlineData("pause", 3, 0.2f)]
    public void OperationsInAFrameCountTheTimeUpToThatFrame(string operation, int steps, float expected)
    {
        _source.Clip = Clip(1f);
        if (operation == "pause")
            _source.Play();
        var driver = _source.GameObject.AddComponent<Driver>();
        driver.Source = _source;
        driver.Frame = EngineTime.FrameCount + 2;
        driver.Act = operation == "play" ? s => s.Play() : s => s.Pause();
        Host.Step(steps);
        Assert.Equal(expected, _source.Time, Tolerance);
    }
}
