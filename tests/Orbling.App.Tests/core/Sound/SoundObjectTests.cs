/*
 * Plays sounds through a sound module started on a small bank and checks how a sound lives and
 * dies: fading in, ending, pausing, being stopped and losing its parent. The constructor fills the
 * bank and the clips, then a test plays a sound, moves the host on by frames or seconds, and reads
 * the volume, the object's existence and the clip request. A place counted against the instance
 * limit is probed by playing again, where null means the limit is still reached. Tests that need
 * an unfinished load hold the content requests back first.
 */
using Core.DataTypes;
using Modules.Sound;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;

namespace Orbling.App.Tests.Sound;

public class SoundObjectTests : SoundFixture
{
    private static readonly SoundId Loop = new("loop");
    private static readonly SoundId Shot = new("shot");

    /// <summary>
    /// The limits of two loops and one shot are what later tests count places against, and the 0.8
    /// volume scales the expected loop volumes. The two "missing" entries get no clip on purpose,
    /// so their requests come back without one.
    /// </summary>
    public SoundObjectTests()
    {
        StartSoundModule(Bank("battle",
            Entry("loop", maxInstances: 2, loop: true, volume: 0.8f),
            Entry("shot", maxInstances: 1),
            Entry("music", loop: true, type: ESoundType.Music),
            Entry("missingclip"),
            Entry("missingloop", loop: true)));
        PutClip("loop", 10f);
        PutClip("shot", 10f);
        PutClip("music", 10f);
    }

    [Fact]
    public void FadeInRisesFromSilenceOverRealTimeWhileTheGameClockIsStopped()
    {
        // With the scale at zero, game time stands still while the host steps, so a fade driven by
        // it would stay at silence.
        Time.TimeScale = 0f;
        try
        {
            SoundObject sound = Accepted(Sounds.PlaySound(Loop, new SoundArguments { fadeDuration = 1f }));
            Assert.Equal(0f, sound.Source!.Volume);

            Host.StepSeconds(0.5f);
            // Half of a one-second fade on a 0.8 entry is about 0.4; the range of 0.36 to 0.44
            // leaves room for frame steps.
            Assert.InRange(sound.Source.Volume, 0.8f * 0.45f, 0.8f * 0.55f);

            Host.StepSeconds(0.6f);
            Assert.Equal(0.8f, sound.Source.Volume, 3);
        }
        finally
        {
            // The scale is static state, so it has to be put back even when an assertion throws,
            // or later tests would run with a stopped clock.
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void MusicSwitchedOffDuringAFadeKeepsItSilentWhileTheFadeGoesOnUnderneath()
    {
        SoundObject sound = Accepted(Sounds.PlaySound(new SoundId("music"), new SoundArguments { fadeDuration = 1f }));
        Sounds.SetVolumeModifier(ESoundType.Music, 0);

        Host.StepSeconds(0.5f);
        Assert.Equal(0f, sound.Source!.Volume);
        // The fade factor is kept apart from the type's modifier: the source is silent, yet the
        // factor has reached about half.
        float factor = sound.FadeVolumeModifier;
        Assert.InRange(factor, 0.45f, 0.55f);

        Sounds.SetVolumeModifier(ESoundType.Music, 1);
        // No frame is stepped after switching music back on, so the new volume must be applied by
        // the modifier call itself, at the fade's current factor.
        Assert.Equal(factor, sound.Source.Volume, 3);
    }

    [Fact]
    public void TimedPlayEndsAfterItsDurationAndThenFadesOut()
    {
        SoundObject sound = Accepted(Sounds.PlaySound(Shot, new SoundArguments { duration = 2f, fadeOutDuration = 1f }));

        Host.StepSeconds(1.9f);
        Assert.False(sound.IsDisposed);
        Assert.Equal(1f, sound.Source!.Volume);

        Host.StepSeconds(0.6f);
        // At 2.5 seconds the two-second play is over and half of the one-second fade-out has run.
        // The sound already counts as disposed while its source is still audible at about 0.5.
        Assert.True(sound.IsDisposed);
        Assert.InRange(sound.Source.Volume, 0.4f, 0.6f);
        // The fading sound still holds the single shot place; it comes free when the object goes,
        // after about three seconds.
        Assert.Null(Sounds.PlaySound(Shot));

        Host.StepSeconds(0.6f);
        Assert.False(sound.Exists());
        Assert.True(ClipRequests[0].Unloaded);
        Assert.NotNull(Sounds.PlaySound(Shot));
    }

    [Fact]
    public void AClipThatEndsIsDisposedInTheFrameAfterAndALoopPlaysOn()
    {
        // Twelve frames long at the host's sixty frames a second.
        PutClip("shot", 0.2f);
        SoundObject shot = Accepted(Sounds.PlaySound(Shot));
        SoundObject loop = Accepted(Sounds.PlaySound(Loop));

        Host.Step(11);
        Assert.True(shot.Exists());
        // Thirteen frames in all: the clip covers twelve, and the sound is removed in the one that
        // follows.
        Host.Step(2);

        Assert.False(shot.Exists());
        Host.StepSeconds(1f);
        Assert.True(loop.Exists());
        Assert.True(loop.Source!.IsPlaying);
    }

    [Fact]
    public void PauseHoldsEveryLiveSoundAndResumeStartsItAfresh()
    {
        SoundObject shot = Accepted(Sounds.PlaySound(Shot));
        SoundObject loop = Accepted(Sounds.PlaySound(Loop));
        Host.StepSeconds(1f);

        Host.Loop.Pause(true);
        Host.StepSeconds(0.5f);
        Assert.False(shot.Source!.IsPlaying);
        Assert.False(loop.Source!.IsPlaying);
        // A paused source reports that it is not playing, just like one whose clip has run out, so
        // the end check has to tell the two apart.
        Assert.True(shot.Exists(), "a paused sound has not ended");

        Host.Loop.Pause(false);
        Assert.True(shot.Source.IsPlaying);
        Assert.True(loop.Source.IsPlaying);
        // The loop had played for a second before the pause, so zero here means resuming starts
        // the clip from its beginning instead of continuing it.
        Assert.Equal(0f, loop.Source.Time);
        Assert.Equal(0.8f, loop.Source.Volume, 3);
    }

    [Fact]
    public void StopSoundGroupDisposesTheLastStartedFirstAndOnlyOnce()
    {
        var completed = new List<SoundObject>();
        SoundObject[] sounds = Enumerable.Range(0, 2)
            .Select(_ => Accepted(Sounds.PlaySound(Loop, new SoundArguments { fadeOutDuration = 0.5f })))
            .ToArray();
        foreach (SoundObject sound in sounds)
            sound.OnSoundComplete = () => completed.Add(sound);

        Sounds.StopSoundGroup(Loop);
        // The second call meets sounds that are already fading out. It must neither complete them
        // again nor give their places back twice.
        Sounds.StopSoundGroup(Loop);
        Assert.All(sounds, sound => Assert.True(sound.IsDisposed));
        // Both places stay taken during the half-second fade-out.
        Assert.Null(Sounds.PlaySound(Loop));
        Host.StepSeconds(0.6f);

        Assert.Equal(sounds.Reverse(), completed);
        Assert.All(sounds, sound => Assert.False(sound.Exists()));
        // Each instance was counted off once: two places free, and no third.
        Assert.NotNull(Sounds.PlaySound(Loop));
        Assert.NotNull(Sounds.PlaySound(Loop));
        Assert.Null(Sounds.PlaySound(Loop));
        // Stopping an id that has no sounds must pass without an exception.
        Sounds.StopSoundGroup(new SoundId("neverplayed"));
    }

    [Fact]
    public void FadeOutGoesOnUnderTheContainerWhenTheParentIsDestroyed()
    {
        var creature = new GameObject("Creature");
        SoundObject sound = Accepted(Sounds.PlaySound(creature.Transform, Loop, new SoundArguments { fadeOutDuration = 1f }));

        // The order matters: the sound is already fading when its parent goes, so it is moved
        // under the container and finishes. A sound still playing is destroyed with its parent, as
        // the next test shows.
        sound.Dispose(isInstant: false);
        EngineObject.Destroy(creature);
        Host.StepSeconds(0.5f);

        Assert.True(sound.Exists());
        Assert.Same(Container.Transform, sound.Transform.Parent);
        Host.StepSeconds(0.6f);
        Assert.False(sound.Exists());
    }

    [Fact]
    public void DestroyedParentTakesItsPlayingSoundAlongAndGivesBackItsPlace()
    {
        var creature = new GameObject("Creature");
        SoundObject sound = Accepted(Sounds.PlaySound(creature.Transform, Shot));

        EngineObject.Destroy(creature);
        Host.Step();

        Assert.False(sound.Exists());
        Assert.True(ClipRequests[0].Unloaded);
        // Shots are limited to one, so a second one being accepted proves that the destroyed sound
        // was counted off.
        Assert.NotNull(Sounds.PlaySound(Shot));
    }

    [Fact]
    public void ParentDestroyedWhileTheClipLoadsGivesBackThePlaceAndTheClipRequest()
    {
        // Held requests keep the clip from arriving, so the parent is destroyed before the sound
        // is initialised.
        Content.HoldRequests = true;
        var creature = new GameObject("Creature");
        SoundObject sound = Accepted(Sounds.PlaySound(creature.Transform, Shot));

        EngineObject.Destroy(creature);
        Host.Step(2);
        Assert.False(sound.Exists());
        // Counting the calls, not just testing a flag, catches a request released twice by the
        // destroy and load paths.
        Assert.Equal(1, ClipRequests[0].UnloadCalls);

        Content.HoldRequests = false;
        SoundObject next = Accepted(Sounds.PlaySound(Shot));
        Assert.True(next.Source!.IsPlaying);
        Assert.False(sound.IsInit);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SoundDisposedOrStoppedWhileItsClipLoadsIsDestroyedUnheardOnArrival(bool byStopSoundGroup)
    {
        Content.HoldRequests = true;
        // The nullable start value makes the later check do two jobs: Assert.False also fails on
        // null, so it proves that the callback ran and that the source was silent at that moment.
        bool? playingAtCompletion = null;
        SoundObject sound = Accepted(Sounds.PlaySound(Shot, null, ready => ready.OnSoundComplete = () => playingAtCompletion = ready.Source!.IsPlaying));
        if (byStopSoundGroup)
            Sounds.StopSoundGroup(Shot);
        else
            sound.Dispose(isInstant: false);
        Host.Step(3);
        // Neither way of stopping removes the object while the load is pending; it waits for the
        // clip to arrive and is cleaned up then.
        Assert.True(sound.Exists());

        Content.ReleaseRequests();
        Host.Step(2);

        Assert.False(playingAtCompletion);
        Assert.False(sound.Exists());
        Assert.True(ClipRequests[0].Unloaded);
        Assert.NotNull(Sounds.PlaySound(Shot));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ClipRequestWithoutAClipPlaysNothingAndEndsUnlessItLoops(bool loops, bool aliveAfterASecond)
    {
        SoundObject sound = Accepted(Sounds.PlaySound(loops ? "missingloop" : "missingclip"));

        Host.StepSeconds(1f);

        // A duration of -1 marks the absent clip. The non-looping sound ends by itself, while the
        // looping one has no end to reach and stays alive.
        Assert.Equal(-1f, sound.ClipDuration);
        Assert.Equal(aliveAfterASecond, sound.Exists());
    }
}
