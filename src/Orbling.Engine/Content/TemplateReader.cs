using System.Text.Json;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Content;

/// <summary>
/// Reads ".template" files. Asked for a scene object, it answers the template's prototype, so code that loads a
/// template as a <see cref="GameObject"/> and instantiates it works unchanged.
/// </summary>
public sealed class TemplateReader : AssetReader<Template>
{
    /// <summary>The file ending of stored templates.</summary>
    public const string Extension = ".template";

    public TemplateReader()
        : base(Extension)
    {
    }

    public override bool CanRead(string extension, Type requested)
        => base.CanRead(extension, requested) || (extension == Extension && requested == typeof(GameObject));

    /// <summary>A template of a bundle entry whose parsed document the process keeps for its content.</summary>
    internal Template ReadKept(string name, byte[] data, Func<JsonDocument?> keptDocument) => new(data, Resolver, name, keptDocument);

    protected override EngineObject ReadAsset(string name, byte[] data, Type requested)
    {
        var template = new Template(data, Resolver, name);
        return requested == typeof(GameObject) ? template.GameObject : template;
    }
}
