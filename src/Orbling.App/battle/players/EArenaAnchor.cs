namespace Modules.Battle;

/// <summary>The camera viewpoints of a side of the board.</summary>
public enum EArenaAnchor
{
    /// <summary>The view of the board at battle start.</summary>
    Default = 0,

    /// <summary>The view while the human places tiles.</summary>
    TileSelection = 1,

    /// <summary>The view behind the ball for the throw.</summary>
    OrbballThrow = 2,
}
