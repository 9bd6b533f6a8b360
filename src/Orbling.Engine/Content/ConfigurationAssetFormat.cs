using System.Text.Json;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Content;

/// <summary>
/// The stored form of a configuration asset: {"type": full name, "fields": {...}}, the fields stored as in the
/// object-tree format (asset references included). The type must be a configuration asset type of a registered
/// assembly, so a file can only ever create the configuration records the app itself declares.
/// </summary>
public static class ConfigurationAssetFormat
{
    /// <summary>The file ending of stored configuration assets.</summary>
    public const string Extension = ".asset";

    private const string TypeMember = "type";
    private const string FieldsMember = "fields";

    public static byte[] Write(ScriptableObject asset, IAssetAddressBook? addresses = null)
        => Write(asset, addresses, out _);

    /// <summary>Writes the asset and reports the assets it references.</summary>
    public static byte[] Write(ScriptableObject asset, IAssetAddressBook? addresses, out IReadOnlyList<AssetReference> assetReferences)
    {
        ArgumentNullException.ThrowIfNull(asset);
        Type type = asset.GetType();
        if (!ObjectTreeTypes.IsAllowed(type))
            throw new ObjectTreeException($"The configuration asset type {type.FullName} is not of a registered assembly");
        return StoredRecordJson.Write(addresses, out assetReferences, (writer, references) =>
        {
            writer.WriteStartObject();
            writer.WriteString(TypeMember, ObjectTreeTypes.NameOf(type));
            writer.WritePropertyName(FieldsMember);
            ObjectTreeValues.WriteFields(writer, asset, references);
            writer.WriteEndObject();
        });
    }

    /// <summary>Reads a stored configuration asset; a type outside the allow-list or malformed data fails with <see cref="ObjectTreeException"/>.</summary>
    public static ScriptableObject Read(ReadOnlyMemory<byte> data, IAssetResolver? resolver = null, string name = "")
    {
        using (JsonDocument document = StoredRecordJson.Parse(data, $"The configuration asset '{name}'"))
        {
            JsonElement top = document.RootElement;
            if (top.ValueKind != JsonValueKind.Object || !top.TryGetProperty(TypeMember, out JsonElement typeName) || typeName.ValueKind != JsonValueKind.String)
                throw new ObjectTreeException($"The configuration asset '{name}' has no type");
            Type type = ObjectTreeTypes.ResolveConfiguration(typeName.GetString()!);
            ScriptableObject asset = ScriptableObject.CreateInstance(type);
            asset.Name = name;
            if (top.TryGetProperty(FieldsMember, out JsonElement fields))
                ObjectTreeValues.ReadFields(fields, asset, new ObjectTreeAssetReferences(null, resolver));
            return asset;
        }
    }
}
