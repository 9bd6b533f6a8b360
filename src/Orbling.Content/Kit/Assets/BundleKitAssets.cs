using Orbling.Content.Bundles;
using Orbling.Content.Fonts;
using Orbling.Engine.Content;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.Content.Kit.Assets;

/// <summary>
/// The kit in the bundles: fonts from the bundle "fonts", sprites and shared animations from the bundle
/// <see cref="KitBundle.Name"/>, and a template's own assets stored in the template's bundle.
/// </summary>
public sealed class BundleKitAssets : KitAssets
{
    private readonly BundleContent _content;

    public BundleKitAssets(BundleContent content) => _content = content;

    public override bool HasLanguageFonts => true;

    public override Font Font(string name) => _content.Get<Font>(FontsBundle.Name, name);

    public override Sprite Sprite(string name) => _content.GetSubAsset<Sprite>(KitBundle.Name, name, name);

    public override T Shared<T>(string name) => _content.Get<T>(KitBundle.Name, name);

    public override T Store<T>(string name, T asset) => _content.AddConfiguration(name, asset);
}
