using Orbling.Content.Bundles;
using Orbling.Content.Kit.Art;

namespace Orbling.Content.Kit;

/// <summary>
/// The bundle "uikit": every picture of <see cref="KitArt"/> and <see cref="Icons"/> (a texture and its sprite of
/// the same name) and the shared animations of <see cref="KitAnimations"/>, for the views of every bundle.
/// </summary>
public sealed class KitBundle : IContentProvider
{
    public const string Name = "uikit";

    public string Bundle => Name;

    public void Provide(BundleContent content)
    {
        foreach (string name in KitArt.Names.Order(StringComparer.Ordinal).Concat(Icons.All))
        {
            Engine.Rendering.Sprite sprite = KitArt.Draw(name, content.ReadSource);
            content.AddTexture(name, sprite.Texture);
            content.AddSprite(name, sprite);
        }
        KitAnimations.MakeAll((name, asset) => content.AddConfiguration(name, asset));
    }
}
