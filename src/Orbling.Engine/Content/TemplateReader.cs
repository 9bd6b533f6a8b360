using Orbling.Engine.Objects;

namespace Orbling.Engine.Content;

/// <summary>
/// Reads ".template" files. Asked for a scene object, it answers the template's prototype, so code that loads a
/// template as a <see cref="GameObject"/> and instantiates it works unchanged.
/// </summary>
public sealed class TemplateReader : IAssetReader
{
    /// <summary>The file ending of stored templates.</summary>
    public const string Extension = ".template";

    private static readonly string[] Known = { Extension };

    public IReadOnlyList<string> Extensions => Known;

    public bool CanRead(string extension, Type requested)
        => extension == Extension && (requested == typeof(GameObject) || requested.IsAssignableFrom(typeof(Template)));

    public EngineObject Read(string name, string extension, byte[] data, Type requested)
    {
        var template = new Template(data, AssetReadContext.Resolver, name);
        return requested == typeof(GameObject) ? template.GameObject : template;
    }
}
