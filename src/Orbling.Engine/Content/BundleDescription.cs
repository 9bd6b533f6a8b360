/*
 * Turns a bundle's description into JSON with ToJson and back with Parse, which BundleArchive.Open
 * runs on the container's description entry. The member names are literals repeated on both sides,
 * so a rename in one needs the same rename in the other. Parse checks the JSON alone;
 * BundleArchive.Validate then refuses duplicate names and entries the zip does not hold. The tree
 * has two levels, assets and their sub-assets.
 */
using System.Text.Json;

namespace Orbling.Engine.Content;

/// <summary>
/// The "bundle.json" entry of a bundle: its name, variant, dependencies and assets, each asset with its name, kind,
/// entry and sub-assets. Written member by member, so the same description always gives the same bytes.
/// </summary>
internal sealed class BundleDescription
{
    public const string EntryName = "bundle.json";
    /// <summary>
    /// Parse accepts exactly this number, so raising it makes every bundle written with the old one
    /// unreadable.
    /// </summary>
    public const int FormatVersion = 1;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>
    /// Keeps the lists as given, without copying or checking them; the checks on names and entries
    /// are in Parse.
    /// </summary>
    public BundleDescription(string name, string variant, IReadOnlyList<string> dependencies, IReadOnlyList<Asset> assets)
    {
        Name = name;
        Variant = variant;
        Dependencies = dependencies;
        Assets = assets;
    }

    public string Name { get; }

    /// <summary>
    /// Empty, not null, when there is no variant: "ui" with "hd" has the full name "ui.hd", with ""
    /// just "ui".
    /// </summary>
    public string Variant { get; }

    /// <summary>The name with its variant suffix, as manifests list it.</summary>
    public string FullName => Variant.Length == 0 ? Name : Name + "." + Variant;

    public IReadOnlyList<string> Dependencies { get; }

    public IReadOnlyList<Asset> Assets { get; }

    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the last bytes into the
        // buffer, which must happen before ToArray.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", FormatVersion);
            writer.WriteString("name", Name);
            writer.WriteString("variant", Variant);
            writer.WriteStartArray("dependencies");
            foreach (string d in Dependencies)
                writer.WriteStringValue(d);
            writer.WriteEndArray();
            writer.WriteStartArray("assets");
            foreach (Asset a in Assets)
            {
                writer.WriteStartObject();
                WriteEntry(writer, a);
                // An empty list is left out, and Parse reads the missing member as no sub-assets.
                // Sub-assets of a sub-asset are not written.
                if (a.SubAssets.Count > 0)
                {
                    writer.WriteStartArray("subAssets");
                    foreach (Asset sub in a.SubAssets)
                    {
                        writer.WriteStartObject();
                        WriteEntry(writer, sub);
                        writer.WriteEndObject();
                    }
                    writer.WriteEndArray();
                }
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Parses a description; anything malformed fails with <see cref="InvalidDataException"/>.</summary>
    public static BundleDescription Parse(ReadOnlySpan<byte> json)
    {
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            using JsonDocument document = JsonDocument.ParseValue(ref reader);
            JsonElement top = document.RootElement;
            // A missing "format" throws KeyNotFoundException and 1.5 a FormatException; the catch
            // below turns both into InvalidDataException.
            if (top.GetProperty("format").GetInt32() != FormatVersion)
                throw new InvalidDataException($"The bundle description is not of format {FormatVersion}");
            string name = top.GetProperty("name").GetString() ?? "";
            if (name.Length == 0)
                throw new InvalidDataException("The bundle description has no name");
            // Variant and dependencies may be missing, while "assets" must be present, though its
            // array may be empty.
            string variant = top.TryGetProperty("variant", out JsonElement v) ? v.GetString() ?? "" : "";
            var dependencies = new List<string>();
            if (top.TryGetProperty("dependencies", out JsonElement deps))
                foreach (JsonElement d in deps.EnumerateArray())
                    dependencies.Add(d.GetString() ?? throw new InvalidDataException("A bundle dependency has no name"));
            var assets = new List<Asset>();
            foreach (JsonElement a in top.GetProperty("assets").EnumerateArray())
            {
                var subAssets = new List<Asset>();
                // Sub-assets get a fixed empty list, so a "subAssets" member nested inside one is
                // ignored.
                if (a.TryGetProperty("subAssets", out JsonElement subs))
                    foreach (JsonElement s in subs.EnumerateArray())
                        subAssets.Add(ReadEntry(s, Array.Empty<Asset>()));
                assets.Add(ReadEntry(a, subAssets));
            }
            return new BundleDescription(name, variant, dependencies, assets);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // The InvalidDataExceptions thrown above do not match the filter and keep their own
            // message. InvalidOperationException comes from a value of the wrong JSON kind, such
            // as a number for "name".
            throw new InvalidDataException("The bundle description is malformed: " + e.Message, e);
        }
    }

    /// <summary>
    /// Writes into an object the caller has already opened and will close, which lets ToJson add
    /// "subAssets" after these members.
    /// </summary>
    private static void WriteEntry(Utf8JsonWriter writer, Asset asset)
    {
        writer.WriteString("name", asset.Name);
        writer.WriteString("type", asset.Kind);
        writer.WriteString("entry", asset.Entry);
    }

    private static Asset ReadEntry(JsonElement e, IReadOnlyList<Asset> subAssets)
    {
        string name = e.GetProperty("name").GetString() ?? "";
        string entry = e.GetProperty("entry").GetString() ?? "";
        if (name.Length == 0 || entry.Length == 0)
            throw new InvalidDataException("A bundle asset has no name or entry");
        // Only the kind may be missing or null, and then becomes ""; an empty name or entry is
        // refused above.
        string kind = e.TryGetProperty("type", out JsonElement k) ? k.GetString() ?? "" : "";
        return new Asset(name, kind, entry, subAssets);
    }

    /// <summary>One stored asset: its name, kind (informative: "Template", "Scene"...), zip entry and sub-assets.</summary>
    public sealed record Asset(string Name, string Kind, string Entry, IReadOnlyList<Asset> SubAssets)
    {
        /// <summary>
        /// Taken from the entry, not the name, and includes the dot: "a/hero.png" gives ".png", and
        /// an entry without an ending gives "".
        /// </summary>
        public string Extension => Path.GetExtension(Entry);
    }
}
