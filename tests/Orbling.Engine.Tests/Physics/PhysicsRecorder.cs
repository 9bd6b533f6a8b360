/*
 * Collects an object's physics callbacks as text, the kind followed by the other object's name, in
 * order of arrival. A collision enter also adds one entry to each of three lists, which therefore
 * share an index. Optional delegates let a test act from inside an enter callback.
 */
using System.Numerics;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.Physics;

namespace Orbling.Engine.Tests.Physics;

/// <summary>Writes down every physics callback its object gets, with what the callback could see.</summary>
public sealed class PhysicsRecorder : Behaviour
{
    public readonly List<string> Calls = new();
    public readonly List<Vector3> EnterNormals = new();
    public readonly List<Vector3> EnterPositions = new();
    public readonly List<bool> EnterInFixedStep = new();
    public Action<Collision>? OnEnter;
    public Action<Collider>? OnTrigger;

    /// <summary>
    /// The added space makes the kind match whole: "Collision" does not count "CollisionEnter
    /// floor".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c.StartsWith(call + " ", StringComparison.Ordinal));

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Calls.Add("CollisionEnter " + collision.GameObject.Name);
        // Zero stands for an enter without contact points and keeps the lists the same length.
        EnterNormals.Add(collision.ContactCount > 0 ? collision.GetContact(0).Normal : Vector3.Zero);
        EnterPositions.Add(Transform.Position);
        EnterInFixedStep.Add(Time.InFixedTimeStep);
        // Runs last, so a handler that moves the object cannot alter what was recorded.
        OnEnter?.Invoke(collision);
    }

    protected internal override void OnCollisionStay(Collision collision) => Calls.Add("CollisionStay " + collision.GameObject.Name);

    protected internal override void OnCollisionExit(Collision collision) => Calls.Add("CollisionExit " + collision.GameObject.Name);

    protected internal override void OnTriggerEnter(Collider other)
    {
        Calls.Add("TriggerEnter " + other.GameObject.Name);
        OnTrigger?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collider other) => Calls.Add("TriggerStay " + other.GameObject.Name);

    protected internal override void OnTriggerExit(Collider other) => Calls.Add("TriggerExit " + other.GameObject.Name);
}
