/*
 * Tests the sound module's rules for playing, limiting, placing, muting and preloading sounds,
 * using silent clips held in memory. A test usually starts the module over a few banks, puts the
 * clips it needs into the content, plays sounds and then inspects the returned sound objects or
 * the clip requests made. Starting the module itself loads its configuration and database from the
 * same content, so requests may be held back only after the start. Stored preferences must be set
 * before it.
 */
using System.Numerics;
using Core;
using Core.DataTypes;
using Modules.Sound;
using Orbling.Engine.Audio;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;

namespace Orbling.App.Tests.Sound;

public class SoundModuleTests : SoundFixture
{
    [Theory]
    [InlineData(1, 3, 1)]
    [InlineData(2, 3, 2)]
    [InlineData(0, 5, 5)]
    [InlineData(-1, 3, 3)]
    public void InstanceLimitRefusesPlaysBeyondItWhileClipsAreStillLoading(int maxInstances, int plays, int accepted)
    {
        StartSoundModule(Bank("menu", Entry("click", maxInstances)));
        PutClip("click", 1f);
        // Set after the start, as the module's own configuration requests would otherwise stay
        // loading too.
        Content.HoldRequests = true;
        int ready = 0;

        SoundObject?[] results = Enumerable.Range(0, plays).Select(_ => Sounds.PlaySound("click", _ => ready++)).ToArray();
        Content.ReleaseRequests();
        // Releasing only marks the requests as complete; the waiting routines notice it when the
        // host steps.
        Host.Step();

        Assert.Equal(accepted, results.Count(sound => sound is not null));
        Assert.Equal(accepted, ready);
        // A refused play returns null and asks for no clip, so requests match accepted plays.
        Assert.Equal(accepted, ClipRequests.Count);
    }

    [Fact]
    public void AnInstanceThatEndsGivesItsPlaceBack()
    {
        StartSoundModule(Bank("menu", Entry("click", maxInstances: 1)));
        PutClip("click", 0.1f);
        SoundObject first = Accepted(Sounds.PlaySound("click"));

        // The clip does not loop and lasts 0.1 seconds, so the sound object removes itself within
        // a few frames and frees its only place.
        Assert.True(Host.StepUntil(() => !first.Exists(), maxFrames: 10));

        Assert.NotNull(Sounds.PlaySound("click"));
        Assert.True(ClipRequests[0].Unloaded);
    }

    // Each case stores the two switches apart, so a type that read the other type's switch would play at the wrong level.
    [Theory]
    [InlineData(ESoundType.Sfx, null, null, 0.5f)]
    [InlineData(ESoundType.Sfx, 0, 1, 0f)]
    [InlineData(ESoundType.Sfx, 1, 0, 0.5f)]
    [InlineData(ESoundType.Sfx, null, 0, 0.5f)]
    [InlineData(ESoundType.Music, null, null, 0.5f)]
    [InlineData(ESoundType.Music, 1, 0, 0f)]
    [InlineData(ESoundType.Music, 0, 1, 0.5f)]
    [InlineData(ESoundType.Music, 0, null, 0.5f)]
    // Nothing sets the Ambiance multiplier, so its default of 100 plays any audible entry at full volume.
    [InlineData(ESoundType.Ambiance, 0, 0, 1f)]
    public void VolumeIsTheEntryVolumeTimesTheStoredSwitchOfItsType(ESoundType type, int? sfxSwitch, int? musicSwitch, float volume)
    {
        // A null case leaves the key unset, which must act like a switch that is on: 0.5 times 1
        // gives 0.5. A stored 0 gives 0.
        if (sfxSwitch is int sfx)
            PlayerPrefs.SetInt("SfxLevel", sfx);
        if (musicSwitch is int music)
            PlayerPrefs.SetInt("MusicLevel", music);
        StartSoundModule(Bank("menu", Entry("cue", loop: true, type: type, volume: 0.5f)));
        PutClip("cue", 1f);

        SoundObject sound = Accepted(Sounds.PlaySound("cue"));

        // The last argument is a number of decimal places, which absorbs float rounding.
        Assert.Equal(volume, sound.Source!.Volume, 3);
        Assert.Equal(100, Sounds.GetVolumeModifier(ESoundType.Ambiance));
        Assert.Equal("SfxLevel", Sounds.SfxPlayerPrefKey);
        Assert.Equal("MusicLevel", Sounds.MusicPlayerPrefKey);
    }

    [Fact]
    public void MusicSwitchSilencesAndRestoresLiveMusicWithoutRestartingItAndLeavesEffectsAlone()
    {
        StartSoundModule(Bank("menu",
            Entry("menuloop", loop: true, type: ESoundType.Music, volume: 0.6f),
            Entry("hum", loop: true, volume: 0.4f)));
        PutClip("menuloop", 10f);
        PutClip("hum", 10f);
        SoundObject music = Accepted(Sounds.PlaySound("menuloop"));
        SoundObject effect = Accepted(Sounds.PlaySound("hum"));
        Host.StepSeconds(1f);

        Sounds.SetVolumeModifier(ESoundType.Music, 0);
        Assert.Equal(0f, music.Source!.Volume);
        Assert.Equal(0.4f, effect.Source!.Volume, 3);
        // A play is accepted while its type is switched off; it merely starts silent.
        Assert.Equal(0f, Accepted(Sounds.PlaySound("menuloop")).Source!.Volume);

        Host.StepSeconds(1f);
        Sounds.SetVolumeModifier(ESoundType.Music, 1);
        Assert.Equal(0.6f, music.Source.Volume, 3);
        Assert.True(music.Source.IsPlaying);
        // One second passed before the switch and one while silent, so a time near 2 shows that
        // playback went on unheard. The ten-second clip keeps looping out of the picture.
        Assert.InRange(music.Source.Time, 1.9f, 2.1f);
    }

    [Fact]
    public void ASoundIdMissingFromTheBanksIsAnErrorForTheCallerAndCreatesNothing()
    {
        StartSoundModule(Bank("menu", Entry("click")));

        Assert.Throws<KeyNotFoundException>(() => Sounds.PlaySound("nosuchsound"));
        // Both overloads must throw from the call itself rather than later in a routine.
        Assert.Throws<KeyNotFoundException>(() => Sounds.PlaySound(new SoundId("nosuchsound"), new SoundArguments()));

        Assert.Null(GameObject.Find("nosuchsound"));
        Assert.Empty(ClipRequests);
    }

    /// <summary>
    /// Pairs the text expected in the error with the banks that cause it. Sound ids must be unique
    /// across the whole database, not just within a bank, as the last case shows.
    /// </summary>
    public static TheoryData<string, SoundBank[]> DuplicateDatabases() => new()
    {
        { "sound bank 'menu'", [Bank("menu", Entry("a")), Bank("menu", Entry("b"))] },
        { "sound 'a'", [Bank("menu", Entry("a"), Entry("a"))] },
        { "sound 'a'", [Bank("menu", Entry("a")), Bank("battle", Entry("a"))] },
    };

    [Theory]
    [MemberData(nameof(DuplicateDatabases))]
    public void ADuplicateIdEndsTheInitialisationWithAnError(string named, SoundBank[] banks)
    {
        StartSoundModule(banks);

        // Starting does not throw to the caller; the exception that ended the routine is found in
        // the log, and there must be exactly one.
        Exception error = Assert.Single(Errors, message => message.Exception is not null).Exception!;
        Assert.IsType<InvalidOperationException>(error);
        Assert.Contains($"{named} appears twice", error.Message);
    }

    [Fact]
    public void PreloadedBankHoldsEveryClipUntilItIsUnloaded()
    {
        StartSoundModule(Bank("battle", Entry("hit", clips: ["hit1", "hit2"]), Entry("fall")), Bank("menu", Entry("click")));
        AudioClip[] clips = [PutClip("hit1", 1f), PutClip("hit2", 1f), PutClip("fall", 1f)];
        var battle = new SoundBankId("battle");

        Assert.Throws<KeyNotFoundException>(() => Sounds.UnloadSoundBank(battle));
        // The enumerator has to be advanced for its body to run, so the error is expected from
        // MoveNext.
        Assert.Throws<KeyNotFoundException>(() => Sounds.PreloadSoundBank(new SoundBankId("none")).MoveNext());
        Coroutine preload = GameEngine.CoroutineRunner!(Sounds.PreloadSoundBank(battle));
        Host.StepUntil(() => preload.IsDone, maxFrames: 10);

        // Comparing whole sequences proves the order, covers every clip of an entry with several,
        // and shows that the menu bank's click was not requested.
        Assert.Equal(clips, ClipRequests.Select(request => request.Asset));
        Assert.DoesNotContain(ClipRequests, request => request.Unloaded);
        Sounds.UnloadSoundBank(battle);
        Assert.All(ClipRequests, request => Assert.Equal(1, request.UnloadCalls));
        // Unloading forgets the bank, so a second unload fails just like one without a preload.
        Assert.Throws<KeyNotFoundException>(() => Sounds.UnloadSoundBank(battle));
    }

    [Fact]
    public void ChildNameChoosesTheLastActiveMatchOrElseTheSceneRoot()
    {
        StartSoundModule(Bank("menu", Entry("roar", loop: true)));
        PutClip("roar", 1f);
        var creature = new GameObject("Creature");
        var head = new GameObject("Mouth");
        head.Transform.SetParent(creature.Transform);
        var inner = new GameObject("Mouth");
        inner.Transform.SetParent(head.Transform);
        var hidden = new GameObject("Mouth");
        hidden.Transform.SetParent(creature.Transform);
        // The tree now has a Mouth directly under the creature, a second one inside it and an
        // inactive one last. The nested Mouth wins: it comes after its parent, and the later one
        // does not count.
        hidden.SetActive(false);
        var offset = new Vector3(1f, 2f, 3f);

        SoundObject underMouth = Accepted(Sounds.PlaySound(creature.Transform, "Mouth", "roar"));
        // No child is called Tail, so the sound has no parent and its offset serves as the world
        // position.
        SoundObject atRoot = Accepted(Sounds.PlaySound(creature.Transform, "Tail", "roar", new SoundArguments { positionOffset = offset }));

        Assert.Same(inner.Transform, underMouth.Transform.Parent);
        Assert.Null(atRoot.Transform.Parent);
        Assert.Equal(offset, atRoot.Transform.Position);
    }

    [Fact]
    public void WorldPositionIsAddedToTheGivenOffsetUnderTheContainer()
    {
        StartSoundModule(Bank("menu", Entry("roar", loop: true)));
        PutClip("roar", 1f);
        var args = new SoundArguments { positionOffset = new Vector3(0f, 1f, 0f) };

        SoundObject sound = Accepted(Sounds.PlaySound(new Vector3(5f, 0f, 0f), new SoundId("roar"), args));

        Assert.Same(Container.Transform, sound.Transform.Parent);
        Assert.Equal(new Vector3(5f, 1f, 0f), sound.Transform.Position);
        // The sum of (5, 0, 0) and (0, 1, 0) is also written back into the caller's arguments, so
        // after the call they hold the final position instead of the original offset.
        Assert.Equal(new Vector3(5f, 1f, 0f), args.positionOffset);
    }
}
