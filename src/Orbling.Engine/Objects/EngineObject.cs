using System.Diagnostics.CodeAnalysis;

namespace Orbling.Engine.Objects;

/// <summary>
/// Base of everything the engine owns and can destroy: scene objects, components and assets.
/// A destroyed object stays a valid C# reference; test it with <see cref="EngineObjectExtensions.Exists"/>.
/// </summary>
public abstract class EngineObject
{
    private static int _nextInstanceId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref _nextInstanceId);
    }

    /// <summary>Unique per process; never reused.</summary>
    public int InstanceId { get; }

    public virtual string Name { get; set; } = string.Empty;

    /// <summary>True once the object has been destroyed (at the end of the frame for <see cref="Destroy"/>).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a deferred <see cref="Destroy"/> call and the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Destroys the object at the end of the current frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        ObjectRegistry.Current.ScheduleDestroy(obj, delaySeconds);
    }

    /// <summary>Destroys the object at once, running its destruction calls before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        ObjectRegistry.Current.DestroyNow(obj);
    }

    /// <summary>Keeps a scene object (or a component's object) alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        GameObject? go = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (go is null)
            return;
        Scenes.SceneManager.MoveToPersistent(go.Transform.Root.GameObject);
    }

    /// <summary>Deep copy of an object tree; references inside the copied tree point into the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject
        => ObjectCloner.Instantiate(original, parent, worldPositionStays);

    /// <summary>The first active component of a type in the loaded scenes, or none.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (GameObject go in ObjectRegistry.Current.AllObjects())
        {
            if (!includeInactive && !go.ActiveInHierarchy)
                continue;
            T? c = go.GetComponent<T>();
            if (c is not null && (includeInactive || c is not Behaviour b || b.Enabled))
                return c;
        }
        return null;
    }

    /// <summary>Every component of a type in the loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (GameObject go in ObjectRegistry.Current.AllObjects())
        {
            if (!includeInactive && !go.ActiveInHierarchy)
                continue;
            go.GetComponents(result);
        }
        return result;
    }

    /// <summary>Copies the state of a freshly constructed clone. Assets override it; scene objects are copied by the cloner.</summary>
    protected internal virtual EngineObject CloneAsset() => (EngineObject)MemberwiseClone();

    public override string ToString() => $"{Name} ({GetType().Name})";
}

/// <summary>Null and destruction tests for engine objects.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
