using Orbling.Content.Bundles;
using Orbling.Content.Kit.Assets;

namespace Orbling.Content.Kit.Templates;

/// <summary>
/// The bundle <see cref="ViewTemplates.Bundle"/>: every template of <see cref="ViewTemplates.InBundle"/> and every
/// cell template, built with the bundles' kit.
/// </summary>
public sealed class ScreensBundle : IContentProvider
{
    public string Bundle => ViewTemplates.Bundle;

    public void Provide(BundleContent content)
    {
        var kit = new ViewKit(new BundleKitAssets(content));
        foreach (ViewTemplate template in ViewTemplates.InBundle)
            content.AddTemplate(ViewTemplates.AssetName(template.ViewType), template.Build(kit).GameObject);
        foreach (CellTemplate cell in CellTemplates.All)
            content.AddTemplate(cell.AssetName, cell.Build(kit).GameObject);
    }
}
