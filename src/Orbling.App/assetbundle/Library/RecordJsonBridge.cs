using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Orbling.Engine.Objects;

namespace Vantor.Motra.AssetBundle;

/// <summary>
/// Record-to-JSON for the library's files, with the engine's record rules: a record's members are its stored fields
/// (public ones and those marked as stored) by exact name, never its properties; unknown members are skipped,
/// missing ones and JSON nulls leave the field as it is. Kept in one place so the engine's record serialiser can
/// take over here alone.
/// </summary>
internal static class RecordJsonBridge
{
    private static readonly JsonSerializerOptions Compact = CreateOptions(indented: false);
    private static readonly JsonSerializerOptions Indented = CreateOptions(indented: true);

    public static T? FromJson<T>(string text) => JsonSerializer.Deserialize<T>(text, Compact);

    public static string ToJson(object record, bool pretty) =>
        JsonSerializer.Serialize(record, record.GetType(), pretty ? Indented : Compact);

    private static JsonSerializerOptions CreateOptions(bool indented)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(UseStoredFields);
        return new JsonSerializerOptions
        {
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = indented,
            TypeInfoResolver = resolver,
        };
    }

    private static void UseStoredFields(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;
        info.Properties.Clear();
        foreach (FieldInfo field in SerializedFields.Of(info.Type))
        {
            JsonPropertyInfo member = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
            member.Get = field.GetValue;
            member.Set = (record, value) =>
            {
                if (value is not null)
                    field.SetValue(record, value);
            };
            info.Properties.Add(member);
        }
    }
}
