namespace Orbling.Engine.Physics;

/// <summary>How a force or torque given to a rigidbody changes its motion.</summary>
public enum ForceMode
{
    /// <summary>A continuous force over one physics step, divided by the mass (or the inertia).</summary>
    Force = 0,

    /// <summary>An instant change of momentum, divided by the mass (or the inertia).</summary>
    Impulse = 1,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange = 2,

    /// <summary>A continuous acceleration over one physics step, whatever the mass.</summary>
    Acceleration = 5,
}
