namespace Orbling.Engine.Physics;

/// <summary>
/// How a rigidbody finds its contacts. The continuous modes sweep the body along its motion each step, so a small
/// fast body (a thrown ball) does not pass through a thin wall or tile between two steps.
/// </summary>
public enum CollisionDetectionMode
{
    Discrete = 0,
    Continuous = 1,
    ContinuousDynamic = 2,
    ContinuousSpeculative = 3,
}
