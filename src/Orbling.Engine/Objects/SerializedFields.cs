using System.Collections.Concurrent;
using System.Reflection;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Objects;

/// <summary>
/// The stored fields of a type: public instance fields and fields marked <see cref="SerializeFieldAttribute"/>,
/// minus read-only and <see cref="NonSerializedAttribute"/> ones, base class fields first. Cached per type,
/// because cloning and the object-tree format walk them for every component.
/// </summary>
public static class SerializedFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static FieldInfo[] Of(Type type) => Cache.GetOrAdd(type, Collect);

    private static FieldInfo[] Collect(Type type)
    {
        var chain = new List<Type>();
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();

        var fields = new List<FieldInfo>();
        foreach (Type t in chain)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute), false))
                    continue;
                if (f.Name.Contains('<'))
                    continue; // compiler-generated backing fields
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute), false))
                    fields.Add(f);
            }
        }
        return fields.ToArray();
    }
}
