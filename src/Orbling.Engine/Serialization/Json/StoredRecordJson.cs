using System.Text.Json;
using Orbling.Engine.Content;

namespace Orbling.Engine.Serialization;

/// <summary>
/// The stored assets that are one record in the object-tree value rules (materials, sprites, the fields of a
/// configuration asset): writing with asset references taken from an address book, reading with them resolved.
/// </summary>
internal static class StoredRecordJson
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };
    private static readonly JsonDocumentOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Writes what <paramref name="write"/> puts out; the asset references it wrote go to <paramref name="assetReferences"/>.</summary>
    public static byte[] Write(IAssetAddressBook? addresses, out IReadOnlyList<AssetReference> assetReferences, Action<Utf8JsonWriter, IObjectTreeReferences> write)
    {
        var references = new ObjectTreeAssetReferences(addresses, null);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
            write(writer, references);
        assetReferences = references.Written;
        return buffer.ToArray();
    }

    public static byte[] WriteRecord(object record, IAssetAddressBook? addresses, out IReadOnlyList<AssetReference> assetReferences)
        => Write(addresses, out assetReferences, (writer, references) => ObjectTreeValues.WriteFields(writer, record, references));

    /// <summary>Parses stored JSON; text that is not JSON fails with <see cref="ObjectTreeException"/> naming <paramref name="what"/>.</summary>
    public static JsonDocument Parse(ReadOnlyMemory<byte> data, string what)
    {
        try
        {
            return JsonDocument.Parse(data, ReaderOptions);
        }
        catch (JsonException e)
        {
            throw new ObjectTreeException($"{what} is not valid JSON: {e.Message}", e);
        }
    }

    /// <summary>Reads stored JSON into the record, resolving its asset references.</summary>
    public static void ReadRecord(ReadOnlyMemory<byte> data, object record, IAssetResolver? resolver, string what)
    {
        using JsonDocument document = Parse(data, what);
        ObjectTreeValues.ReadFields(document.RootElement, record, new ObjectTreeAssetReferences(null, resolver));
    }
}
