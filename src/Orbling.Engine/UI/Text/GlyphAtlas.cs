using Orbling.Engine.Rendering;

namespace Orbling.Engine.UI;

/// <summary>
/// One font's glyph texture: glyphs are rasterised on first use at the pixel size asked for and packed in shelves.
/// The texture doubles when full (glyphs keep their pixel places, so their UVs change and <see cref="Generation"/>
/// grows); at the largest size it is emptied and refilled by what is drawn next.
/// </summary>
internal sealed class GlyphAtlas
{
    private const int StartSize = 256;
    private const int MaxSize = 4096;
    private const int Padding = 1;

    private readonly Dictionary<(int Glyph, int Pixels), GlyphInfo> _glyphs = new();
    private int _shelfX = Padding;
    private int _shelfY = Padding;
    private int _shelfHeight;
    private bool _dirty;

    public GlyphAtlas(string name)
    {
        Texture = new Texture2D(StartSize, StartSize) { Name = name + " atlas", FilterMode = FilterMode.Bilinear };
    }

    public Texture2D Texture { get; }

    /// <summary>Grows when glyph UVs moved (the atlas grew or was emptied); meshes built before must be rebuilt.</summary>
    public int Generation { get; private set; }

    /// <summary>Grows with the generation of every atlas.</summary>
    public static int AnyGeneration { get; private set; }

    public bool TryGet(int glyph, int pixels, out GlyphInfo info) => _glyphs.TryGetValue((glyph, pixels), out info);

    /// <summary>Adds a coverage bitmap (one byte per pixel, rows top-down) as white pixels with that alpha.</summary>
    public GlyphInfo Add(int glyph, int pixels, ReadOnlySpan<byte> coverage, int width, int height, int offsetX, int offsetY)
    {
        if (width == 0 || height == 0)
        {
            var empty = new GlyphInfo(0, 0, 0, 0, offsetX, offsetY);
            _glyphs[(glyph, pixels)] = empty;
            return empty;
        }
        if (!Reserve(width, height, out int x, out int y))
            return new GlyphInfo(0, 0, 0, 0, offsetX, offsetY);
        Span<Color32> dst = Texture.Pixels;
        int texWidth = Texture.Width;
        for (int row = 0; row < height; row++)
        {
            // Bitmaps come top-down; texture rows go bottom-up.
            int ty = y + height - 1 - row;
            for (int col = 0; col < width; col++)
                dst[ty * texWidth + x + col] = new Color32(255, 255, 255, coverage[row * width + col]);
        }
        _dirty = true;
        var info = new GlyphInfo(x, y, width, height, offsetX, offsetY);
        _glyphs[(glyph, pixels)] = info;
        return info;
    }

    /// <summary>Publishes new glyphs to the host once per mesh build.</summary>
    public void ApplyIfDirty()
    {
        if (!_dirty)
            return;
        _dirty = false;
        Texture.Apply();
    }

    private bool Reserve(int width, int height, out int x, out int y)
    {
        while (true)
        {
            if (_shelfX + width + Padding > Texture.Width)
            {
                _shelfX = Padding;
                _shelfY += _shelfHeight + Padding;
                _shelfHeight = 0;
            }
            if (_shelfY + height + Padding <= Texture.Height && width + 2 * Padding <= Texture.Width)
            {
                x = _shelfX;
                y = _shelfY;
                _shelfX += width + Padding;
                _shelfHeight = Math.Max(_shelfHeight, height);
                return true;
            }
            if (Texture.Width >= MaxSize && Texture.Height >= MaxSize)
            {
                if (_glyphs.Count == 0)
                {
                    x = y = 0;
                    return false;
                }
                Clear();
                continue;
            }
            Grow();
        }
    }

    private void Grow()
    {
        // Double the height first so existing shelves stay where they are; then the width.
        if (Texture.Height <= Texture.Width)
            Texture.Resize(Texture.Width, Texture.Height * 2, keepPixels: true);
        else
            Texture.Resize(Texture.Width * 2, Texture.Height, keepPixels: true);
        Generation++;
        AnyGeneration++;
        _dirty = true;
    }

    private void Clear()
    {
        _glyphs.Clear();
        Texture.Pixels.Clear();
        _shelfX = Padding;
        _shelfY = Padding;
        _shelfHeight = 0;
        Generation++;
        AnyGeneration++;
        _dirty = true;
    }
}
