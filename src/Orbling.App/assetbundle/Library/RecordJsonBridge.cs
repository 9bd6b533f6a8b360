using Orbling.Engine.Serialization;

namespace Vantor.Motra.AssetBundle;

/// <summary>Record-to-JSON for the library's files, through the engine's record serialiser.</summary>
internal static class RecordJsonBridge
{
    public static T? FromJson<T>(string text) => RecordJson.FromJson<T>(text);

    public static string ToJson(object record, bool pretty) => RecordJson.ToJson(record, pretty);
}
