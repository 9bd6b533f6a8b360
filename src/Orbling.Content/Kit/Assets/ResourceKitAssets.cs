using Orbling.Content.BuiltIn;
using Orbling.Content.Kit.Art;
using Orbling.Engine.Content;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.Content.Kit.Assets;

/// <summary>
/// The kit in the built-in resources, for views that show before any bundle is there: each font, sprite and
/// shared animation is stored under the folder the first time a template uses it ("{folder}Fonts/DejaVuSans",
/// "{folder}Art/KitPanel", "{folder}KitIntroOutro"), and only the Latin faces are there. Two kits over one folder
/// (the start-up views and the web view's look) share what either stored first.
/// </summary>
public sealed class ResourceKitAssets : KitAssets
{
    private readonly ResourceContent _content;
    private readonly string _folder;
    private readonly Dictionary<string, Font> _fonts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private Dictionary<string, ScriptableObject>? _shared;

    /// <param name="folder">The resource folder, ending in "/" ("PreInit/").</param>
    public ResourceKitAssets(ResourceContent content, string folder)
    {
        _content = content;
        _folder = folder;
    }

    public override bool HasLanguageFonts => false;

    public override Font Font(string name)
    {
        if (!_fonts.TryGetValue(name, out Font? font))
        {
            string path = _folder + "Fonts/" + name;
            font = _content.Find<Font>(path);
            if (font is null)
            {
                byte[] ttf = _content.ReadSource(KitFonts.SourcePath(name));
                font = _content.AddFile(path, Engine.UI.Font.FromBytes(name, ttf), ".ttf", ttf);
            }
            _fonts[name] = font;
        }
        return font;
    }

    public override Sprite Sprite(string name)
    {
        if (!_sprites.TryGetValue(name, out Sprite? sprite))
        {
            string path = _folder + "Art/" + name;
            if (_content.Find<Sprite>(path + "Sprite") is { } stored)
                return _sprites[name] = stored;
            sprite = KitArt.Draw(name, _content.ReadSource);
            _content.AddTexture(path, sprite.Texture);
            // A resource sprite is addressed by its own path.
            sprite.Name = path + "Sprite";
            _sprites[name] = _content.AddSprite(sprite);
        }
        return sprite;
    }

    public override T Shared<T>(string name) => SharedMadeHere<T>(ref _shared, name);

    public override T Store<T>(string name, T asset) => _content.AddConfiguration(_folder + name, asset);
}
