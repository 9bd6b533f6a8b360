namespace Modules.Sound;

/// <summary>The kind of a sound, which selects its volume multiplier.</summary>
public enum ESoundType
{
    Music = 1,
    Ambiance = 2,
    Sfx = 3,
}
