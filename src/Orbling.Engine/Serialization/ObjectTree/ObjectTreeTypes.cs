using System.Reflection;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Serialization;

/// <summary>
/// The allow-list of types that stored content may name: only concrete components and configuration assets of the
/// registered assemblies (the engine's own, and the app's, which registers itself). A type name from a file is
/// looked up in these assemblies alone, so content can never make the loader create an arbitrary type.
/// </summary>
public static class ObjectTreeTypes
{
    private static readonly object Gate = new();
    private static readonly List<Assembly> Registered = new() { typeof(ObjectTreeTypes).Assembly };
    private static readonly Dictionary<(string Name, Type Base), Type?> Cache = new();
    private static readonly char[] NameBreaks = { ',', '[', ']', '*', '&' };

    /// <summary>The registered assemblies, the engine's first.</summary>
    public static IReadOnlyList<Assembly> Assemblies
    {
        get
        {
            lock (Gate)
                return Registered.ToArray();
        }
    }

    /// <summary>Lets content name the components and configuration assets of an assembly; registering twice is harmless.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (Gate)
        {
            if (Registered.Contains(assembly))
                return;
            Registered.Add(assembly);
            Cache.Clear();
        }
    }

    /// <summary>True when a type may be written: it is a concrete type of a registered assembly.</summary>
    public static bool IsAllowed(Type type)
    {
        lock (Gate)
            return Registered.Contains(type.Assembly) && IsConcrete(type);
    }

    /// <summary>The component type of a stored full name; anything else fails with <see cref="ObjectTreeException"/>.</summary>
    public static Type ResolveComponent(string fullName) => Resolve(fullName, typeof(Component), "component");

    /// <summary>The configuration asset type of a stored full name; anything else fails with <see cref="ObjectTreeException"/>.</summary>
    public static Type ResolveConfiguration(string fullName) => Resolve(fullName, typeof(ScriptableObject), "configuration asset");

    /// <summary>The stored name of a type: its full name, nested types joined with "+".</summary>
    public static string NameOf(Type type) => type.FullName ?? type.Name;

    private static Type Resolve(string fullName, Type requiredBase, string kind)
    {
        if (string.IsNullOrEmpty(fullName))
            throw new ObjectTreeException($"A stored {kind} has no type name");
        lock (Gate)
        {
            if (!Cache.TryGetValue((fullName, requiredBase), out Type? found))
            {
                found = Find(fullName, requiredBase);
                Cache[(fullName, requiredBase)] = found;
            }
            return found ?? throw new ObjectTreeException($"The {kind} type '{fullName}' is not allowed in stored content");
        }
    }

    private static Type? Find(string fullName, Type requiredBase)
    {
        // Only plain names: an assembly-qualified name or generic arguments could reach types of other assemblies.
        if (fullName.IndexOfAny(NameBreaks) >= 0)
            return null;
        foreach (Assembly assembly in Registered)
        {
            Type? type = assembly.GetType(fullName, throwOnError: false, ignoreCase: false);
            if (type is not null && requiredBase.IsAssignableFrom(type) && IsConcrete(type))
                return type;
        }
        return null;
    }

    private static bool IsConcrete(Type type) => !type.IsAbstract && !type.IsInterface && !type.ContainsGenericParameters;
}
