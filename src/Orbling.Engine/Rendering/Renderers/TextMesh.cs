using System.Numerics;
using System.Text;
using Orbling.Engine.Numerics;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Orbling.Engine.Rendering;

/// <summary>
/// Text standing in the 3D view, in the object's XY plane and read from its -Z side (as a quad faces a camera that
/// looks along +Z): lines broken at new-line characters, one em <see cref="CharacterSize"/> world units tall, placed
/// by <see cref="Anchor"/> around the object's origin and aligned within their block the same way. Glyphs come from
/// <see cref="Font"/> (or the engine's default font set) at <see cref="FontSize"/> pixels; the quads are rebuilt
/// only when the text, its settings or the font's glyph texture changed.
/// </summary>
public sealed class TextMesh : Renderer
{
    [SerializeField] private string text = string.Empty;
    [SerializeField] private Font? font;
    [SerializeField] private int fontSize = 48;
    [SerializeField] private float characterSize = 1f;
    [SerializeField] private float lineSpacing = 1f;
    [SerializeField] private TextAnchor anchor = TextAnchor.MiddleCenter;
    [SerializeField] private Color color = Color.White;

    private readonly List<Vertex3D> _glyphs = new();
    private Font? _builtFont;
    private int _builtGeneration = -1;
    private int _builtVersion = -1;
    private int _version;
    private Bounds _localBounds;

    private TextMesh()
    {
    }

    public string Text { get => text; set => Set(ref text, value ?? string.Empty); }

    /// <summary>The font; none takes the first font of the default set that has the glyph.</summary>
    public Font? Font { get => font; set => Set(ref font, value); }

    /// <summary>The pixel size glyphs are drawn at: larger is sharper up close.</summary>
    public int FontSize { get => fontSize; set => Set(ref fontSize, Math.Clamp(value, 4, 256)); }

    /// <summary>World height of one em.</summary>
    public float CharacterSize { get => characterSize; set => Set(ref characterSize, value); }

    /// <summary>Line distance as a share of the font's own.</summary>
    public float LineSpacing { get => lineSpacing; set => Set(ref lineSpacing, value); }

    public TextAnchor Anchor { get => anchor; set => Set(ref anchor, value); }

    public Color Color { get => color; set => Set(ref color, value); }

    public override Bounds Bounds
    {
        get
        {
            Rebuild();
            return _localBounds.Transformed(WorldMatrix);
        }
    }

    internal override void Collect(CameraDrawList list)
    {
        Rebuild();
        if (_glyphs.Count == 0 || _builtFont is null)
            return;
        Matrix4x4 world = WorldMatrix;
        Bounds bounds = _localBounds.Transformed(world);
        if (!list.IsVisible(bounds))
            return;
        Material material = SharedMaterial ?? RenderWorld.Current.TextMaterial;
        int run = list.BeginTriangles(material, _builtFont.AtlasTexture, bounds.Center, SortingOrder);
        for (int i = 0; i + 3 < _glyphs.Count; i += 4)
        {
            list.AddQuad(Place(_glyphs[i], world), Place(_glyphs[i + 1], world), Place(_glyphs[i + 2], world), Place(_glyphs[i + 3], world));
        }
        list.EndTriangles(run);
    }

    private static Vertex3D Place(Vertex3D v, in Matrix4x4 world) => v with { Position = Vector3.Transform(v.Position, world) };

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        _version++;
    }

    private Font? PickFont()
    {
        if (font is not null && !font.IsDestroyed)
            return font;
        IReadOnlyList<Font>? fonts = TextFontSet.Default?.Resolve(TextFontSet.CurrentLanguage);
        return fonts is { Count: > 0 } ? fonts[0] : null;
    }

    /// <summary>Lays the glyphs out in the object's own units when something they depend on changed.</summary>
    private void Rebuild()
    {
        Font? f = PickFont();
        if (_builtVersion == _version && ReferenceEquals(f, _builtFont) && (f is null || f.AtlasGeneration == _builtGeneration))
            return;
        _glyphs.Clear();
        _localBounds = default;
        _builtFont = f;
        _builtVersion = _version;
        if (f is null || text.Length == 0)
        {
            _builtGeneration = f?.AtlasGeneration ?? -1;
            return;
        }
        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        float em = characterSize;
        float lineHeight = f.LineHeight * em * lineSpacing;
        float[] widths = new float[lines.Length];
        for (int l = 0; l < lines.Length; l++)
            widths[l] = MeasureLine(f, lines[l]) * em;
        float block = lineHeight * (lines.Length - 1) + (f.Ascent - f.Descent) * em;
        float blockWidth = widths.Max();
        (float ax, float ay) = AnchorShare(anchor);
        float top = (1f - ay) * block;
        Texture2D atlas = f.AtlasTexture;
        var tint = (Color32)color;
        for (int l = 0; l < lines.Length; l++)
        {
            float baseline = top - f.Ascent * em - l * lineHeight;
            float x = -ax * blockWidth + (blockWidth - widths[l]) * ax;
            int previous = -1;
            foreach (Rune rune in lines[l].EnumerateRunes())
            {
                int cp = rune.Value;
                if (previous >= 0)
                    x += f.Kerning(previous, cp) * em;
                GlyphInfo g = f.GetGlyph(cp, fontSize);
                if (!g.IsEmpty)
                {
                    float unit = em / fontSize;
                    float x0 = x + g.OffsetX * unit, y0 = baseline + g.OffsetY * unit;
                    float x1 = x0 + g.Width * unit, y1 = y0 + g.Height * unit;
                    float u0 = (float)g.AtlasX / atlas.Width, v0 = (float)g.AtlasY / atlas.Height;
                    float u1 = (float)(g.AtlasX + g.Width) / atlas.Width, v1 = (float)(g.AtlasY + g.Height) / atlas.Height;
                    // The text reads from the object's -Z side, so +X runs to the reader's right.
                    _glyphs.Add(new Vertex3D(new Vector3(x0, y0, 0f), new Vector2(u0, v0), tint));
                    _glyphs.Add(new Vertex3D(new Vector3(x0, y1, 0f), new Vector2(u0, v1), tint));
                    _glyphs.Add(new Vertex3D(new Vector3(x1, y1, 0f), new Vector2(u1, v1), tint));
                    _glyphs.Add(new Vertex3D(new Vector3(x1, y0, 0f), new Vector2(u1, v0), tint));
                }
                x += f.Advance(cp) * em;
                previous = cp;
            }
        }
        f.ApplyAtlas();
        _builtGeneration = f.AtlasGeneration;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vertex3D v in _glyphs)
        {
            min = Vector3.Min(min, v.Position);
            max = Vector3.Max(max, v.Position);
        }
        _localBounds = _glyphs.Count == 0 ? default : Bounds.FromMinMax(min, max);
    }

    private static float MeasureLine(Font f, string line)
    {
        float width = 0f;
        int previous = -1;
        foreach (Rune rune in line.EnumerateRunes())
        {
            if (previous >= 0)
                width += f.Kerning(previous, rune.Value);
            width += f.Advance(rune.Value);
            previous = rune.Value;
        }
        return width;
    }

    /// <summary>Where the origin sits across the block: 0 left or bottom, 1 right or top.</summary>
    private static (float X, float Y) AnchorShare(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0f, 1f),
        TextAnchor.UpperCenter => (0.5f, 1f),
        TextAnchor.UpperRight => (1f, 1f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 0f),
        TextAnchor.LowerCenter => (0.5f, 0f),
        _ => (1f, 0f),
    };
}
