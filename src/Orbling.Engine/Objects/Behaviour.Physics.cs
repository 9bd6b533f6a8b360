using Orbling.Engine.Physics;

namespace Orbling.Engine.Objects;

public abstract partial class Behaviour
{
    /// <summary>
    /// A collider of this object (or of a collider moving with this object's rigidbody) began touching another.
    /// Called after the physics step, also on disabled behaviours, so one can enable itself in response.
    /// </summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Called once per physics step while the contact lasts, after the step in which it began.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }

    /// <summary>The contact ended; the collision carries no contact points.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>A collider began overlapping a trigger, or this object's trigger began overlapping a collider.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Called once per physics step while the overlap lasts, after the step in which it began.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>The overlap ended. Disabling or destroying either collider ends it without this call.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }
}
