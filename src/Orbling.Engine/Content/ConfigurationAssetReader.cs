using System.Text;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Content;

/// <summary>
/// Reads a ".json" file whose content is a configuration record's JSON into the requested
/// <see cref="ScriptableObject"/> type. Members the file lacks keep the type's own defaults.
/// </summary>
public sealed class ConfigurationAssetReader : IAssetReader
{
    private static readonly string[] Known = { ".json" };

    public IReadOnlyList<string> Extensions => Known;

    public bool CanRead(string extension, Type requested) =>
        Array.IndexOf(Known, extension) >= 0 && typeof(ScriptableObject).IsAssignableFrom(requested) && !requested.IsAbstract;

    /// <exception cref="RecordJsonException">The file is not the requested record's JSON.</exception>
    public EngineObject Read(string name, string extension, byte[] data, Type requested)
    {
        ScriptableObject asset = ScriptableObject.CreateInstance(requested);
        RecordJson.FromJsonOverwrite(new UTF8Encoding(false).GetString(data).TrimStart('\uFEFF'), asset);
        asset.Name = name;
        return asset;
    }
}
