using Orbling.Engine.Objects;

namespace Orbling.Engine.Rendering;

/// <summary>
/// A texture held as CPU pixels, RGBA32, rows from the bottom up (row 0 is the bottom, as UV 0 is). Changes become
/// visible after <see cref="Apply"/>, which raises <see cref="Version"/>; the host re-uploads a texture whose version moved.
/// </summary>
public sealed class Texture2D : EngineObject
{
    private static Texture2D? _white;
    private Color32[] _pixels;
    // The pixels are shared with the content cache (or other textures made from it): the first write copies them.
    private bool _sharedPixels;

    public Texture2D(int width, int height)
        : this(width, height, new Color32[Area(width, height)], shared: false)
    {
    }

    // Shares kept pixels (rows from the bottom) until the texture is first written to.
    internal Texture2D(int width, int height, Color32[] pixels)
        : this(width, height, pixels, shared: true)
    {
    }

    private Texture2D(int width, int height, Color32[] pixels, bool shared)
    {
        if (pixels.Length != Area(width, height))
            throw new ArgumentException($"Expected {width * height} pixels for {width}x{height}, got {pixels.Length}", nameof(pixels));
        Width = width;
        Height = height;
        _pixels = pixels;
        _sharedPixels = shared;
        Version = 1;
    }

    private static int Area(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive width and height");
        return width * height;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Grows with every <see cref="Apply"/>; a host uploads again when it differs from what it uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels, row by row from the bottom; writes show after <see cref="Apply"/>.</summary>
    public Span<Color32> Pixels => OwnPixels();

    public ReadOnlySpan<Color32> GetPixels32() => _pixels;

    /// <summary>A 1x1 opaque white texture shared by untextured graphics.</summary>
    public static Texture2D WhiteTexture
    {
        get
        {
            if (_white is null || _white.IsDestroyed)
            {
                _white = new Texture2D(1, 1) { Name = "White" };
                _white._pixels[0] = Color32.White;
            }
            return _white;
        }
    }

    /// <summary>Makes a texture from RGBA bytes, four per pixel, rows from the top (the order image files use).</summary>
    public static Texture2D FromRgba(int width, int height, ReadOnlySpan<byte> rgba, bool flipRows = true)
    {
        if (rgba.Length < width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height}, got {rgba.Length}", nameof(rgba));
        var texture = new Texture2D(width, height);
        for (int y = 0; y < height; y++)
        {
            int srcRow = flipRows ? height - 1 - y : y;
            ReadOnlySpan<byte> row = rgba.Slice(srcRow * width * 4, width * 4);
            Span<Color32> dst = texture._pixels.AsSpan(y * width, width);
            for (int x = 0; x < width; x++)
                dst[x] = new Color32(row[x * 4], row[x * 4 + 1], row[x * 4 + 2], row[x * 4 + 3]);
        }
        return texture;
    }

    public Color32 GetPixel(int x, int y) => _pixels[Clamp(y, Height) * Width + Clamp(x, Width)];

    public void SetPixel(int x, int y, Color32 color)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
            OwnPixels()[y * Width + x] = color;
    }

    /// <summary>Replaces every pixel; the span holds width times height colours, rows from the bottom.</summary>
    public void SetPixels(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != _pixels.Length)
            throw new ArgumentException($"Expected {_pixels.Length} pixels, got {pixels.Length}", nameof(pixels));
        pixels.CopyTo(OwnPixels());
    }

    public void SetPixels(ReadOnlySpan<Color> pixels)
    {
        if (pixels.Length != _pixels.Length)
            throw new ArgumentException($"Expected {_pixels.Length} pixels, got {pixels.Length}", nameof(pixels));
        Color32[] own = OwnPixels();
        for (int i = 0; i < pixels.Length; i++)
            own[i] = pixels[i];
    }

    /// <summary>Writes a block of pixels at a place; parts outside the texture are dropped.</summary>
    public void SetPixels(int x, int y, int blockWidth, int blockHeight, ReadOnlySpan<Color32> block)
    {
        Color32[] own = OwnPixels();
        for (int row = 0; row < blockHeight; row++)
        {
            int ty = y + row;
            if ((uint)ty >= (uint)Height)
                continue;
            for (int col = 0; col < blockWidth; col++)
            {
                int tx = x + col;
                if ((uint)tx < (uint)Width)
                    own[ty * Width + tx] = block[row * blockWidth + col];
            }
        }
    }

    /// <summary>The pixels for the content cache to keep: from now on they are shared, and a write copies them first.</summary>
    internal Color32[] SharePixels()
    {
        _sharedPixels = true;
        return _pixels;
    }

    private Color32[] OwnPixels()
    {
        if (_sharedPixels)
        {
            _pixels = (Color32[])_pixels.Clone();
            _sharedPixels = false;
        }
        return _pixels;
    }

    /// <summary>Publishes the pixel changes to the host.</summary>
    public void Apply() => Version++;

    /// <summary>Changes the size; with keepPixels the old pixels stay at the same coordinates (new space is clear).</summary>
    public void Resize(int width, int height, bool keepPixels = false)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive width and height");
        var next = new Color32[width * height];
        if (keepPixels)
        {
            int w = Math.Min(width, Width), h = Math.Min(height, Height);
            for (int y = 0; y < h; y++)
                _pixels.AsSpan(y * Width, w).CopyTo(next.AsSpan(y * width, w));
        }
        _pixels = next;
        _sharedPixels = false;
        Width = width;
        Height = height;
        Version++;
    }

    /// <summary>The pixels as RGBA bytes, rows from the top (what GPU uploads and image writers expect).</summary>
    public void CopyRgbaTopDown(Span<byte> destination)
    {
        for (int y = 0; y < Height; y++)
        {
            ReadOnlySpan<Color32> src = _pixels.AsSpan((Height - 1 - y) * Width, Width);
            Span<byte> row = destination.Slice(y * Width * 4, Width * 4);
            for (int x = 0; x < Width; x++)
            {
                Color32 c = src[x];
                row[x * 4] = c.R;
                row[x * 4 + 1] = c.G;
                row[x * 4 + 2] = c.B;
                row[x * 4 + 3] = c.A;
            }
        }
    }

    private static int Clamp(int v, int size) => v < 0 ? 0 : v >= size ? size - 1 : v;
}
