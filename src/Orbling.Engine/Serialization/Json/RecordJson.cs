namespace Orbling.Engine.Serialization;

/// <summary>
/// The record-to-JSON serialiser. Maps JSON objects onto classes and structs by exact member name: public instance
/// fields and non-public ones marked <see cref="SerializeFieldAttribute"/>; properties are not members. Unknown JSON
/// members are skipped, missing ones keep their default, a JSON null leaves the member as it is. Reading tolerates
/// comments, single-quoted strings and trailing commas. Numbers and numeric strings convert into each other where the
/// conversion is exact; any other value of the wrong kind is an error (unless the caller asks for a report of such
/// members instead), as is malformed text (<see cref="RecordJsonException"/> with line and column).
/// </summary>
public static class RecordJson
{
    /// <summary>Writes a value as JSON: compact, or indented with one member per line.</summary>
    public static string ToJson(object? value, bool pretty = false)
    {
        if (value is null)
            return "null";
        var output = new JsonOutput(pretty);
        Handler(value.GetType()).WriteBoxed(output, value);
        return output.ToString();
    }

    public static T FromJson<T>(string text) => (T)FromJson(text, typeof(T))!;

    /// <summary>
    /// Reads a new value, leaving each member whose JSON value does not fit its field at its default: the rest of the
    /// record is read, and <paramref name="onMismatch"/> hears of each such member (the record type that has it, its
    /// name, why it did not fit). Text that is not JSON, or a whole value of the wrong kind, still fails.
    /// </summary>
    public static T FromJson<T>(string text, Action<Type, string, string> onMismatch)
    {
        ArgumentNullException.ThrowIfNull(onMismatch);
        return (T)FromJson(text, typeof(T), onMismatch)!;
    }

    /// <summary>Reads a new value of the given type; the text "null" gives the type's default.</summary>
    public static object? FromJson(string text, Type type) => FromJson(text, type, null);

    private static object? FromJson(string text, Type type, Action<Type, string, string>? onMismatch)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(type);
        JsonHandler handler = Handler(type);
        var cursor = new JsonCursor(text, overwrite: false) { OnMismatch = onMismatch };
        object? value;
        if (cursor.Peek() == JsonKind.Null)
        {
            cursor.ReadLiteral();
            value = type.IsValueType ? Activator.CreateInstance(type) : null;
        }
        else
        {
            value = handler.ReadBoxed(cursor, null);
        }
        cursor.ExpectEnd();
        return value;
    }

    /// <summary>
    /// Reads the text into an existing record: members missing from the text keep their current values, and nested
    /// records are read into the ones already there. Lists and arrays are replaced.
    /// </summary>
    public static void FromJsonOverwrite(string text, object existing)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(existing);
        Type type = existing.GetType();
        if (type.IsValueType || ValueKinds.Of(type) != ValueKind.Record)
            throw new ArgumentException($"{type} is not a record class that can be overwritten.", nameof(existing));
        var cursor = new JsonCursor(text, overwrite: true);
        if (cursor.Peek() == JsonKind.Null)
            cursor.ReadLiteral();
        else
            Handler(type).ReadBoxed(cursor, existing);
        cursor.ExpectEnd();
    }

    private static JsonHandler Handler(Type type) =>
        ValueKinds.Of(type) == ValueKind.Unsupported
            ? throw new ArgumentException($"{type} cannot be stored as JSON.", nameof(type))
            : JsonHandlers.For(type);
}
