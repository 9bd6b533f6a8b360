/*
 * Converts between live assets and the small JSON objects that name them. Writing asks the address
 * book for an asset's reference, records it in a list and stores it; reading parses the JSON back
 * into a reference and has the resolver load it. Either collaborator may be null when just one
 * direction is needed. Read and Write are virtual so that a tree can handle its own objects first
 * and fall back to assets.
 */
using System.Text.Json;
using Orbling.Engine.Content;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Serialization;

/// <summary>
/// Stored references to assets: {"bundle": B, "asset": A} with an optional "sub" for a sub-asset, or
/// {"resource": P} for a built-in resource. Objects inside a tree are stored as {"ref": id} by the tree itself.
/// </summary>
internal class ObjectTreeAssetReferences : IObjectTreeReferences
{
    public const string RefMember = "ref";
    private const string BundleMember = "bundle";
    private const string AssetMember = "asset";
    private const string SubAssetMember = "sub";
    private const string ResourceMember = "resource";

    private readonly IAssetAddressBook? _addresses;
    private readonly IAssetResolver? _resolver;
    private readonly List<AssetReference> _written = new();

    public ObjectTreeAssetReferences(IAssetAddressBook? addresses, IAssetResolver? resolver)
    {
        _addresses = addresses;
        _resolver = resolver;
    }

    /// <summary>Every asset reference written so far, in order, repeats included.</summary>
    public IReadOnlyList<AssetReference> Written => _written;

    public virtual void Write(Utf8JsonWriter writer, EngineObject target)
    {
        // Without an address book no object can be named, so each write fails here, before
        // anything reaches the JSON or the list.
        if (_addresses is null || !_addresses.TryGetReference(target, out AssetReference reference))
            throw new ObjectTreeException($"'{target}' is neither inside the stored tree nor a stored asset");
        _written.Add(reference);
        writer.WriteStartObject();
        if (reference.IsResource)
        {
            writer.WriteString(ResourceMember, reference.ResourcePath);
        }
        else
        {
            writer.WriteString(BundleMember, reference.Bundle);
            writer.WriteString(AssetMember, reference.Asset);
            if (reference.SubAsset is not null)
                writer.WriteString(SubAssetMember, reference.SubAsset);
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// A missing asset is tolerated, with a warning and null, and so is a missing resolver, which
    /// makes every asset count as missing. An asset of the wrong type is an error, as is a
    /// malformed reference.
    /// </summary>
    public virtual EngineObject? Read(JsonElement stored, Type declared)
    {
        AssetReference reference = ReadReference(stored);
        EngineObject? asset = _resolver?.Resolve(reference, declared);
        if (asset is null)
        {
            Log.Warning($"Missing {declared.Name} asset {reference}");
            return null;
        }
        if (!declared.IsInstanceOfType(asset))
            throw new ObjectTreeException($"The asset {reference} is a {asset.GetType().Name}, not a {declared.Name}");
        return asset;
    }

    private static AssetReference ReadReference(JsonElement stored)
    {
        if (stored.ValueKind != JsonValueKind.Object)
            throw new ObjectTreeException("An asset reference is not stored as an object");
        // A resource path wins: when "resource" is present, the bundle members are not looked at.
        if (stored.TryGetProperty(ResourceMember, out JsonElement resource))
            return AssetReference.Resource(NonEmpty(resource, ResourceMember));
        if (!stored.TryGetProperty(BundleMember, out JsonElement bundle) || !stored.TryGetProperty(AssetMember, out JsonElement asset))
            throw new ObjectTreeException("A stored reference names neither an object of the tree, a bundle asset nor a resource");
        // Absent and JSON null both mean the asset itself rather than a part of it.
        string? sub = stored.TryGetProperty(SubAssetMember, out JsonElement s) ? s.GetString() : null;
        return AssetReference.InBundle(NonEmpty(bundle, BundleMember), NonEmpty(asset, AssetMember), sub);
    }

    private static string NonEmpty(JsonElement value, string member)
    {
        // The kind is tested first because GetString throws its own exception type on numbers or
        // objects; this way they end in the same ObjectTreeException as an empty text.
        string? text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        return string.IsNullOrEmpty(text) ? throw new ObjectTreeException($"A stored reference has an empty \"{member}\"") : text;
    }
}
