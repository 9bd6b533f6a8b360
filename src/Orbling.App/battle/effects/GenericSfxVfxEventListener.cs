using Core;
using Core.DataTypes;
using Core.Interface;
using Orbling.Engine.Objects;

namespace Modules.Battle;

/// <summary>Plays and stops sounds named by animation events: attached to this object, unattached, or stopping a group.</summary>
public class GenericSfxVfxEventListener : MonoSealer
{
    [NonSerialized] private ISoundModule? soundModule;
    [NonSerialized] private Transform? ownTransform;

    protected override void Awake()
    {
        base.Awake();
        ownTransform = Transform;
    }

    /// <summary>Animation event: plays the sound attached to this object.</summary>
    public void sfx(string soundId) => Sound?.PlaySound(ownTransform ?? Transform, new SoundId(soundId));

    /// <summary>Animation event: plays the sound unattached.</summary>
    public void sfx_global(string soundId) => Sound?.PlaySound(soundId);

    /// <summary>Animation event: stops every live instance of the sound.</summary>
    public void sfxstop(string soundId) => Sound?.StopSoundGroup(new SoundId(soundId));

    private ISoundModule? Sound => soundModule ??= GameEngine.ContainsModule<ISoundModule>() ? GameEngine.Module<ISoundModule>() : null;
}
