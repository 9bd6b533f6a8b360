using Orbling.Content.Battle.Arena;
using Orbling.Content.Bundles;
using Orbling.Content.Fonts;
using Orbling.Content.Kit;
using Orbling.Engine.UI;

namespace Orbling.Content.Battle;

/// <summary>
/// The bundle "battle": the battle scene and the scene "AppNavigator", the tile, bumper and hole templates, the
/// drop and opening effects with their animations, every arena material and picture, one sky per arena and a tile
/// picture per attribute.
/// </summary>
public sealed class BattleBundle : IContentProvider
{
    public string Bundle => ArenaMaterials.Bundle;

    public void Provide(BundleContent content)
    {
        var sink = new BundleBattleContent(content);
        Font font = content.Get<Font>(FontsBundle.Name, KitFonts.Display);
        var materials = new ArenaMaterials(sink);
        var templates = new ArenaTemplates(sink, materials, font);
        content.AddScene(BattleScene.Name, BattleScene.Build(materials, templates));
        content.AddScene(NavigatorScene.Name, NavigatorScene.Build());
    }
}
