/*
 * Converts the fields of live objects to JSON and back by reflection, steered by declared types.
 * WriteFields and ReadFields walk the same member list from MembersOf and hand each value to
 * WriteValue or ReadValue. Those pick a branch by KindOf and call back into the field methods for
 * nested records, so each pair recurses mutually. A kind added to Classify therefore needs a
 * matching branch on both sides. Links to engine objects are left to the IObjectTreeReferences
 * that is passed down through the calls. The state that grows between calls is held in two
 * per-type caches, one of kinds and one of members.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Serialization;

/// <summary>
/// Writes and reads the stored fields of components, records and configuration assets as JSON objects whose
/// members are the field names. The declared type of a field decides how its value is stored, never the file:
/// numbers, texts, enumerations (as integers), vectors ({"x","y","z","w"}), nullables, arrays, lists, records
/// (structs and [Serializable] classes, by their own fields) and references to engine objects. Fields of other
/// types are not stored. Unknown members are skipped and missing ones keep the value the constructor gave.
/// </summary>
internal static class ObjectTreeValues
{
    /// <summary>One stored member: the name it is stored under and the field that holds it.</summary>
    public readonly record struct StoredMember(string Name, FieldInfo Field);

    /// <summary>Deepest nesting of records and collections; deeper data is refused, which also stops record cycles.</summary>
    public const int MaxDepth = 32;

    /// <summary>
    /// Filled through GetOrAdd, which may run the factory twice when threads race. That is harmless
    /// here, because classifying a type gives the same answer each time.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ObjectTreeValueKind> Kinds = new();
    /// <summary>
    /// The cached arrays are handed out as they are, so callers must treat them as read-only; a
    /// changed element would alter how that type is stored from then on.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, StoredMember[]> Members = new();
    private static readonly Assembly CoreLibrary = typeof(object).Assembly;
    /// <summary>
    /// Indexed by vector component, so the order must match the Vector4 indexer: 0 is x and 3 is w.
    /// </summary>
    private static readonly string[] VectorNames = { "x", "y", "z", "w" };

    /// <summary>
    /// Classify calls this again for element and underlying types. The recursion ends because each
    /// step strips one layer, and a record is classified without looking at its fields, so a type
    /// that contains itself is no problem.
    /// </summary>
    public static ObjectTreeValueKind KindOf(Type type) => Kinds.GetOrAdd(type, Classify);

    /// <summary>
    /// The stored members of a type that hold a storable value: its stored fields, or, for a struct that keeps its
    /// data in auto-properties (a positional record struct such as a colour or a rectangle), those properties under
    /// their names with a lower-case first letter.
    /// </summary>
    public static StoredMember[] MembersOf(Type type) => Members.GetOrAdd(type, CollectMembers);

    /// <summary>Writes the owner's stored fields as one JSON object.</summary>
    public static void WriteFields(Utf8JsonWriter writer, object owner, IObjectTreeReferences references, int depth = 0)
    {
        // Must run before any field is read, so that whatever the callback prepares is what gets
        // stored. For a nested struct the owner here is a boxed copy, so changes made by the
        // callback reach the output but not the containing object.
        if (owner is ISerializationCallbackReceiver receiver)
            receiver.OnBeforeSerialize();
        writer.WriteStartObject();
        foreach (StoredMember member in MembersOf(owner.GetType()))
        {
            writer.WritePropertyName(member.Name);
            try
            {
                // Each field sits one level below its owner: the fields of the outermost owner are
                // at depth 1, and the fields of a record held in one of them at depth 2.
                WriteValue(writer, member.Field.GetValue(owner), member.Field.FieldType, references, depth + 1);
            }
            catch (ObjectTreeException e)
            {
                // Each enclosing record puts its own type and member in front, so a nested failure
                // reads as a path from the outside in, such as "Enemy.stats: Stats.health: ...".
                throw new ObjectTreeException($"{owner.GetType().Name}.{member.Name}: {e.Message}", e);
            }
        }
        writer.WriteEndObject();
    }

    /// <summary>Reads stored members into the owner's fields; the owner may be a boxed struct.</summary>
    public static void ReadFields(JsonElement stored, object owner, IObjectTreeReferences references, int depth = 0)
    {
        if (stored.ValueKind != JsonValueKind.Object)
            throw new ObjectTreeException($"The fields of {owner.GetType().Name} are not stored as an object");
        foreach (StoredMember member in MembersOf(owner.GetType()))
        {
            // Names are matched case-sensitively, and if a member occurs twice in the JSON the
            // last one wins. A missing member leaves the field untouched.
            if (!stored.TryGetProperty(member.Name, out JsonElement value))
                continue;
            FieldInfo field = member.Field;
            try
            {
                // The present value is passed along so that a stored null can fall back on it for
                // records, lists and arrays.
                object? current = field.GetValue(owner);
                object? read = ReadValue(value, field.FieldType, current, references, depth + 1);
                // A null read for a plain value type is dropped: setting it by reflection would
                // reset the field to its default and lose the constructor's value. An int field
                // initialised to 5 and stored as null stays 5, while an int? field becomes null.
                if (read is not null || AcceptsNull(field.FieldType))
                    field.SetValue(owner, read);
            }
            catch (Exception e) when (e is ObjectTreeException or FormatException or OverflowException or InvalidOperationException or ArgumentException)
            {
                // JsonElement getters report a wrong JSON kind as InvalidOperationException and an
                // unfit number as FormatException, while Enum.Parse throws ArgumentException for
                // an unknown name. Turning them all into ObjectTreeException gives callers one
                // type to catch, with the member path in its message.
                throw new ObjectTreeException($"{owner.GetType().Name}.{member.Name}: {e.Message}", e);
            }
        }
        // Nested records have completed themselves by now, so the owner sees finished members.
        if (owner is ISerializationCallbackReceiver receiver)
            receiver.OnAfterDeserialize();
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value, Type declared, IObjectTreeReferences references, int depth)
    {
        // Depth 32 still passes and 33 is refused. Without this limit a record that reaches itself
        // through its fields would recurse until the stack overflows, which cannot be caught.
        if (depth > MaxDepth)
            throw new ObjectTreeException($"Values are nested deeper than {MaxDepth} levels");
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }
        // Selects by the declared type and not the runtime type, because the reader has only the
        // declared type to go by.
        switch (KindOf(declared))
        {
            case ObjectTreeValueKind.Boolean:
                writer.WriteBooleanValue((bool)value);
                break;
            case ObjectTreeValueKind.Integer:
            case ObjectTreeValueKind.Enum:
                WriteInteger(writer, value);
                break;
            case ObjectTreeValueKind.Single:
                WriteFloat(writer, (float)value);
                break;
            case ObjectTreeValueKind.Double:
                WriteDouble(writer, (double)value);
                break;
            case ObjectTreeValueKind.Decimal:
                writer.WriteNumberValue((decimal)value);
                break;
            case ObjectTreeValueKind.Char:
                writer.WriteStringValue(((char)value).ToString());
                break;
            case ObjectTreeValueKind.String:
                writer.WriteStringValue((string)value);
                break;
            case ObjectTreeValueKind.Vector2:
                var v2 = (Vector2)value;
                // Shorter vectors are padded to a Vector4 so that one routine serves them all; the
                // count keeps the padding out of the output.
                WriteVector(writer, new Vector4(v2, 0, 0), 2);
                break;
            case ObjectTreeValueKind.Vector3:
                var v3 = (Vector3)value;
                WriteVector(writer, new Vector4(v3, 0), 3);
                break;
            case ObjectTreeValueKind.Vector4:
                WriteVector(writer, (Vector4)value, 4);
                break;
            case ObjectTreeValueKind.Quaternion:
                var q = (Quaternion)value;
                WriteVector(writer, new Vector4(q.X, q.Y, q.Z, q.W), 4);
                break;
            case ObjectTreeValueKind.Nullable:
                // A nullable that holds a value is boxed as its underlying type, so the value
                // already fits the inner branch. The depth stays the same because a nullable adds
                // no nesting to the JSON.
                WriteValue(writer, value, Nullable.GetUnderlyingType(declared)!, references, depth);
                break;
            case ObjectTreeValueKind.Array:
            case ObjectTreeValueKind.List:
                Type element = ElementType(declared);
                writer.WriteStartArray();
                foreach (object? item in (IEnumerable)value)
                    WriteValue(writer, item, element, references, depth + 1);
                writer.WriteEndArray();
                break;
            case ObjectTreeValueKind.Record:
                // Depth is passed on unchanged, since WriteFields adds the level for the members
                // itself.
                WriteFields(writer, value, references, depth);
                break;
            case ObjectTreeValueKind.Reference:
                var target = (EngineObject)value;
                // A destroyed target is stored as null, so the resolver is asked to write only
                // live ones.
                if (target.IsDestroyed)
                    writer.WriteNullValue();
                else
                    references.Write(writer, target);
                break;
            default:
                throw new ObjectTreeException($"{declared.Name} values cannot be stored");
        }
    }

    private static object? ReadValue(JsonElement stored, Type declared, object? current, IObjectTreeReferences references, int depth)
    {
        if (depth > MaxDepth)
            throw new ObjectTreeException($"Values are nested deeper than {MaxDepth} levels");
        ObjectTreeValueKind kind = KindOf(declared);
        // Handles null before the switch, so the branches below can rely on a real value. Records,
        // lists and arrays keep the current instance if there is one; for other kinds the result
        // is null, and the caller decides whether the field can take it.
        if (stored.ValueKind == JsonValueKind.Null)
            return kind is ObjectTreeValueKind.Record or ObjectTreeValueKind.List or ObjectTreeValueKind.Array && current is not null ? current : null;
        switch (kind)
        {
            case ObjectTreeValueKind.Boolean:
                return stored.GetBoolean();
            case ObjectTreeValueKind.Integer:
                return ReadInteger(stored, declared);
            case ObjectTreeValueKind.Enum:
                // Names are accepted as well as the integers the writer produces, and their case
                // must match exactly.
                if (stored.ValueKind == JsonValueKind.String)
                    return Enum.Parse(declared, stored.GetString()!, ignoreCase: false);
                // The number is range-checked against the underlying type but not against the
                // defined names, so combined flags and values without a name survive a round trip.
                return Enum.ToObject(declared, ReadInteger(stored, Enum.GetUnderlyingType(declared)));
            case ObjectTreeValueKind.Single:
                // Text is the form used for NaN and the infinities. Parsing with the invariant
                // culture mirrors the writer and keeps the result independent of the machine's
                // regional settings.
                return stored.ValueKind == JsonValueKind.String
                    ? float.Parse(stored.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
                    : stored.GetSingle();
            case ObjectTreeValueKind.Double:
                return stored.ValueKind == JsonValueKind.String
                    ? double.Parse(stored.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
                    : stored.GetDouble();
            case ObjectTreeValueKind.Decimal:
                return stored.GetDecimal();
            case ObjectTreeValueKind.Char:
                string text = stored.GetString()!;
                // An empty text is refused, and so is a symbol outside the basic plane, such as an
                // emoji, because it takes two UTF-16 chars.
                return text.Length == 1 ? text[0] : throw new ObjectTreeException($"'{text}' is not one character");
            case ObjectTreeValueKind.String:
                return stored.GetString();
            case ObjectTreeValueKind.Vector2:
                Vector4 a = ReadVector(stored, 2);
                return new Vector2(a.X, a.Y);
            case ObjectTreeValueKind.Vector3:
                Vector4 b = ReadVector(stored, 3);
                return new Vector3(b.X, b.Y, b.Z);
            case ObjectTreeValueKind.Vector4:
                return ReadVector(stored, 4);
            case ObjectTreeValueKind.Quaternion:
                Vector4 c = ReadVector(stored, 4);
                return new Quaternion(c.X, c.Y, c.Z, c.W);
            case ObjectTreeValueKind.Nullable:
                return ReadValue(stored, Nullable.GetUnderlyingType(declared)!, null, references, depth);
            case ObjectTreeValueKind.Array:
            case ObjectTreeValueKind.List:
                return ReadCollection(stored, declared, kind, references, depth);
            case ObjectTreeValueKind.Record:
                object record = CreateRecord(declared);
                // A struct record stays in its box while its fields are set by reflection, so the
                // very object created above is filled and returned; unboxing it in between would
                // fill a copy.
                ReadFields(stored, record, references, depth);
                return record;
            case ObjectTreeValueKind.Reference:
                return references.Read(stored, declared);
            default:
                throw new ObjectTreeException($"{declared.Name} values cannot be stored");
        }
    }

    private static object ReadCollection(JsonElement stored, Type declared, ObjectTreeValueKind kind, IObjectTreeReferences references, int depth)
    {
        if (stored.ValueKind != JsonValueKind.Array)
            throw new ObjectTreeException($"A {declared.Name} is not stored as an array");
        Type element = ElementType(declared);
        int count = stored.GetArrayLength();
        if (kind == ObjectTreeValueKind.Array)
        {
            // The length comes from the JSON array, so the result has exactly as many items as
            // were stored, whatever length the field's previous array had.
            var array = Array.CreateInstance(element, count);
            int i = 0;
            foreach (JsonElement item in stored.EnumerateArray())
                array.SetValue(ReadElement(item, element, references, depth), i++);
            return array;
        }
        IList list = ListMaker.Create(declared, count);
        foreach (JsonElement item in stored.EnumerateArray())
            list.Add(ReadElement(item, element, references, depth));
        return list;
    }

    private static object? ReadElement(JsonElement item, Type element, IObjectTreeReferences references, int depth)
    {
        // No current value is passed, so a null item is not replaced by an older one. With the
        // step below, [1,null,3] reads as 1, 0, 3 into an int array and as 1, null, 3 into an int?
        // array.
        object? value = ReadValue(item, element, null, references, depth + 1);
        // A null element of a value type (a stored record written as null) becomes its default.
        return value is null && element.IsValueType && Nullable.GetUnderlyingType(element) is null ? Activator.CreateInstance(element) : value;
    }

    private static bool AcceptsNull(Type type) => !type.IsValueType || Nullable.GetUnderlyingType(type) is not null;

    private static object CreateRecord(Type type)
    {
        // Structs are tested first because they can be created even when reflection finds no
        // parameterless constructor on them. For classes a private constructor will do, hence
        // nonPublic.
        if (type.IsValueType || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null)
            return Activator.CreateInstance(type, nonPublic: true)!;
        // No constructor or field initialiser runs on this path, so members missing from the JSON
        // stay zero or null.
        return RuntimeHelpers.GetUninitializedObject(type);
    }

    /// <summary>
    /// Meant for the Array and List kinds only: Classify gives List just to List&lt;T&gt; itself,
    /// so the first generic argument is the item type.
    /// </summary>
    private static Type ElementType(Type collection) => collection.IsArray ? collection.GetElementType()! : collection.GetGenericArguments()[0];

    private static void WriteInteger(Utf8JsonWriter writer, object value)
    {
        // Enums arrive here too, and GetTypeCode reports their underlying type. Unsigned values
        // take the UInt64 route because a ulong above 9223372036854775807 would overflow in
        // ToInt64.
        switch (Type.GetTypeCode(value.GetType()))
        {
            case TypeCode.Byte:
            case TypeCode.UInt16:
            case TypeCode.UInt32:
            case TypeCode.UInt64:
                writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    private static object ReadInteger(JsonElement stored, Type type)
    {
        if (stored.ValueKind != JsonValueKind.Number)
            throw new ObjectTreeException($"A {type.Name} is not stored as a number");
        // The getters throw FormatException for numbers that do not fit, such as 300 for a byte or
        // 1.5 for an int. Since long and ulong share no common type, the switch takes object as
        // its type and each arm is boxed as exactly its own type. If the arms did share one, such
        // as long, every result would be widened first and setting an int field would fail.
        return Type.GetTypeCode(type) switch
        {
            TypeCode.SByte => stored.GetSByte(),
            TypeCode.Byte => stored.GetByte(),
            TypeCode.Int16 => stored.GetInt16(),
            TypeCode.UInt16 => stored.GetUInt16(),
            TypeCode.Int32 => stored.GetInt32(),
            TypeCode.UInt32 => stored.GetUInt32(),
            TypeCode.Int64 => stored.GetInt64(),
            TypeCode.UInt64 => stored.GetUInt64(),
            _ => throw new ObjectTreeException($"{type.Name} is not an integer type"),
        };
    }

    // JSON has no NaN or infinities: those are stored as their invariant text.
    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
            writer.WriteNumberValue(value);
        else
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }

    private static void WriteDouble(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value))
            writer.WriteNumberValue(value);
        else
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }

    private static void WriteVector(Utf8JsonWriter writer, Vector4 value, int count)
    {
        writer.WriteStartObject();
        for (int i = 0; i < count; i++)
        {
            writer.WritePropertyName(VectorNames[i]);
            // Components go through WriteFloat, so a NaN inside a vector becomes text as well
            // while the others stay numbers.
            WriteFloat(writer, value[i]);
        }
        writer.WriteEndObject();
    }

    private static Vector4 ReadVector(JsonElement stored, int count)
    {
        if (stored.ValueKind != JsonValueKind.Object)
            throw new ObjectTreeException("A vector is not stored as an object");
        Vector4 result = Vector4.Zero;
        for (int i = 0; i < count; i++)
        {
            // Missing or null components stay 0 and do not keep the field's earlier value: {"x":2}
            // read as a Vector3 gives (2, 0, 0).
            if (!stored.TryGetProperty(VectorNames[i], out JsonElement c) || c.ValueKind == JsonValueKind.Null)
                continue;
            result[i] = c.ValueKind == JsonValueKind.String
                ? float.Parse(c.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
                : c.GetSingle();
        }
        return result;
    }

    private static StoredMember[] CollectMembers(Type type)
    {
        StoredMember[] fields = SerializedFields.Of(type)
            .Where(f => KindOf(f.FieldType) != ObjectTreeValueKind.Unsupported)
            .Select(f => new StoredMember(f.Name, f))
            .ToArray();
        // Only a struct without any storable field goes on to the auto-properties; a class without
        // fields is stored as an empty object.
        if (fields.Length > 0 || !type.IsValueType)
            return fields;
        var members = new List<StoredMember>();
        foreach (PropertyInfo property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            // Looks up the field under the name the C# compiler gives to an auto-property's
            // storage. A computed property has none and is left out. Going through the field also
            // lets reading fill properties that have no setter. A property Red is stored as "red".
            FieldInfo? backing = type.GetField($"<{property.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic);
            if (backing is not null && KindOf(backing.FieldType) != ObjectTreeValueKind.Unsupported)
                members.Add(new StoredMember(char.ToLowerInvariant(property.Name[0]) + property.Name[1..], backing));
        }
        return members.ToArray();
    }

    private static ObjectTreeValueKind Classify(Type type)
    {
        // Comes first so that an engine object is stored as a link and can never be taken for a
        // record and copied by value.
        if (typeof(EngineObject).IsAssignableFrom(type))
            return ObjectTreeValueKind.Reference;
        // Must precede the type code switch, because GetTypeCode returns the underlying integer's
        // code for an enum, which would then be read back as a plain number.
        if (type.IsEnum)
            return ObjectTreeValueKind.Enum;
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean: return ObjectTreeValueKind.Boolean;
            case TypeCode.SByte:
            case TypeCode.Byte:
            case TypeCode.Int16:
            case TypeCode.UInt16:
            case TypeCode.Int32:
            case TypeCode.UInt32:
            case TypeCode.Int64:
            case TypeCode.UInt64:
                return ObjectTreeValueKind.Integer;
            case TypeCode.Single: return ObjectTreeValueKind.Single;
            case TypeCode.Double: return ObjectTreeValueKind.Double;
            case TypeCode.Decimal: return ObjectTreeValueKind.Decimal;
            case TypeCode.Char: return ObjectTreeValueKind.Char;
            case TypeCode.String: return ObjectTreeValueKind.String;
        }
        // The vector types are picked out before the record test, so that they get their fixed x,
        // y, z, w form.
        if (type == typeof(Vector2))
            return ObjectTreeValueKind.Vector2;
        if (type == typeof(Vector3))
            return ObjectTreeValueKind.Vector3;
        if (type == typeof(Vector4))
            return ObjectTreeValueKind.Vector4;
        if (type == typeof(Quaternion))
            return ObjectTreeValueKind.Quaternion;
        // A wrapper is storable only if its content is: int? is Nullable, while a List of
        // dictionaries is Unsupported and its field is left out altogether.
        if (Nullable.GetUnderlyingType(type) is { } underlying)
            return KindOf(underlying) == ObjectTreeValueKind.Unsupported ? ObjectTreeValueKind.Unsupported : ObjectTreeValueKind.Nullable;
        // Only one-dimensional, zero-based arrays pass. Jagged arrays such as int[][] qualify
        // through their element type, but int[,] does not.
        if (type.IsArray)
            return type.IsSZArray && KindOf(type.GetElementType()!) != ObjectTreeValueKind.Unsupported ? ObjectTreeValueKind.Array : ObjectTreeValueKind.Unsupported;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return KindOf(type.GetGenericArguments()[0]) == ObjectTreeValueKind.Unsupported ? ObjectTreeValueKind.Unsupported : ObjectTreeValueKind.List;
        return IsRecord(type) ? ObjectTreeValueKind.Record : ObjectTreeValueKind.Unsupported;
    }

    // Library types (dictionaries, dates, delegates...) are not records: their fields are private details. Classes
    // must be marked [Serializable], as the cloner copies only those by value.
    private static bool IsRecord(Type type)
        => type.Assembly != CoreLibrary
           && !type.IsPointer && !type.IsByRef && !type.IsByRefLike && !type.ContainsGenericParameters
           && !typeof(Delegate).IsAssignableFrom(type)
           && (type.IsValueType || (type.IsClass && !type.IsAbstract && type.IsDefined(typeof(SerializableAttribute), false)));
}
