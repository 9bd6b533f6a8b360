using Orbling.Content.Bundles;

namespace Orbling.Content.Battle;

/// <summary>The bundle "orbgears": one template per gear, its behaviour with its effects and their settings.</summary>
public sealed class GearTemplatesBundle : IContentProvider
{
    public string Bundle => GearCatalogue.TemplateBundle;

    public void Provide(BundleContent content)
    {
        foreach (GearCatalogue.Gear gear in GearCatalogue.Gears)
            content.AddTemplate(GearCatalogue.TemplatePath(gear.Id).AssetName, GearCatalogue.BuildTemplate(gear));
    }
}
