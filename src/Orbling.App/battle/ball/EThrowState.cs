namespace Modules.Battle;

/// <summary>Where a ball is in its throw.</summary>
public enum EThrowState
{
    /// <summary>Created or reset, not yet ready.</summary>
    Init = 0,

    /// <summary>At the spawn point, waiting for the throw.</summary>
    Ready = 1,

    /// <summary>In flight.</summary>
    Thrown = 2,

    /// <summary>Opened or stopped.</summary>
    ThrowDone = 3,
}
