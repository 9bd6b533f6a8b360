namespace Orbling.Engine.Physics;

/// <summary>The physics callbacks a step can queue.</summary>
internal enum PhysicsEventKind
{
    CollisionEnter,
    CollisionStay,
    CollisionExit,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
}
