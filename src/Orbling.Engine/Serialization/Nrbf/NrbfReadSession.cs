/*
 * Turns a decoded record graph into objects of the types the caller expects. MapValue is the hub:
 * it picks a conversion from the raw value and the target type, and MapClass and MapArray call it
 * again for members and elements, one level deeper each time. Both enter their result in a shared
 * table before filling it, which is what lets shared and cyclic references end at the same object.
 * Mismatches found here surface as SaveFormatException.
 */
using System.Collections;
using System.Formats.Nrbf;
using System.Globalization;
using System.Reflection.Metadata;

namespace Orbling.Engine.Serialization;

/// <summary>
/// Maps one decoded record graph onto CLR values. Classes come only from the type map; everything else is built from the
/// member types the caller's records declare (primitives, strings, enums, arrays and lists). Shared and cyclic
/// references map to shared objects.
/// </summary>
internal sealed class NrbfReadSession
{
    // Deeper graphs are refused before they can exhaust the stack.
    private const int MaxDepth = 128;

    /// <summary>
    /// Element types that PrimitiveElements accepts by name; an array with another element name is
    /// refused there.
    /// </summary>
    private static readonly Dictionary<string, Type> PrimitiveTypes = new(StringComparer.Ordinal)
    {
        ["System.Boolean"] = typeof(bool),
        ["System.Byte"] = typeof(byte),
        ["System.SByte"] = typeof(sbyte),
        ["System.Char"] = typeof(char),
        ["System.Int16"] = typeof(short),
        ["System.UInt16"] = typeof(ushort),
        ["System.Int32"] = typeof(int),
        ["System.UInt32"] = typeof(uint),
        ["System.Int64"] = typeof(long),
        ["System.UInt64"] = typeof(ulong),
        ["System.Single"] = typeof(float),
        ["System.Double"] = typeof(double),
        ["System.Decimal"] = typeof(decimal),
    };

    private readonly NrbfTypeMap _typeMap;
    /// <summary>
    /// Keyed by record identity, not by equal content, so two records that look alike stay two
    /// objects. Struct instances are not entered.
    /// </summary>
    private readonly Dictionary<SerializationRecord, object> _mapped = new(ReferenceEqualityComparer.Instance);

    public NrbfReadSession(NrbfTypeMap typeMap)
    {
        _typeMap = typeMap;
    }

    public object Map(SerializationRecord root, Type expected) =>
        MapValue(root, expected, 0) ?? throw new SaveFormatException("The save holds no object.");

    private object? MapValue(object? raw, Type target, int depth)
    {
        // The root has depth 0, so depth 128 still passes and 129 fails. A list uses two levels,
        // one for its item array and one for the items.
        if (depth > MaxDepth)
            throw new SaveFormatException($"The save nests records deeper than {MaxDepth} levels.");
        ValueKind kind = ValueKinds.Of(target);
        switch (raw)
        {
            case null:
                // Null is returned even for a value type target. Callers then leave the field or
                // array slot at its default, and Map rejects it for the root.
                return null;
            case PrimitiveTypeRecord primitive:
                // Unwrapping a primitive is not nesting, so the depth stays the same.
                return MapValue(primitive.Value, target, depth);
            case ClassRecord record when kind == ValueKind.Enum:
                return MapEnum(record, target);
            case ClassRecord record when kind is ValueKind.Record or ValueKind.List || target == typeof(object):
                return MapClass(record, target, depth);
            case ArrayRecord array when kind == ValueKind.Array:
                return MapArray(array, target.GetElementType()!, depth);
            case SerializationRecord record:
                throw new SaveFormatException($"The save holds {Describe(record)} where {target} was expected.");
        }

        if (target == typeof(object))
            return raw;
        if (kind == ValueKind.String)
            return raw as string ?? throw new SaveFormatException($"The save holds {raw.GetType()} where a string was expected.");
        // An enum may also arrive as a bare number rather than a record; it is converted to the
        // underlying type first, which range-checks it.
        if (kind == ValueKind.Enum)
            return Enum.ToObject(target, ConvertPrimitive(raw, Enum.GetUnderlyingType(target)));
        if (ValueKinds.IsPrimitive(kind) || kind == ValueKind.Decimal)
            return ConvertPrimitive(raw, target);
        throw new SaveFormatException($"The save holds {raw.GetType()} where {target} was expected.");
    }

    private object MapEnum(ClassRecord record, Type target)
    {
        string stored = record.TypeName.FullName;
        // Namespaces may differ: "Old.Mode" is accepted for "New.Mode" because both shorten to
        // "Mode".
        if (stored != target.FullName && NrbfTypeMap.ShortName(stored) != NrbfTypeMap.ShortName(target.FullName!))
            throw new SaveFormatException($"The save holds the enumeration '{stored}' where {target} was expected.");
        object? value = record.GetRawValue(NrbfClassShape.EnumValue)
            ?? throw new SaveFormatException($"The enumeration '{stored}' has no value.");
        return Enum.ToObject(target, ConvertPrimitive(value, Enum.GetUnderlyingType(target)));
    }

    private object MapClass(ClassRecord record, Type target, int depth)
    {
        // A known object is reused only if it fits this target; otherwise the type checks below
        // run again for the new target.
        if (_mapped.TryGetValue(record, out object? known) && target.IsInstanceOfType(known))
            return known;

        RecordLayout layout;
        object instance;
        if (IsPlainList(record.TypeName))
        {
            // The target must itself be a List. Its element type comes from the target, and the
            // type argument named in the file is not consulted.
            if (ValueKinds.ListBase(target) != target)
                throw new SaveFormatException($"The save holds {Describe(record)} where {target} was expected.");
            layout = RecordLayout.For(target);
            instance = layout.CreateUninitialized();
        }
        else
        {
            Type actual = _typeMap.Resolve(record.TypeName)
                ?? throw new SaveFormatException($"The save holds the type '{record.TypeName.FullName}', which is not registered.");
            if (!target.IsAssignableFrom(actual))
                throw new SaveFormatException($"The save holds {actual} where {target} was expected.");
            layout = RecordLayout.For(actual);
            instance = layout.CreateUninitialized();
        }
        // Must happen before the members are mapped, or a record that refers back to itself would
        // recurse until the depth limit. Such a back reference sees the object while it is still
        // being filled. A struct is left out, so each place that holds it gets its own instance.
        if (!layout.Type.IsValueType)
            _mapped[record] = instance;

        Array? items = null;
        // A size of -1 means the file had no size field, in which case the whole item array is
        // taken.
        int size = -1;
        // Names that match neither a list field nor a member fall through all branches and are
        // ignored.
        foreach (string name in record.MemberNames)
        {
            if (layout.ListBase is { } listBase && NrbfClassShape.IsListField(name, NrbfClassShape.Part.ListItems))
            {
                items = (Array?)MapValue(record.GetRawValue(name), listBase.GetGenericArguments()[0].MakeArrayType(), depth + 1);
            }
            else if (layout.ListBase is not null && NrbfClassShape.IsListField(name, NrbfClassShape.Part.ListSize))
            {
                size = (int)ConvertPrimitive(record.GetRawValue(name) ?? 0, typeof(int));
            }
            else if (FindMember(layout, name) is { } member)
            {
                object? value = MapValue(record.GetRawValue(name), member.FieldType, depth + 1);
                if (value is not null)
                    member.SetValue(instance, value);
            }
        }

        // Items are added after the loop because the size may come before or after the item array.
        // With an array of 4 and a size of 3, the first 3 are added; a size of 5 is refused.
        if (items is not null)
        {
            // The item array is the list's capacity; only the first "_size" items are in the list.
            int count = size < 0 ? items.Length : size;
            if (count > items.Length)
                throw new SaveFormatException($"The list {Describe(record)} claims {count} items but stores {items.Length}.");
            var list = (IList)instance;
            for (int i = 0; i < count; i++)
                list.Add(items.GetValue(i));
        }

        // Runs once members and items are in place. Nested objects are mapped first, so their
        // callbacks come before this one; within a cycle an inner callback can meet an outer
        // object that is not finished.
        if (layout.IsCallbackReceiver)
            ((ISerializationCallbackReceiver)instance).OnAfterDeserialize();
        return instance;
    }

    private Array MapArray(ArrayRecord record, Type elementType, int depth)
    {
        if (record.Rank != 1)
            throw new SaveFormatException($"The save holds an array of rank {record.Rank}; only single-dimension arrays are read.");
        // Reuse needs exactly the same element type, since the array was created for it.
        if (_mapped.TryGetValue(record, out object? known) && known.GetType().GetElementType() == elementType)
            return (Array)known;

        // Each kind of array record is brought to an object array, so one loop below can map all
        // elements through MapValue.
        object?[] elements = record switch
        {
            SZArrayRecord<SerializationRecord> records => records.GetArray(),
            SZArrayRecord<object> objects => objects.GetArray(),
            SZArrayRecord<string> strings => strings.GetArray(),
            // Arrays of arrays are jagged arrays; the decoder gives their elements as array records.
            _ when elementType.IsArray => (object?[])record.GetArray(elementType.MakeArrayType()),
            _ => PrimitiveElements(record),
        };
        Array result = Array.CreateInstance(elementType, elements.Length);
        // Entered before the elements are mapped, so an element that leads back to this array
        // finds it.
        _mapped[record] = result;
        for (int i = 0; i < elements.Length; i++)
        {
            object? element = MapValue(elements[i], elementType, depth + 1);
            if (element is not null)
                result.SetValue(element, i);
        }
        return result;
    }

    private static object?[] PrimitiveElements(ArrayRecord record)
    {
        // The record's type name may be that of the array or of the element; both lead to the
        // element name used for the lookup.
        string name = record.TypeName.IsArray ? record.TypeName.GetElementType().FullName : record.TypeName.FullName;
        if (!PrimitiveTypes.TryGetValue(name, out Type? element))
            throw new SaveFormatException($"The save holds an array of '{name}', which cannot be read.");
        Array values = record.GetArray(element.MakeArrayType(), allowNulls: false);
        var boxed = new object?[values.Length];
        // Array.Copy boxes each value, as a primitive array cannot be cast to an object array.
        Array.Copy(values, boxed, values.Length);
        return boxed;
    }

    private static RecordMember? FindMember(RecordLayout layout, string name)
    {
        RecordMember? member = layout.Find(name);
        if (member is not null)
            return member;
        // "Base+field": a non-public field declared by a base class.
        int separator = name.LastIndexOf('+');
        // The full name was tried first; only then is "Base+speed" looked up as "speed".
        return separator < 0 ? null : layout.Find(name[(separator + 1)..]);
    }

    private static bool IsPlainList(TypeName name) =>
        name.IsConstructedGenericType && name.GetGenericTypeDefinition().FullName == NrbfTypes.ListTypeName;

    private static object ConvertPrimitive(object value, Type target)
    {
        Type source = value.GetType();
        if (source == target)
            return value;
        ValueKind from = ValueKinds.Of(source);
        ValueKind to = ValueKinds.Of(target);
        // Integers may change to another integer type or to a floating or decimal type, and float
        // may become double; double to float is refused. An int 7 fits a byte field, while 300
        // overflows and is reported as a save error. Large integers can be rounded in a float:
        // 16777217 becomes 16777216.
        bool widening = ValueKinds.IsInteger(from) && (ValueKinds.IsInteger(to) || to is ValueKind.Single or ValueKind.Double or ValueKind.Decimal)
            || from == ValueKind.Single && to is ValueKind.Double;
        if (!widening)
            throw new SaveFormatException($"The save holds {source} where {target} was expected.");
        try
        {
            return Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
        }
        catch (OverflowException e)
        {
            throw new SaveFormatException($"The stored value {value} does not fit {target}.", e);
        }
    }

    private static string Describe(SerializationRecord record) => $"a {record.RecordType} record of '{record.TypeName.FullName}'";
}
