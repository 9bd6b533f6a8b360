using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Orbling.Engine.Serialization;

/// <summary>
/// The stored members of a record type, base class members first: public instance fields and non-public ones marked
/// <see cref="SerializeFieldAttribute"/>, without <see cref="NonSerializedAttribute"/>, read-only or unsupported fields.
/// Built once per type.
/// </summary>
internal sealed class RecordLayout
{
    private static readonly ConcurrentDictionary<Type, RecordLayout> Cache = new();

    private readonly Dictionary<string, RecordMember> _byName;
    private readonly Func<object> _create;

    private RecordLayout(Type type)
    {
        Type = type;
        ListBase = ValueKinds.ListBase(type);
        IsCallbackReceiver = typeof(ISerializationCallbackReceiver).IsAssignableFrom(type);
        Members = CollectMembers(type);
        _byName = new Dictionary<string, RecordMember>(StringComparer.Ordinal);
        foreach (RecordMember member in Members)
            _byName[member.Name] = member;
        ConstructorInfo? constructor = type.IsValueType
            ? null
            : type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // Without a parameterless constructor a record starts from zeroed fields, as the platform's deserialisers do.
        _create = type.IsValueType ? () => Activator.CreateInstance(type)!
            : constructor is not null ? () => constructor.Invoke(null)
            : CreateUninitialized;
    }

    public Type Type { get; }

    public RecordMember[] Members { get; }

    /// <summary>The <see cref="List{T}"/> the record derives from, or null.</summary>
    public Type? ListBase { get; }

    public bool IsCallbackReceiver { get; }

    public static RecordLayout For(Type type) => Cache.GetOrAdd(type, static t => new RecordLayout(t));

    public RecordMember? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>A new instance through its parameterless constructor, public or not, when it has one.</summary>
    public object CreateInstance() => _create();

    /// <summary>A new instance with every field zero, as the .NET binary formatter makes them (no constructor runs).</summary>
    public object CreateUninitialized()
    {
        object instance = RuntimeHelpers.GetUninitializedObject(Type);
        if (ListBase is not null)
            ListBase.GetConstructor(Type.EmptyTypes)!.Invoke(instance, null);
        return instance;
    }

    /// <summary>
    /// The engine's stored fields of the type, less those the platform's own classes declare and those of kinds
    /// records cannot hold; a field that hides one of its base class takes the base's place.
    /// </summary>
    private static RecordMember[] CollectMembers(Type type)
    {
        var members = new List<RecordMember>();
        foreach (FieldInfo field in Orbling.Engine.Objects.SerializedFields.Of(type))
        {
            Type declaring = field.DeclaringType!;
            if (declaring.Assembly == typeof(object).Assembly || ValueKinds.Of(field.FieldType) == ValueKind.Unsupported)
                continue;
            members.RemoveAll(m => m.Name == field.Name);
            members.Add(new RecordMember(field, declaring != type));
        }
        return members.ToArray();
    }
}
