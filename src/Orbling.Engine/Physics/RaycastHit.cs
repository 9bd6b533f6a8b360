using System.Numerics;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Physics;

/// <summary>What a ray cast hit: the collider, the point, the surface normal and the distance along the ray.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    public Vector3 Point { get; }

    /// <summary>The surface normal at the hit; zero when the ray started inside the collider.</summary>
    public Vector3 Normal { get; }

    public float Distance { get; }

    /// <summary>The rigidbody the hit collider moves with, or none for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The transform of the hit rigidbody, or of the collider when it has none.</summary>
    public Transform? Transform => Rigidbody?.Transform ?? Collider?.Transform;
}
