using Orbling.Engine.Physics;

namespace Modules.Battle;

/// <summary>
/// The physics layers of the battle scene, as the project's layer table names them: the tiles' opening areas (the
/// throw configuration's masks name these), the balls, and the layer a hole gives a ball so it drops through the floor.
/// </summary>
public static class BattleLayers
{
    public const int Floor = LayerMask.Floor;
    public const int TileLowChance = 9;
    public const int TileHighChance = 10;
    public const int Ball = 11;
    public const int HoleInside = 12;
}
