using System.Security.Cryptography;
using System.Text.Json;

namespace Orbling.Content.Build;

/// <summary>
/// What the last build used and wrote: a fingerprint of its code and settings, the MD5 of each source file it
/// read, and each file it wrote with its MD5. While all of that still holds, a new build has nothing to do.
/// </summary>
internal sealed class BuildState
{
    public const string FileName = ".content-build-state.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public string Fingerprint { get; set; } = "";

    public SortedDictionary<string, string> Sources { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Full path of each written file to its MD5.</summary>
    public SortedDictionary<string, string> Outputs { get; set; } = new(StringComparer.Ordinal);

    public static BuildState? Load(string path)
    {
        if (!File.Exists(path))
            return null;
        try
        {
            return JsonSerializer.Deserialize<BuildState>(File.ReadAllText(path), Json);
        }
        catch (JsonException)
        {
            return null; // a damaged state only costs a full build
        }
    }

    public void Save(string path) => Orbling.Engine.Platform.AtomicFile.WriteAllText(path, JsonSerializer.Serialize(this, Json));

    /// <summary>True when the fingerprint matches and every source and output is as recorded.</summary>
    public bool IsCurrent(string fingerprint, SourceFiles sources)
        => Fingerprint == fingerprint
           && Sources.All(s => sources.HashOf(s.Key) == s.Value)
           && Outputs.All(o => File.Exists(o.Key) && HashOfFile(o.Key) == o.Value);

    public static string HashOfFile(string path) => Convert.ToHexStringLower(MD5.HashData(File.ReadAllBytes(path)));
}
