using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vantor.Motra.AssetBundle;

/// <summary>
/// Record-to-JSON for the library's files: public fields by exact name, unknown members skipped, missing members left
/// at their defaults. Kept in one place so the engine's record serialiser can take over here alone.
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
        // Records are their fields; their read-only convenience properties are not part of the file.
        resolver.Modifiers.Add(info =>
        {
            if (info.Kind != JsonTypeInfoKind.Object)
                return;
            for (int i = info.Properties.Count - 1; i >= 0; i--)
            {
                if (info.Properties[i].AttributeProvider is PropertyInfo)
                    info.Properties.RemoveAt(i);
            }
        });
        return new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = indented,
            TypeInfoResolver = resolver,
        };
    }
}
