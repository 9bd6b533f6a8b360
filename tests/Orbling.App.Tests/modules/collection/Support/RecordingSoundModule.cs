/*
 * Stands in for sound output in tests by writing down requests instead of playing them. A caller
 * that plays a sound by its text id adds that id to one list, and stopping a group adds the
 * group's text to another, so a test reads both lists afterwards. Ids that a test puts in the
 * missing set make the play call throw. The volume, bank and positional members throw
 * NotSupportedException, so code that starts to depend on them fails visibly in its test.
 */
using System.Collections;
using System.Numerics;
using Core.DataTypes;
using Core.Interface;
using Modules.Sound;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;

namespace Orbling.App.Tests.Collection.Support;

/// <summary>A sound module that only notes the ids that screens and modules play by their text, and the groups they stop.</summary>
internal sealed class RecordingSoundModule : ISoundModule
{
    /// <summary>
    /// Ids are appended in call order and repeats are kept, so a test can check the order as well
    /// as the number of plays.
    /// </summary>
    public List<string> Played { get; } = new();

    /// <summary>The ids of the sound groups stopped, by their text.</summary>
    public List<string> Stopped { get; } = new();

    public string SfxPlayerPrefKey => "SfxLevel";

    public string MusicPlayerPrefKey => "MusicLevel";

    /// <summary>Ids that the banks lack: playing one fails as the sound module fails for it.</summary>
    public HashSet<string> Missing { get; } = new();

    public SoundObject? PlaySound(string soundId, Action<SoundObject>? onReady = null)
    {
        // This check comes before the id is noted, so a sound that fails leaves no entry in
        // Played.
        if (Missing.Contains(soundId))
            throw new KeyNotFoundException($"The sound '{soundId}' is not in the sound banks");
        Played.Add(soundId);
        // There is no sound object to hand out, and onReady is not invoked, so code that continues
        // only in that callback stops here.
        return null;
    }

    public Coroutine? Initialize() => null;

    public int GetVolumeModifier(ESoundType type) => throw new NotSupportedException();

    public void SetVolumeModifier(ESoundType type, int value) => throw new NotSupportedException();

    public IEnumerator PreloadSoundBank(SoundBankId bankId) => throw new NotSupportedException();

    public void UnloadSoundBank(SoundBankId bankId) => throw new NotSupportedException();

    public SoundObject? PlaySound(Transform parent, string childName, SoundId soundId, SoundArguments? soundArgs = null,
        Action<SoundObject>? onReady = null) => throw new NotSupportedException();

    public SoundObject? PlaySound(Transform? parent, SoundId soundId, SoundArguments? soundArgs = null,
        Action<SoundObject>? onReady = null) => throw new NotSupportedException();

    public SoundObject? PlaySound(Transform parent, string childName, string soundId, SoundArguments? soundArgs = null,
        Action<SoundObject>? onReady = null) => throw new NotSupportedException();

    public SoundObject? PlaySound(Vector3 position, SoundId soundId, SoundArguments? soundArgs = null,
        Action<SoundObject>? onReady = null) => throw new NotSupportedException();

    public SoundObject? PlaySound(SoundId soundId, SoundArguments? soundArgs = null, Action<SoundObject>? onReady = null) =>
        throw new NotSupportedException();

    public void StopSoundGroup(SoundId soundId) => Stopped.Add(soundId.ToString());

    public void UpdatePlayingSounds() => throw new NotSupportedException();

    public void InitializeFromSaveGame() => throw new NotSupportedException();
}
