/*
 * Builds one ball template for each look in BallLook.All. Provide first gathers the arena assets
 * common to the balls, then fetches three pictures per look and passes everything to
 * OrbballTemplate.Build, which registers the result through the sink. Texture names must match
 * those the texture bundle uses.
 */
using Modules.CollectionTracker;
using Orbling.Content.Battle.Arena;
using Orbling.Content.Bundles;
using Orbling.Engine.Animation;
using Orbling.Engine.Rendering;

namespace Orbling.Content.Battle.Creatures;

/// <summary>The bundle "orblingtemplates": one ball template per creature of the local creature table.</summary>
public sealed class OrblingTemplatesBundle : IContentProvider
{
    public string Bundle => CollectionTrackerModuleConfigDefaults.TemplateBundle;

    public void Provide(BundleContent content)
    {
        var sink = new BundleBattleContent(content);
        // Fetched once, before the loop, so every ball is given the same four references.
        var shared = new OrbballTemplate.SharedParts(
            content.Get<Material>(ArenaMaterials.Bundle, ArenaMaterials.TrailName),
            content.Get<Material>(ArenaMaterials.Bundle, ArenaMaterials.GoldName),
            content.Get<AnimatorController>(ArenaMaterials.Bundle, ArenaTemplates.OpeningAnimationName),
            content.Get<AnimatorController>(ArenaMaterials.Bundle, ArenaTemplates.OpeningGearAnimationName));
        foreach (BallLook look in BallLook.All)
        {
            var pictures = new OrbballTemplate.Pictures(
                Texture(content, OrblingTexturesBundle.SurfaceFormat, look.Id),
                Texture(content, CollectionTrackerModuleConfigDefaults.StickerTextureFormat, look.Id),
                Texture(content, CollectionTrackerModuleConfigDefaults.BattleTextureFormat, look.Id));
            // The return value can be dropped, since Build has already handed the template to the
            // sink.
            OrbballTemplate.Build(sink, look, pictures, shared);
        }
    }

    /// <summary>
    /// Uses the same NameOf that names the stored ball surfaces; SurfaceFormat with id 7 gives
    /// "Orbling7Ball".
    /// </summary>
    private static Texture2D Texture(BundleContent content, string format, int id) =>
        content.Get<Texture2D>(CollectionTrackerModuleConfigDefaults.TextureBundle, OrblingTexturesBundle.NameOf(format, id));
}
