using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using StbTrueTypeSharp;

namespace Orbling.Engine.UI;

/// <summary>
/// A TrueType font asset: its metrics, and a glyph atlas filled on demand with the glyphs that labels draw.
/// Sizes are em sizes (a size of 40 maps the em square to 40 units). A separate bold face may be attached; without one
/// labels synthesise bold and italic.
/// </summary>
public sealed class Font : EngineObject, IDisposable
{
    private const int MinPixelSize = 4;
    private const int MaxPixelSize = 256;

    private readonly GlyphAtlas _atlas;
    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly Dictionary<int, float> _advance = new();
    private readonly object _loadGate = new();
    private StbTrueType.stbtt_fontinfo? _info;
    private byte[] _data = [];
    private volatile Func<byte[]>? _load;
    private readonly string? _source;
    private byte[] _scratch = new byte[64 * 64];
    private float _unitsToEm;
    private float _ascent;
    private float _descent;
    private float _lineGap;

    private Font(string name, byte[] data)
    {
        Name = name;
        Parse(data);
        _atlas = new GlyphAtlas(name);
    }

    private Font(string name, Func<byte[]> load, string? source)
    {
        Name = name;
        _load = load;
        _source = source;
        _atlas = new GlyphAtlas(name);
    }

    /// <summary>Height above the baseline per unit of size.</summary>
    public float Ascent => Loaded()._ascent;

    /// <summary>Depth below the baseline per unit of size (negative).</summary>
    public float Descent => Loaded()._descent;

    public float LineGap => Loaded()._lineGap;

    /// <summary>Baseline-to-baseline distance per unit of size.</summary>
    public float LineHeight => Ascent - Descent + LineGap;

    /// <summary>A separate bold face; labels draw bold text with it instead of synthesising bold.</summary>
    public Font? BoldFace { get; set; }

    /// <summary>A separate italic face; labels draw italic text with it instead of shearing.</summary>
    public Font? ItalicFace { get; set; }

    /// <summary>The texture the glyphs are drawn from.</summary>
    public Texture2D AtlasTexture => _atlas.Texture;

    /// <summary>Grows when glyph texture coordinates moved; labels rebuild their meshes then.</summary>
    public int AtlasGeneration => _atlas.Generation;

    /// <summary>Grows when any font's atlas moved glyphs, so every canvas with text rebuilds.</summary>
    internal static int AnyAtlasGeneration => GlyphAtlas.AnyGeneration;

    public static Font FromBytes(string name, byte[] ttf)
    {
        ArgumentNullException.ThrowIfNull(ttf);
        return new Font(name, ttf);
    }

    public static Font FromFile(string path) => new(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    /// <summary>
    /// A font whose file is read when it is first asked for a glyph or a metric: a fallback font that only some
    /// texts need costs nothing until one does. A file that turns out unreadable then is logged, and the font has
    /// no glyphs. Fonts given the same <paramref name="source"/> key (one per stored file) share rasterised glyphs.
    /// </summary>
    public static Font Deferred(string name, Func<byte[]> load, string? source = null)
    {
        ArgumentNullException.ThrowIfNull(load);
        return new Font(name, load, source);
    }

    /// <summary>Whether the font's file has been read (always, but for a deferred font not yet used).</summary>
    public bool IsLoaded => _load is null;

    /// <summary>The TTF bytes the font was made from.</summary>
    public ReadOnlySpan<byte> Data => Loaded()._data;

    /// <summary>Whether the font has a glyph for a code point.</summary>
    public bool HasGlyph(int codePoint) => GlyphIndex(codePoint) != 0;

    /// <summary>Horizontal advance of a code point per unit of size.</summary>
    public float Advance(int codePoint)
    {
        if (_advance.TryGetValue(codePoint, out float a))
            return a;
        if (Loaded()._info is null)
            return 0f;
        unsafe
        {
            int advance, lsb;
            StbTrueType.stbtt_GetGlyphHMetrics(_info, GlyphIndex(codePoint), &advance, &lsb);
            a = advance * _unitsToEm;
        }
        _advance[codePoint] = a;
        return a;
    }

    /// <summary>Kerning between two code points per unit of size.</summary>
    public float Kerning(int first, int second)
    {
        int g1 = GlyphIndex(first), g2 = GlyphIndex(second);
        if (g1 == 0 || g2 == 0 || _info is null)
            return 0f;
        return StbTrueType.stbtt_GetGlyphKernAdvance(_info, g1, g2) * _unitsToEm;
    }

    /// <summary>The glyph's atlas entry at a pixel size, rasterised on first use.</summary>
    internal GlyphInfo GetGlyph(int codePoint, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, MinPixelSize, MaxPixelSize);
        int glyph = GlyphIndex(codePoint);
        if (_atlas.TryGet(glyph, pixelSize, out GlyphInfo info))
            return info;
        if (_info is null)
            return _atlas.Add(glyph, pixelSize, ReadOnlySpan<byte>.Empty, 0, 0, 0, 0);
        if (_source is not null && GlyphBitmaps.TryGet(_source, glyph, pixelSize, out GlyphBitmaps.Bitmap? kept))
            return _atlas.Add(glyph, pixelSize, kept.Coverage, kept.Width, kept.Height, kept.OffsetX, kept.OffsetY);
        unsafe
        {
            float scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(_info, pixelSize);
            int x0, y0, x1, y1;
            StbTrueType.stbtt_GetGlyphBitmapBox(_info, glyph, scale, scale, &x0, &y0, &x1, &y1);
            int w = x1 - x0, h = y1 - y0;
            if (w <= 0 || h <= 0)
                return _atlas.Add(glyph, pixelSize, ReadOnlySpan<byte>.Empty, 0, 0, 0, 0);
            if (_scratch.Length < w * h)
                _scratch = new byte[w * h];
            fixed (byte* p = _scratch)
                StbTrueType.stbtt_MakeGlyphBitmap(_info, p, w, h, w, scale, scale, glyph);
            // The box is Y down from the baseline; store the bitmap bottom's height above it.
            if (_source is not null)
                GlyphBitmaps.Keep(_source, glyph, pixelSize, _scratch.AsSpan(0, w * h), w, h, x0, -y1);
            return _atlas.Add(glyph, pixelSize, _scratch.AsSpan(0, w * h), w, h, x0, -y1);
        }
    }

    /// <summary>The pixel size a glyph of this size is rasterised at for a given screen scale.</summary>
    internal static int PixelSizeFor(float size, float pixelsPerUnit) => Math.Clamp((int)MathF.Round(size * pixelsPerUnit), MinPixelSize, MaxPixelSize);

    internal void ApplyAtlas() => _atlas.ApplyIfDirty();

    private int GlyphIndex(int codePoint)
    {
        if (_glyphIndex.TryGetValue(codePoint, out int g))
            return g;
        StbTrueType.stbtt_fontinfo? info = Loaded()._info;
        g = info is null ? 0 : StbTrueType.stbtt_FindGlyphIndex(info, codePoint);
        _glyphIndex[codePoint] = g;
        return g;
    }

    private Font Loaded()
    {
        if (_load is not null)
            LoadDeferred();
        return this;
    }

    private void LoadDeferred()
    {
        lock (_loadGate)
        {
            if (_load is not { } load)
                return;
            try
            {
                Parse(load());
            }
            catch (Exception e) when (e is InvalidDataException or IOException or ObjectDisposedException)
            {
                Logging.Log.Exception(e, $"Reading the font '{Name}'");
            }
            _load = null;
        }
    }

    private void Parse(byte[] data)
    {
        // The rasteriser reads through raw pointers without bounds checks, so the table directory is checked first.
        string? problem = FontFileCheck.Problem(data);
        if (problem is not null)
            throw new InvalidDataException($"{Name} is not a TrueType font: {problem}");
        StbTrueType.stbtt_fontinfo info;
        try
        {
            info = StbTrueType.CreateFont(data, 0) ?? throw new InvalidDataException($"{Name} is not a TrueType font");
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"{Name} is not a readable TrueType font: {e.Message}", e);
        }
        unsafe
        {
            int ascent, descent, lineGap;
            StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
            _unitsToEm = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, 1f);
            _ascent = ascent * _unitsToEm;
            _descent = descent * _unitsToEm;
            _lineGap = lineGap * _unitsToEm;
        }
        _data = data;
        _info = info;
    }

    public void Dispose() => _info?.Dispose();
}
