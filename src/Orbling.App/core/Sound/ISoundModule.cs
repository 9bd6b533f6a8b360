using System.Collections;
using System.Numerics;
using Core.DataTypes;
using Modules.Base;
using Modules.Sound;
using Orbling.Engine.Objects;

namespace Core.Interface;

/// <summary>
/// Plays the app's sounds by id from the sound database, enforces each sound's instance limit, keeps a volume
/// multiplier per sound type and pauses every live sound with the app. An id missing from the database is an
/// error that reaches the caller; a play refused by the instance limit returns none and calls back nothing.
/// </summary>
public interface ISoundModule : IBaseModule
{
    /// <summary>The type's multiplier; 100 for a type never set.</summary>
    int GetVolumeModifier(ESoundType type);

    /// <summary>Stores the type's multiplier and applies it at once to every live sound.</summary>
    void SetVolumeModifier(ESoundType type, int value);

    /// <summary>A routine, not started, that loads and holds every clip of the bank until <see cref="UnloadSoundBank"/>.</summary>
    IEnumerator PreloadSoundBank(SoundBankId bankId);

    /// <summary>Releases the clips a preload holds; a bank that was not preloaded is an error.</summary>
    void UnloadSoundBank(SoundBankId bankId);

    /// <summary>
    /// Plays under the last active object named <paramref name="childName"/> in the parent's subtree (the parent
    /// included), or at the scene root when none has that name.
    /// </summary>
    SoundObject? PlaySound(Transform parent, string childName, SoundId soundId, SoundArguments? soundArgs = null,
        Action<SoundObject>? onReady = null);

    /// <summary>Plays under a parent, or at the scene root without one; the ready callback runs once the clip has loaded.</summary>
    SoundObject? PlaySound(Transform? parent, SoundId soundId, SoundArguments? soundArgs = null,
        Action<SoundObject>? onReady = null);

    SoundObject? PlaySound(Transform parent, string childName, string soundId, SoundArguments? soundArgs = null,
        Action<SoundObject>? onReady = null);

    /// <summary>Plays under the module's container at a world position, which is added to the arguments' offset.</summary>
    SoundObject? PlaySound(Vector3 position, SoundId soundId, SoundArguments? soundArgs = null,
        Action<SoundObject>? onReady = null);

    /// <summary>Plays under the module's container.</summary>
    SoundObject? PlaySound(SoundId soundId, SoundArguments? soundArgs = null, Action<SoundObject>? onReady = null);

    /// <summary>Plays under the module's container with default arguments: the form of screens and buttons.</summary>
    SoundObject? PlaySound(string soundId, Action<SoundObject>? onReady = null);

    /// <summary>Disposes, with their fade-out, every live instance of a sound, the last started first.</summary>
    void StopSoundGroup(SoundId soundId);

    /// <summary>Makes every live sound recompute its volume.</summary>
    void UpdatePlayingSounds();

    /// <summary>Sets the three multipliers from the stored preferences "Music", "Ambiance" and "Sfx" (100 each when missing).</summary>
    void InitializeFromSaveGame();

    /// <summary>The stored preference of the effects switch, 1 on and 0 off.</summary>
    string SfxPlayerPrefKey { get; }

    /// <summary>The stored preference of the music switch, 1 on and 0 off.</summary>
    string MusicPlayerPrefKey { get; }
}
