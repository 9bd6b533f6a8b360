using System.Globalization;
using Modules.CollectionTracker;
using Orbling.Content.Bundles;

namespace Orbling.Content.Battle.Creatures;

/// <summary>
/// The ball's own pictures in the bundle "orblingtextures", beside the creature pictures: every creature's closed
/// ball under the name the collection's configuration gives, and the painted surface of its ball.
/// </summary>
public sealed class OrblingTexturesBundle : IContentProvider
{
    public const string SurfaceFormat = "Orbling{0}Ball";

    public string Bundle => CollectionTrackerModuleConfigDefaults.TextureBundle;

    public void Provide(BundleContent content)
    {
        foreach (BallLook look in BallLook.All)
        {
            Add(content, CollectionTrackerModuleConfigDefaults.ClosedTextureFormat, look, BallArt.Closed);
            Add(content, SurfaceFormat, look, BallArt.Surface);
        }
    }

    public static string NameOf(string format, int id) => string.Format(CultureInfo.InvariantCulture, format, id);

    private static void Add(BundleContent content, string format, BallLook look, Func<BallLook, string, Orbling.Engine.Rendering.Texture2D> draw)
    {
        string name = NameOf(format, look.Id);
        content.AddTexture(name, draw(look, name));
    }
}
