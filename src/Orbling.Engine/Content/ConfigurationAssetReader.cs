using System.Text;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Content;

/// <summary>
/// Reads configuration assets in two forms. A ".json" file is a configuration record's JSON read into the
/// requested <see cref="ScriptableObject"/> type, members the file lacks keeping the type's own defaults (written by
/// hand or by other tools). An ".asset" file names its own type and may reference other assets (see
/// <see cref="ConfigurationAssetFormat"/>); the content build writes this form.
/// </summary>
public sealed class ConfigurationAssetReader : IAssetReader
{
    private const string JsonExtension = ".json";

    private static readonly string[] Known = { JsonExtension, ConfigurationAssetFormat.Extension };

    public IReadOnlyList<string> Extensions => Known;

    public bool CanRead(string extension, Type requested) => extension switch
    {
        JsonExtension => typeof(ScriptableObject).IsAssignableFrom(requested) && !requested.IsAbstract,
        ConfigurationAssetFormat.Extension => typeof(ScriptableObject).IsAssignableFrom(requested) || requested.IsAssignableFrom(typeof(ScriptableObject)),
        _ => false,
    };

    /// <exception cref="RecordJsonException">A ".json" file is not the requested record's JSON.</exception>
    /// <exception cref="ObjectTreeException">An ".asset" file is malformed or names a type outside the allow-list.</exception>
    public EngineObject Read(string name, string extension, byte[] data, Type requested)
    {
        if (extension == ConfigurationAssetFormat.Extension)
            return ConfigurationAssetFormat.Read(data, AssetReadContext.Resolver, name);
        ScriptableObject asset = ScriptableObject.CreateInstance(requested);
        RecordJson.FromJsonOverwrite(new UTF8Encoding(false).GetString(data).TrimStart('\uFEFF'), asset);
        asset.Name = name;
        return asset;
    }
}
