using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPreFilter;
    private int _rayMask;
    private bool _rayHitsTriggers;
    private GameObject? _rayIgnore;

    /// <summary>
    /// Casts a ray against the colliders in the simulation and gives the nearest hit. Colliders on layers outside the
    /// mask, disabled ones and those of <paramref name="ignore"/> (its own colliders and those moving with its
    /// rigidbody) are passed over; a ray that starts inside a collider hits it at distance 0 with a zero normal.
    /// Transforms moved since the last step are brought in first.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal,
        GameObject? ignore = null)
    {
        hit = default;
        float length = direction.Length();
        if (_world is null || _disposed || !(length > 0f) || !(maxDistance > 0f) || float.IsNaN(origin.X + origin.Y + origin.Z))
            return false;
        SyncTransforms();
        JVector from = origin;
        JVector along = direction / length;
        _rayMask = layerMask;
        _rayHitsTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
        _rayIgnore = ignore;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found;
        try
        {
            found = float.IsPositiveInfinity(maxDistance)
                ? _world.DynamicTree.RayCast(from, along, _rayPreFilter, null, out proxy, out normal, out lambda)
                : _world.DynamicTree.RayCast(from, along, maxDistance, _rayPreFilter, null, out proxy, out normal, out lambda);
        }
        finally
        {
            _rayIgnore = null;
        }
        if (!found || proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider)
            return false;
        hit = new RaycastHit(collider, origin + (Vector3)along * lambda, normal, lambda);
        return true;
    }

    private bool AcceptsRayCandidate(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider || !collider.IsInSimulation)
            return false;
        GameObject owner = collider.GameObject;
        if ((_rayMask & (1 << owner.Layer)) == 0)
            return false;
        if (collider.IsTrigger && !_rayHitsTriggers)
            return false;
        if (_rayIgnore is not null && (owner == _rayIgnore || collider.AttachedRigidbody?.GameObject == _rayIgnore))
            return false;
        return true;
    }
}
