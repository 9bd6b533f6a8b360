/*
 * Turns a request for a sound into a playing SoundObject. The PlaySound overloads end in the one
 * that takes an optional parent and a SoundId; it checks the database entry and the instance
 * limit, makes the scene object and hands it to InstantiateNewSound. That routine loads a clip,
 * moves the sound from its group's loading list to its live list, initialises it and starts it.
 * The group's count goes up when a play is accepted and comes down once, in the routine if the
 * load is abandoned or in RemoveSound afterwards.
 */
using System.Collections;
using System.Numerics;
using Core.DataTypes;
using Orbling.Engine.Audio;
using Orbling.Engine.Input;
using Orbling.Engine.Objects;
using Vantor.Motra.AssetBundle;

namespace Modules.Sound;

public sealed partial class SoundModule
{
    public SoundObject? PlaySound(Transform parent, string childName, SoundId soundId, SoundArguments? soundArgs = null,
        Action<SoundObject>? onReady = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // The loop has no early exit, so a later match replaces an earlier one; with no match the
        // null goes on as "no parent".
        Transform? match = null;
        foreach (Transform candidate in parent.GameObject.GetComponentsInChildren<Transform>())
        {
            if (candidate.GameObject.Name == childName)
                match = candidate;
        }
        return PlaySound(match, soundId, soundArgs, onReady);
    }

    public SoundObject? PlaySound(Transform parent, string childName, string soundId, SoundArguments? soundArgs = null,
        Action<SoundObject>? onReady = null) =>
        PlaySound(parent, childName, new SoundId(soundId), soundArgs, onReady);

    public SoundObject? PlaySound(Vector3 position, SoundId soundId, SoundArguments? soundArgs = null,
        Action<SoundObject>? onReady = null)
    {
        soundArgs ??= new SoundArguments();
        // The sum is written into the arguments passed in: an offset of (0, 1, 0) and a position
        // of (5, 0, 0) give (5, 1, 0), which Init then applies as the local position under the
        // container.
        soundArgs.positionOffset += position;
        return PlaySound(ContainerTransform, soundId, soundArgs, onReady);
    }

    public SoundObject? PlaySound(SoundId soundId, SoundArguments? soundArgs = null, Action<SoundObject>? onReady = null) =>
        PlaySound(ContainerTransform, soundId, soundArgs, onReady);

    public SoundObject? PlaySound(string soundId, Action<SoundObject>? onReady = null) =>
        PlaySound(ContainerTransform, new SoundId(soundId), null, onReady);

    public SoundObject? PlaySound(Transform? parent, SoundId soundId, SoundArguments? soundArgs = null,
        Action<SoundObject>? onReady = null)
    {
        ArgumentNullException.ThrowIfNull(soundId);
        soundArgs ??= new SoundArguments();
        if (!soundDatabase.TryGetValue(soundId, out SoundData data))
            throw new KeyNotFoundException($"The sound '{soundId}' is not in the sound banks");
        // Checked before anything is counted or created, so a play that throws leaves no trace in
        // the group, and the random pick has at least one clip.
        if (data.soundPath is null || data.soundPath.Count == 0)
            throw new InvalidOperationException($"The sound '{soundId}' names no clip in the sound banks");

        soundGroups.TryGetValue(soundId, out SoundGroupEntry? group);
        // Sounds still loading or fading out count too. With a limit of 2 and a count of 2, the
        // third play returns here, before a scene object exists.
        if (data.maxInstances > 0 && group is not null && group.soundCount >= data.maxInstances)
            return null;
        if (group is null)
        {
            group = new SoundGroupEntry();
            soundGroups.Add(soundId, group);
        }
        // Counted now rather than after the load, so that plays made while the clip is loading
        // already see this one.
        group.soundCount++;

        var soundObject = new GameObject(data.soundId ?? soundId.ToString());
        if (parent.Exists())
            soundObject.Transform.SetParent(parent, worldPositionStays: true);
        SoundObject sound = soundObject.AddComponent<SoundObject>();
        // Listed before the routine starts, so StopSoundGroup can reach the sound while it waits
        // for its clip.
        group.loadingSoundObjects.Add(sound);
        StartCoroutine(InstantiateNewSound(sound, soundId, data, soundArgs, group, onReady));
        return sound;
    }

    private Transform? ContainerTransform => container.Exists() ? container.Transform : null;

    private IEnumerator InstantiateNewSound(SoundObject sound, SoundId soundId, SoundData data, SoundArguments soundArgs,
        SoundGroupEntry group, Action<SoundObject>? onReady)
    {
        AssetPath clipPath = data.soundPath[GameRandom.Range(0, data.soundPath.Count)];
        IAssetRequest<AudioClip> request = AssetBundleModule!.GetAsset<AudioClip>(clipPath);
        // The request is stepped by hand so that the wait also ends when the sound is destroyed or
        // the module disposed.
        while (request.MoveNext() && sound.Exists() && !disposed)
            yield return null;

        group.loadingSoundObjects.Remove(sound);
        if (!sound.Exists() || disposed)
        {
            // Its parent (or its scene, or the module) went away while the clip loaded. The sound never reaches
            // its group's list, so nothing else would give back its count or its clip.
            request.Unload();
            // RemoveSound cannot do this here: without Init the sound has no callback to the
            // module.
            group.soundCount--;
            if (sound.Exists())
                EngineObject.Destroy(sound.GameObject);
            yield break;
        }

        // Listed before Init hands over RemoveSound, which lowers the count only for a sound it
        // finds in this list.
        group.soundObjects.Add(sound);
        // Init reads the entry from the arguments, so it has to be filled in first.
        soundArgs.data = data;
        sound.Init(soundArgs, soundId, RemoveSound, ParentToContainer, request);
        // Runs between Init and Play: the audio source is ready for the callback to adjust, and a
        // callback that disposes the sound keeps it from starting.
        onReady?.Invoke(sound);
        // A sound disposed while its clip loaded is destroyed by its disposal routine without being heard.
        if (!sound.IsDisposed)
            sound.Play();
    }

    /// <summary>
    /// The sound calls this as it is destroyed. The count follows the list removal, so a second
    /// call, or one after the groups were cleared, changes nothing.
    /// </summary>
    private void RemoveSound(SoundObject sound)
    {
        if (soundGroups.TryGetValue(sound.SoundId, out SoundGroupEntry? group) && group.soundObjects.Remove(sound))
            group.soundCount--;
    }

    /// <summary>
    /// Called when disposal starts, so the fade-out no longer depends on the original parent and is
    /// heard from the same place.
    /// </summary>
    private void ParentToContainer(SoundObject sound) =>
        sound.Transform.SetParent(ContainerTransform, worldPositionStays: true);
}
