namespace Orbling.Engine.Physics;

/// <summary>
/// How the friction or bounciness of two touching colliders combine. When the two differ, the one listed last here
/// wins: Maximum over Multiply over Minimum over Average.
/// </summary>
public enum PhysicMaterialCombine
{
    Average = 0,
    Minimum = 2,
    Multiply = 1,
    Maximum = 3,
}
