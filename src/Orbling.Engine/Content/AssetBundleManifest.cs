using System.Text.Json;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Content;

/// <summary>
/// The manifest asset ("AssetBundleManifest") of a content release: every bundle by its name (with the variant
/// suffix when it has one), its content hash and its direct dependencies.
/// </summary>
public sealed class AssetBundleManifest : EngineObject
{
    /// <summary>The manifest's asset name inside the manifest bundle.</summary>
    public const string AssetName = "AssetBundleManifest";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private readonly List<Entry> _entries;
    private readonly Dictionary<string, Entry> _byName;

    public AssetBundleManifest(IEnumerable<Entry> entries)
    {
        _entries = entries.ToList();
        _byName = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (Entry e in _entries)
            if (!_byName.TryAdd(e.Name, e))
                throw new ArgumentException($"The manifest lists the bundle '{e.Name}' twice", nameof(entries));
        Name = AssetName;
    }

    /// <summary>Every bundle name, in the manifest's order.</summary>
    public string[] GetAllAssetBundles() => _entries.Select(e => e.Name).ToArray();

    /// <summary>The names of the bundles that have a variant.</summary>
    public string[] GetAllAssetBundlesWithVariant() => _entries.Where(e => e.Variant.Length > 0).Select(e => e.Name).ToArray();

    public string[] GetDirectDependencies(string bundle) => _byName.TryGetValue(bundle, out Entry? e) ? e.Dependencies.ToArray() : Array.Empty<string>();

    /// <summary>
    /// The whole dependency chain of a bundle, each bundle once, every dependency before the bundles that need it.
    /// A cycle is cut where it closes.
    /// </summary>
    public string[] GetAllDependencies(string bundle)
    {
        var order = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal) { bundle };
        foreach (string d in GetDirectDependencies(bundle))
            Visit(d, seen, order);
        return order.ToArray();
    }

    /// <summary>The bundle's content hash; the invalid (zero) hash for a bundle the manifest does not list.</summary>
    public Hash128 GetAssetBundleHash(string bundle) => _byName.TryGetValue(bundle, out Entry? e) ? e.Hash : default;

    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("bundles");
            foreach (Entry e in _entries)
            {
                writer.WriteStartObject();
                writer.WriteString("name", e.Name);
                writer.WriteString("variant", e.Variant);
                writer.WriteString("hash", e.Hash.ToString());
                writer.WriteStartArray("dependencies");
                foreach (string d in e.Dependencies)
                    writer.WriteStringValue(d);
                writer.WriteEndArray();
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads a stored manifest; anything malformed fails with <see cref="InvalidDataException"/>.</summary>
    public static AssetBundleManifest Parse(ReadOnlySpan<byte> json)
    {
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            using JsonDocument document = JsonDocument.ParseValue(ref reader);
            var entries = new List<Entry>();
            foreach (JsonElement b in document.RootElement.GetProperty("bundles").EnumerateArray())
            {
                string name = b.GetProperty("name").GetString() ?? throw new InvalidDataException("A manifest bundle has no name");
                string variant = b.TryGetProperty("variant", out JsonElement v) ? v.GetString() ?? "" : "";
                Hash128 hash = b.TryGetProperty("hash", out JsonElement h) ? Hash128.Parse(h.GetString() ?? "") : default;
                var deps = new List<string>();
                if (b.TryGetProperty("dependencies", out JsonElement d))
                    foreach (JsonElement dep in d.EnumerateArray())
                        deps.Add(dep.GetString() ?? throw new InvalidDataException($"A dependency of '{name}' has no name"));
                entries.Add(new Entry(name, variant, hash, deps));
            }
            return new AssetBundleManifest(entries);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or ArgumentException)
        {
            throw new InvalidDataException("The bundle manifest is malformed: " + e.Message, e);
        }
    }

    protected internal override EngineObject CloneAsset() => new AssetBundleManifest(_entries);

    private void Visit(string bundle, HashSet<string> seen, List<string> order)
    {
        if (!seen.Add(bundle))
            return;
        foreach (string d in GetDirectDependencies(bundle))
            Visit(d, seen, order);
        order.Add(bundle);
    }

    /// <summary>One bundle of the manifest.</summary>
    public sealed record Entry(string Name, string Variant, Hash128 Hash, IReadOnlyList<string> Dependencies);
}
