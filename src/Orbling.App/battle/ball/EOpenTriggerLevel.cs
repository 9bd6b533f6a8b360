namespace Modules.Battle;

/// <summary>The opening-chance level of a tile collider, from the layer masks of the throw configuration.</summary>
public enum EOpenTriggerLevel
{
    None = 0,
    High = 1,
    Low = 2,
}
