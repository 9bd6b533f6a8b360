namespace Modules.Sound;

/// <summary>A sound chosen on a widget's template: the id to play, empty for none.</summary>
[Serializable]
public class SoundHolder
{
    public string soundId = string.Empty;

    /// <summary>Kept for the template editor; playback reads the entry from the sound database.</summary>
    public SoundData data;

    public override string ToString() => soundId;
}
