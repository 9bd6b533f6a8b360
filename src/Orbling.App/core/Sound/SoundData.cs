using Vantor.Motra.AssetBundle;

namespace Modules.Sound;

/// <summary>One sound entry of a bank: how the sound plays and the clips it is picked from.</summary>
[Serializable]
public struct SoundData
{
    /// <summary>The sound's id text.</summary>
    public string soundId;

    public ESoundType soundType;

    public bool loop;

    /// <summary>0 plays the sound flat; above 0 places it in space.</summary>
    public float spatialBlend;

    /// <summary>Minimum distance of a spatial sound.</summary>
    public float mindist;

    /// <summary>Maximum distance of a spatial sound, where its linear roll-off reaches silence.</summary>
    public float maxdist;

    /// <summary>Base volume, scaled by the fade and the type's multiplier.</summary>
    public float volume;

    /// <summary>Largest number of live instances; 0 or less means no limit.</summary>
    public int maxInstances;

    /// <summary>Stored for the content's authors; playback does not apply it.</summary>
    public int minPitch;

    /// <summary>Stored for the content's authors; playback does not apply it.</summary>
    public int maxPitch;

    /// <summary>Candidate clips; each play picks one at random. At least one is required.</summary>
    public List<AssetPath> soundPath;
}
