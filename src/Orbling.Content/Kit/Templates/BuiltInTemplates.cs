using Orbling.Content.BuiltIn;
using Orbling.Content.Kit.Assets;

namespace Orbling.Content.Kit.Templates;

/// <summary>
/// The templates of <see cref="ViewTemplates.BuiltIn"/> among the built-in resources, with the kit's fonts, pictures
/// and animations they use stored beside them under "PreInit/".
/// </summary>
public sealed class BuiltInTemplates : IResourceProvider
{
    public const string Folder = "PreInit/";

    public void Provide(ResourceContent content)
    {
        var kit = new ViewKit(new ResourceKitAssets(content, Folder));
        foreach (ViewTemplate template in ViewTemplates.BuiltIn)
            content.AddTemplate(template.ResourcePath!, template.Build(kit).GameObject);
    }
}
