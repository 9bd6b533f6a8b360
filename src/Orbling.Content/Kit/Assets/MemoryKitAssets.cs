using Orbling.Content.Kit.Art;
using Orbling.Engine.Content;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.Content.Kit.Assets;

/// <summary>
/// The kit in memory, for tests that build a template without a content build: fonts read from the content
/// folder, sprites drawn on first use, and every animation asset handed to <c>store</c> (when given) the way the
/// build would store it.
/// </summary>
public sealed class MemoryKitAssets : KitAssets
{
    private readonly string _contentFolder;
    private readonly Action<string, ScriptableObject>? _store;
    private readonly Dictionary<string, Font> _fonts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private Dictionary<string, ScriptableObject>? _shared;

    public MemoryKitAssets(string contentFolder, Action<string, ScriptableObject>? store = null)
    {
        _contentFolder = contentFolder;
        _store = store;
    }

    public override bool HasLanguageFonts => true;

    public override Font Font(string name)
    {
        if (!_fonts.TryGetValue(name, out Font? font))
            _fonts[name] = font = Engine.UI.Font.FromBytes(name, Read(KitFonts.SourcePath(name)));
        return font;
    }

    public override Sprite Sprite(string name)
    {
        if (!_sprites.TryGetValue(name, out Sprite? sprite))
            _sprites[name] = sprite = KitArt.Draw(name, Read);
        return sprite;
    }

    public override T Shared<T>(string name) => SharedMadeHere<T>(ref _shared, name);

    public override T Store<T>(string name, T asset)
    {
        _store?.Invoke(name, asset);
        return asset;
    }

    private byte[] Read(string relativePath) => File.ReadAllBytes(Path.Combine(_contentFolder, relativePath));
}
