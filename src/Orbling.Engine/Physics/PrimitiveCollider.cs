using System.Numerics;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Physics;

/// <summary>A collider of a simple shape (sphere, box, capsule, hexagonal prism) placed by its centre in the object's space.</summary>
public abstract class PrimitiveCollider : Collider
{
    [SerializeField] private Vector3 center;

    public Vector3 Center
    {
        get => center;
        set => SetGeometry(ref center, value);
    }
}
