using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly ContactFilter _filter;
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;

    // Jitter2 raises begin and end once per body of an arbiter; the first raise counts.
    private readonly Dictionary<ArbiterKey, PairKey> _arbiterPairs = new();
    private readonly Dictionary<PairKey, ContactPair> _contactPairs = new();
    private Dictionary<PairKey, ColliderPair> _overlapsNow = new();
    private Dictionary<PairKey, ColliderPair> _overlapsBefore = new();
    private readonly List<PhysicsEvent> _events = new();
    private readonly List<PairKey> _keyScratch = new();
    private readonly List<ArbiterKey> _arbiterScratch = new();
    private readonly Collision _collision = new();
    private int _eventSequence;

    private static readonly Comparison<PhysicsEvent> EventOrder = static (x, y) =>
    {
        // Contacts before overlaps, then by the pair, then in the order the step produced them.
        int c = IsTrigger(x.Kind).CompareTo(IsTrigger(y.Kind));
        if (c == 0)
            c = x.A.InstanceId.CompareTo(y.A.InstanceId);
        if (c == 0)
            c = x.B.InstanceId.CompareTo(y.B.InstanceId);
        return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
    };

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        if (_arbiterPairs.ContainsKey(data.Key))
            return;
        Collider? a = ColliderOf(data.Key.Key1);
        Collider? b = ColliderOf(data.Key.Key2);
        if (a is null || b is null)
            return;
        (data.Friction, data.Restitution) = CombinedSurface(a, b);

        var key = PairKey.Of(a, b);
        _arbiterPairs.Add(data.Key, key);
        ref ContactPair pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_contactPairs, key, out bool exists);
        if (!exists)
            pair = new ContactPair(key.Low == a.InstanceId ? a : b, key.Low == a.InstanceId ? b : a);
        pair.Arbiters++;
        if (pair.Arbiters == 1)
        {
            pair.BeganAtStep = StepCount;
            Queue(PhysicsEventKind.CollisionEnter, pair.A, pair.B);
        }
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        if (!_arbiterPairs.Remove(data.Key, out PairKey key))
            return;
        ref ContactPair pair = ref CollectionsMarshal.GetValueRefOrNullRef(_contactPairs, key);
        if (Unsafe.IsNullRef(ref pair))
            return;
        pair.Arbiters--;
        if (pair.Arbiters > 0)
            return;
        Queue(PhysicsEventKind.CollisionExit, pair.A, pair.B);
        _contactPairs.Remove(key);
    }

    /// <summary>
    /// Before a contact's arbiter exists, gives both bodies the pair's combined surface: Jitter2 makes a new
    /// arbiter with the larger friction and bounce of its two bodies and takes the first impact's bounce from them,
    /// so two equal values make it the combined one. The begin callback sets it again for the contact's lifetime.
    /// </summary>
    private void PrepareSurfaces(RigidBodyShape shapeA, RigidBodyShape shapeB, Collider a, Collider b)
    {
        Jitter2.World world = Jitter;
        if (world.GetArbiter(shapeA.ShapeId, shapeB.ShapeId, out _) || world.GetArbiter(shapeB.ShapeId, shapeA.ShapeId, out _))
            return;
        (float friction, float bounce) = CombinedSurface(a, b);
        SetSurface(shapeA.RigidBody, friction, bounce);
        SetSurface(shapeB.RigidBody, friction, bounce);
    }

    private static void SetSurface(Jitter2.Dynamics.RigidBody body, float friction, float bounce)
    {
        if (body.Friction != friction)
            body.Friction = friction;
        if (body.Restitution != bounce)
            body.Restitution = bounce;
    }

    private static (float Friction, float Bounce) CombinedSurface(Collider a, Collider b)
    {
        PhysicMaterial ma = a.EffectiveMaterial, mb = b.EffectiveMaterial;
        float friction = PhysicMaterial.Combine(ma.Friction, ma.frictionCombine, mb.Friction, mb.frictionCombine);
        float bounce = Math.Clamp(PhysicMaterial.Combine(ma.bounciness, ma.bounceCombine, mb.bounciness, mb.bounceCombine), 0f, 1f);
        return (friction, bounce);
    }

    private void RecordOverlap(Collider a, Collider b)
    {
        var key = PairKey.Of(a, b);
        _overlapsNow.TryAdd(key, key.Low == a.InstanceId ? new ColliderPair(a, b) : new ColliderPair(b, a));
    }

    private void Queue(PhysicsEventKind kind, Collider a, Collider b) => _events.Add(new PhysicsEvent(kind, a, b, _eventSequence++));

    /// <summary>Adds the overlap changes and the lasting contacts of the step to the queue, then puts it in order.</summary>
    private void CollectEvents()
    {
        foreach ((PairKey key, ColliderPair pair) in _overlapsNow)
        {
            if (!_overlapsBefore.ContainsKey(key))
                Queue(PhysicsEventKind.TriggerEnter, pair.A, pair.B);
            else if (EitherListens(pair.A, pair.B, PhysicsEventKind.TriggerStay))
                Queue(PhysicsEventKind.TriggerStay, pair.A, pair.B);
        }
        foreach ((PairKey key, ColliderPair pair) in _overlapsBefore)
        {
            if (_overlapsNow.ContainsKey(key) || !pair.A.IsInSimulation || !pair.B.IsInSimulation)
                continue;
            if (!pair.A.IsTrigger && !pair.B.IsTrigger)
                continue; // neither is a trigger any more: the overlap ends without a call
            if (!WasTested(pair.A, pair.B))
            {
                // Sleeping and static pairs are not tested; their overlap lasts.
                _overlapsNow.Add(key, pair);
                continue;
            }
            Queue(PhysicsEventKind.TriggerExit, pair.A, pair.B);
        }
        (_overlapsBefore, _overlapsNow) = (_overlapsNow, _overlapsBefore);
        _overlapsNow.Clear();

        foreach ((PairKey _, ContactPair pair) in _contactPairs)
            if (pair.BeganAtStep != StepCount && EitherListens(pair.A, pair.B, PhysicsEventKind.CollisionStay))
                Queue(PhysicsEventKind.CollisionStay, pair.A, pair.B);

        if (_events.Count > 1)
            _events.Sort(EventOrder);
    }

    private void DeliverEvents()
    {
        // Callbacks may move, disable or destroy anything; each event checks its colliders again.
        for (int i = 0; i < _events.Count; i++)
        {
            PhysicsEvent e = _events[i];
            if (IsTrigger(e.Kind))
            {
                DeliverTrigger(e.Kind, e.A, e.B);
                DeliverTrigger(e.Kind, e.B, e.A);
            }
            else
            {
                DeliverCollision(e.Kind, e.A, e.B);
                DeliverCollision(e.Kind, e.B, e.A);
            }
        }
        _events.Clear();
        _eventSequence = 0;
    }

    private void DeliverTrigger(PhysicsEventKind kind, Collider self, Collider other)
    {
        if (!self.IsInSimulation || !other.IsInSimulation)
            return;
        GameObject own = self.GameObject;
        Send(own, kind, other, null);
        if (self.AttachedRigidbody is { } rigidbody && rigidbody.GameObject != own && self.IsInSimulation && other.IsInSimulation)
            Send(rigidbody.GameObject, kind, other, null);
    }

    private void DeliverCollision(PhysicsEventKind kind, Collider self, Collider other)
    {
        if (!self.IsInSimulation || !other.IsInSimulation)
            return;
        GameObject own = self.GameObject;
        GameObject? carrier = self.AttachedRigidbody?.GameObject;
        if (carrier == own)
            carrier = null;
        if (!PhysicsMessages.AnyListens(own, kind) && (carrier is null || !PhysicsMessages.AnyListens(carrier, kind)))
            return;
        _collision.Reset(other);
        if (kind != PhysicsEventKind.CollisionExit)
            FillContacts(self, other);
        Send(own, kind, other, _collision);
        if (carrier is not null && self.IsInSimulation && other.IsInSimulation)
            Send(carrier, kind, other, _collision);
    }

    private static void Send(GameObject target, PhysicsEventKind kind, Collider other, Collision? collision)
    {
        List<Component> components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed || !b.Awoken || !PhysicsMessages.Overrides(b.GetType(), kind))
                continue;
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.CollisionEnter: b.OnCollisionEnter(collision!); break;
                    case PhysicsEventKind.CollisionStay: b.OnCollisionStay(collision!); break;
                    case PhysicsEventKind.CollisionExit: b.OnCollisionExit(collision!); break;
                    case PhysicsEventKind.TriggerEnter: b.OnTriggerEnter(other); break;
                    case PhysicsEventKind.TriggerStay: b.OnTriggerStay(other); break;
                    case PhysicsEventKind.TriggerExit: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{kind} of {b}");
            }
        }
    }

    /// <summary>Copies the contact points between two colliders, normals turned towards the first.</summary>
    private void FillContacts(Collider self, Collider other)
    {
        // Static bodies keep no contact list; read it from the side that moves.
        PhysicsBody? host = self.Host?.Rigidbody is not null ? self.Host : other.Host;
        if (host is null)
            return;
        foreach (Arbiter arbiter in host.Body.Contacts)
        {
            ref ContactData data = ref arbiter.Handle.Data;
            Collider? first = ColliderOf(data.Key.Key1);
            Collider? second = ColliderOf(data.Key.Key2);
            float sign;
            if (first == self && second == other)
                sign = -1f;
            else if (first == other && second == self)
                sign = 1f;
            else
                continue;
            JVector position1 = arbiter.Body1.Position;
            JVector position2 = arbiter.Body2.Position;
            for (int slot = 0; slot < 4; slot++)
            {
                if ((data.UsageMask & (1u << slot)) == 0)
                    continue;
                ref ContactData.Contact contact = ref Slot(ref data, slot);
                Vector3 point1 = position1 + contact.RelativePosition1;
                Vector3 point2 = position2 + contact.RelativePosition2;
                Vector3 normal = contact.Normal;
                float separation = Vector3.Dot(point2 - point1, normal);
                _collision.Add(new ContactPoint((point1 + point2) * 0.5f, normal * sign, separation, self, other));
            }
        }
    }

    private static ref ContactData.Contact Slot(ref ContactData data, int slot)
    {
        switch (slot)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    private bool EitherListens(Collider a, Collider b, PhysicsEventKind kind)
        => Listens(a, kind) || Listens(b, kind);

    private static bool Listens(Collider collider, PhysicsEventKind kind)
    {
        if (PhysicsMessages.AnyListens(collider.GameObject, kind))
            return true;
        GameObject? carrier = collider.AttachedRigidbody?.GameObject;
        return carrier is not null && carrier != collider.GameObject && PhysicsMessages.AnyListens(carrier, kind);
    }

    // Whether the step's narrow phase looked at the pair (one body dynamic, one awake); a pair that the layer matrix
    // now keeps apart counts as looked at, so its overlap ends.
    private bool WasTested(Collider a, Collider b)
    {
        if (!LayersCollide(a.SyncedLayer, b.SyncedLayer))
            return true;
        bool dynamic = IsDynamic(a) || IsDynamic(b);
        bool awake = IsAwake(a) || IsAwake(b);
        return dynamic && awake;
    }

    private static bool IsDynamic(Collider c) => c.Host?.Rigidbody is { IsKinematic: false };

    private static bool IsAwake(Collider c) => c.Host is { Rigidbody: not null } host && host.Body.IsActive;

    private static bool IsTrigger(PhysicsEventKind kind) => kind >= PhysicsEventKind.TriggerEnter;

    /// <summary>
    /// Wakes the collider's own body and every body touching or overlapping it, so that the next step looks at
    /// their pairs again (a sleeping pair is not tested, and Jitter2 wakes only the bodies a moved one touches).
    /// </summary>
    private void WakeTouching(Collider collider)
    {
        Wake(collider);
        int id = collider.InstanceId;
        foreach ((PairKey key, ContactPair pair) in _contactPairs)
            if (key.Has(id))
                Wake(pair.A == collider ? pair.B : pair.A);
        foreach ((PairKey key, ColliderPair pair) in _overlapsBefore)
            if (key.Has(id))
                Wake(pair.A == collider ? pair.B : pair.A);
    }

    private static void Wake(Collider collider)
    {
        if (collider.Host is { Rigidbody: not null } host)
            host.Body.SetActivationState(true);
    }

    /// <summary>Forgets every contact and overlap of a collider that leaves the simulation.</summary>
    private void ForgetPairs(Collider collider)
    {
        int id = collider.InstanceId;
        _arbiterScratch.Clear();
        foreach ((ArbiterKey arbiter, PairKey key) in _arbiterPairs)
            if (key.Has(id))
                _arbiterScratch.Add(arbiter);
        foreach (ArbiterKey arbiter in _arbiterScratch)
            _arbiterPairs.Remove(arbiter);
        RemoveKeys(_contactPairs, id);
        RemoveKeys(_overlapsNow, id);
        RemoveKeys(_overlapsBefore, id);
    }

    private void RemoveKeys<T>(Dictionary<PairKey, T> pairs, int id)
    {
        _keyScratch.Clear();
        foreach (PairKey key in pairs.Keys)
            if (key.Has(id))
                _keyScratch.Add(key);
        foreach (PairKey key in _keyScratch)
            pairs.Remove(key);
    }

    /// <summary>Two colliders by instance id, the lower first, so either order names the same pair.</summary>
    private readonly record struct PairKey(int Low, int High)
    {
        public static PairKey Of(Collider a, Collider b)
            => a.InstanceId < b.InstanceId ? new PairKey(a.InstanceId, b.InstanceId) : new PairKey(b.InstanceId, a.InstanceId);

        public bool Has(int id) => Low == id || High == id;
    }

    /// <summary>Two colliders, the one with the lower instance id first.</summary>
    private readonly record struct ColliderPair(Collider A, Collider B);

    private struct ContactPair
    {
        public ContactPair(Collider a, Collider b)
        {
            A = a;
            B = b;
        }

        public Collider A;
        public Collider B;

        /// <summary>Shape pairs of the two colliders in contact (several for a mesh).</summary>
        public int Arbiters;

        public int BeganAtStep;
    }

    private readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider A, Collider B, int Sequence);

    /// <summary>
    /// The layer matrix as Jitter2's broad-phase filter, and triggers on its narrow-phase filter: a trigger pair
    /// gives no contact, and an overlap (penetration of 0 or more) is recorded for the step's enter and exit diff.
    /// </summary>
    private sealed class ContactFilter : IBroadPhaseFilter, INarrowPhaseFilter
    {
        private readonly PhysicsWorld _owner;

        public ContactFilter(PhysicsWorld owner)
        {
            _owner = owner;
        }

        /// <summary>Jitter2's own filter (shared mesh edges), asked about the solid contacts.</summary>
        public INarrowPhaseFilter? Inner { get; set; }

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
                return true;
            Collider? ca = _owner.ColliderOf(a);
            Collider? cb = _owner.ColliderOf(b);
            return ca is null || cb is null || _owner.LayersCollide(ca.SyncedLayer, cb.SyncedLayer);
        }

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            Collider? ca = _owner.ColliderOf(shapeA);
            Collider? cb = _owner.ColliderOf(shapeB);
            if (ca is not null && cb is not null && (ca.IsTrigger || cb.IsTrigger))
            {
                if (penetration >= 0f)
                    _owner.RecordOverlap(ca, cb);
                return false;
            }
            if (Inner is not null && !Inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
                return false;
            if (ca is not null && cb is not null)
                _owner.PrepareSurfaces(shapeA, shapeB, ca, cb);
            return true;
        }
    }
}
