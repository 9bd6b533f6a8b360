namespace Screens.Battle;

/// <summary>How a creature cell of team selection shows: a usable creature, one locked above the player's level, or an empty team slot.</summary>
public enum EOrblingDataScrollItemState
{
    Normal = 0,
    Locked = 1,
    Empty = 2,
}
