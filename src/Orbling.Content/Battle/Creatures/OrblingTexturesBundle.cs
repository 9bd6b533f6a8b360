using System.Globalization;
using Modules.CollectionTracker;
using Orbling.Content.Bundles;

namespace Orbling.Content.Battle.Creatures;

/// <summary>
/// The bundle "orblingtextures": every creature's pictures under the names the collection's configuration gives
/// (figure, icon, closed ball, sticker) and the painted surface of its ball.
/// </summary>
public sealed class OrblingTexturesBundle : IContentProvider
{
    public const string SurfaceFormat = "Orbling{0}Ball";

    public string Bundle => CollectionTrackerModuleConfigDefaults.TextureBundle;

    public void Provide(BundleContent content)
    {
        foreach (CreatureLook look in CreatureLook.All)
        {
            Add(content, CollectionTrackerModuleConfigDefaults.BattleTextureFormat, look, CreatureArt.Figure);
            Add(content, CollectionTrackerModuleConfigDefaults.IconTextureFormat, look, CreatureArt.Icon);
            Add(content, CollectionTrackerModuleConfigDefaults.ClosedTextureFormat, look, CreatureArt.Closed);
            Add(content, CollectionTrackerModuleConfigDefaults.StickerTextureFormat, look, CreatureArt.Sticker);
            Add(content, SurfaceFormat, look, CreatureArt.BallSurface);
        }
    }

    public static string NameOf(string format, int id) => string.Format(CultureInfo.InvariantCulture, format, id);

    private static void Add(BundleContent content, string format, CreatureLook look, Func<CreatureLook, string, Orbling.Engine.Rendering.Texture2D> draw)
    {
        string name = NameOf(format, look.Id);
        content.AddTexture(name, draw(look, name));
    }
}
