/*
 * Reflects over a behaviour type on its first query and keeps a bitmask of the physics callbacks
 * it overrides, so later queries are a lookup and a bit test. AnyListens asks this for an object's
 * live components, which lets the event code skip queuing stay events and copying contacts that
 * nobody would receive.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Physics;

/// <summary>Which physics callbacks a behaviour type overrides, found once per type so a step skips the rest.</summary>
internal static class PhysicsMessages
{
    private static readonly ConcurrentDictionary<Type, int> Cache = new();

    /// <summary>
    /// A kind without a row here never gets its bit, so Overrides would report false for it.
    /// </summary>
    private static readonly (PhysicsEventKind Kind, string Method, Type Argument)[] Methods =
    {
        (PhysicsEventKind.CollisionEnter, nameof(Behaviour.OnCollisionEnter), typeof(Collision)),
        (PhysicsEventKind.CollisionStay, nameof(Behaviour.OnCollisionStay), typeof(Collision)),
        (PhysicsEventKind.CollisionExit, nameof(Behaviour.OnCollisionExit), typeof(Collision)),
        (PhysicsEventKind.TriggerEnter, nameof(Behaviour.OnTriggerEnter), typeof(Collider)),
        (PhysicsEventKind.TriggerStay, nameof(Behaviour.OnTriggerStay), typeof(Collider)),
        (PhysicsEventKind.TriggerExit, nameof(Behaviour.OnTriggerExit), typeof(Collider)),
    };

    /// <summary>
    /// TriggerEnter is 3, so its test is mask &amp; 8.
    /// </summary>
    public static bool Overrides(Type type, PhysicsEventKind kind) => (Cache.GetOrAdd(type, Collect) & (1 << (int)kind)) != 0;

    /// <summary>Whether any live behaviour of the object takes the callback.</summary>
    public static bool AnyListens(GameObject gameObject, PhysicsEventKind kind)
    {
        List<Component> components = gameObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && !b.IsDestroyed && b.Awoken && Overrides(b.GetType(), kind))
                return true;
        return false;
    }

    private static int Collect(Type type)
    {
        int flags = 0;
        const BindingFlags binding = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach ((PhysicsEventKind kind, string name, Type argument) in Methods)
        {
            MethodInfo? m = type.GetMethod(name, binding, new[] { argument });
            // The base definition must be Behaviour's, which rejects a same-named method declared
            // with new; the declaring type must differ, which rejects the inherited default. An
            // override in an intermediate base class still counts.
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour))
                flags |= 1 << (int)kind;
        }
        return flags;
    }
}
