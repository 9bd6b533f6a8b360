using System.Reflection.Metadata;

namespace Orbling.Engine.Serialization;

/// <summary>
/// The record types that binary saves may hold, and the library name written for them. Registering a type also
/// registers every record type reachable through its stored members; subclasses stored in a base-typed member must be
/// registered themselves. Files are matched to types by class name, with or without namespace; the library name in a
/// file is ignored, so saves written by other builds of the app are read.
/// </summary>
public sealed class NrbfTypeMap
{
    private readonly object _gate = new();
    private readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> _byShortName = new(StringComparer.Ordinal);
    private readonly HashSet<Type> _registered = [];

    public NrbfTypeMap(string libraryName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(libraryName);
        LibraryName = libraryName;
    }

    /// <summary>The library name written for every registered type.</summary>
    public string LibraryName { get; }

    public NrbfTypeMap Register<T>() => Register(typeof(T));

    /// <summary>Registers a class or struct record, or a class of our own derived from <see cref="List{T}"/>.</summary>
    public NrbfTypeMap Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!IsRegistrable(type))
            throw new ArgumentException($"{type} is not a record type that a binary save can hold.", nameof(type));
        lock (_gate)
            Add(type);
        return this;
    }

    public bool IsRegistered(Type type)
    {
        lock (_gate)
            return _registered.Contains(type);
    }

    /// <summary>The registered type a file's class name stands for, or null.</summary>
    internal Type? Resolve(TypeName name)
    {
        if (name.IsConstructedGenericType || name.IsArray || name.IsPointer || name.IsByRef)
            return null;
        string fullName = name.FullName;
        lock (_gate)
        {
            if (_byFullName.TryGetValue(fullName, out Type? exact))
                return exact;
            if (!_byShortName.TryGetValue(ShortName(fullName), out List<Type>? candidates))
                return null;
            if (candidates.Count > 1)
                throw new SaveFormatException($"The class name '{fullName}' matches several registered types.");
            return candidates[0];
        }
    }

    /// <summary>The class name without its namespace; a nested class keeps its outer class ("Outer+Inner").</summary>
    internal static string ShortName(string fullName) => fullName[(fullName.LastIndexOf('.') + 1)..];

    private static bool IsRegistrable(Type type) =>
        !type.IsGenericType
        && ValueKinds.Of(type) switch
        {
            ValueKind.Record => true,
            ValueKind.List => ValueKinds.ListBase(type) != type,
            _ => false,
        };

    private void Add(Type type)
    {
        if (!_registered.Add(type))
            return;
        string fullName = type.FullName!;
        _byFullName[fullName] = type;
        string shortName = ShortName(fullName);
        if (!_byShortName.TryGetValue(shortName, out List<Type>? sameName))
            _byShortName[shortName] = sameName = [];
        sameName.Add(type);

        foreach (RecordMember member in RecordLayout.For(type).Members)
            AddReachable(member.FieldType);
        if (ValueKinds.ListBase(type) is { } list)
            AddReachable(list.GetGenericArguments()[0]);
    }

    private void AddReachable(Type type)
    {
        switch (ValueKinds.Of(type))
        {
            case ValueKind.Array:
            case ValueKind.List when ValueKinds.ListBase(type) == type:
                AddReachable(ValueKinds.ElementType(type));
                break;
            default:
                if (IsRegistrable(type))
                    Add(type);
                break;
        }
    }
}
