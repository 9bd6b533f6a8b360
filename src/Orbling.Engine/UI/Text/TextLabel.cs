using System.Numerics;
using Orbling.Engine.Logging;
using Orbling.Engine.Numerics;
using Orbling.Engine.Rendering;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.UI;

/// <summary>
/// A text label drawn from TTF fonts: a font set per language with fallbacks, a size, bold and italic (a separate face
/// or synthesised), the rich-text subset, nine alignments with optional justified lines, line spacing, word wrap,
/// overflow handling (draw past, truncate or ellipsis), best fit between a minimum and a maximum size, and a style
/// definition that adds an outline and an underlay. It reports its preferred size to layout.
/// </summary>
public sealed class TextLabel : Graphic, ILayoutElement
{
    public const float DefaultFontSize = 32f;
    private const float ItalicSlant = 0.2f;
    private const int MaxAtlasRetries = 3;
    private const int SoftSamples = 8;
    private const float SoftSampleAlpha = 0.35f;
    private static readonly HashSet<int> WarnedNoFont = new();

    [SerializeField] private string text = string.Empty;
    [SerializeField] private Font? font;
    [SerializeField] private float fontSize = DefaultFontSize;
    [SerializeField] private FontStyle fontStyle = FontStyle.Normal;
    [SerializeField] private TextAnchor alignment = TextAnchor.UpperLeft;
    [SerializeField] private float lineSpacing = 1f;
    [SerializeField] private bool richText = true;
    [SerializeField] private bool wordWrap = true;
    [SerializeField] private TextOverflowMode overflow = TextOverflowMode.Overflow;
    [SerializeField] private bool justified;
    [SerializeField] private bool bestFit;
    [SerializeField] private float bestFitMinSize = 10f;
    [SerializeField] private float bestFitMaxSize = 40f;
    [SerializeField] private TextStyleDefinition? styleDefinition;

    private TextFontSet? _fontSet;
    private TextFontSet? _ownSet;
    private readonly List<TextChar> _source = new();
    private readonly List<Color32> _colorStack = new();
    private readonly List<float> _sizeStack = new();
    private readonly TextLayout _layout = new();
    private readonly TextLayout _measure = new();
    private bool _parsed;
    private int _fontVersion = -1;
    private float _builtPixelsPerUnit;
    private int _builtAtlasGenerations;
    private float _appliedSize;

    private TextLabel()
    {
    }

    /// <summary>Raised with the new text whenever <see cref="Text"/> changes.</summary>
    public UIEvent<string> OnTextChanged { get; } = new();

    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (text == value)
                return;
            text = value;
            _parsed = false;
            SetAllDirty();
            OnTextChanged.Invoke(value);
        }
    }

    /// <summary>A single font (its own set, with the default set's fonts as fallbacks); none uses <see cref="FontSet"/>.</summary>
    public Font? Font
    {
        get => font;
        set
        {
            if (font == value)
                return;
            font = value;
            _ownSet = null;
            Changed();
        }
    }

    /// <summary>The fonts per language; none uses <see cref="TextFontSet.Default"/>.</summary>
    public TextFontSet? FontSet { get => _fontSet; set { _fontSet = value; Changed(); } }

    public float FontSize { get => fontSize; set { value = MathF.Max(0f, value); if (fontSize != value) { fontSize = value; Changed(); } } }

    public FontStyle FontStyle { get => fontStyle; set { if (fontStyle != value) { fontStyle = value; Changed(); } } }

    public TextAnchor Alignment { get => alignment; set { if (alignment != value) { alignment = value; SetVerticesDirty(); } } }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get => lineSpacing; set { if (lineSpacing != value) { lineSpacing = value; Changed(); } } }

    public bool RichText { get => richText; set { if (richText != value) { richText = value; Changed(); } } }

    public bool WordWrap { get => wordWrap; set { if (wordWrap != value) { wordWrap = value; Changed(); } } }

    public TextOverflowMode Overflow { get => overflow; set { if (overflow != value) { overflow = value; SetVerticesDirty(); } } }

    /// <summary>Shrinks or grows the size, between the minimum and the maximum, to the largest that fits the rect.</summary>
    public bool BestFit { get => bestFit; set { if (bestFit != value) { bestFit = value; Changed(); } } }

    /// <summary>The smallest size best fit may take; best fit tries whole sizes between the two.</summary>
    public float BestFitMinSize { get => bestFitMinSize; set { bestFitMinSize = MathF.Max(1f, value); Changed(); } }

    public float BestFitMaxSize { get => bestFitMaxSize; set { bestFitMaxSize = MathF.Max(1f, value); Changed(); } }

    /// <summary>Wrapped lines other than a paragraph's last stretch to the rect's width at their spaces.</summary>
    public bool Justified { get => justified; set { if (justified != value) { justified = value; SetVerticesDirty(); } } }

    /// <summary>The outline and underlay the text is drawn with; none draws the letters alone.</summary>
    public TextStyleDefinition? StyleDefinition
    {
        get => styleDefinition;
        set
        {
            if (styleDefinition == value)
                return;
            styleDefinition = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The size drawn at after best fit (the font size without it).</summary>
    public float AppliedFontSize
    {
        get
        {
            EnsureLayout();
            return _appliedSize;
        }
    }

    /// <summary>Lines drawn at the last layout.</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout();
            return _layout.VisibleLineCount;
        }
    }

    /// <summary>Whether some text did not fit and was cut (truncate and ellipsis).</summary>
    public bool IsTruncated
    {
        get
        {
            EnsureLayout();
            return _layout.Truncated;
        }
    }

    /// <summary>The text as drawn: visible characters with an ellipsis where one was added (for tests and tools).</summary>
    public string VisibleText
    {
        get
        {
            EnsureLayout();
            var sb = new System.Text.StringBuilder();
            int line = 0;
            for (int l = 0; l < _layout.Lines.Count; l++)
            {
                TextLine tl = _layout.Lines[l];
                bool anyShown = false;
                for (int i = tl.Start; i < tl.Start + tl.Count; i++)
                {
                    TextChar c = _layout.Chars[i];
                    if (!c.Visible || c.CodePoint == '\n')
                        continue;
                    if (!anyShown && line > 0)
                        sb.Append('\n');
                    anyShown = true;
                    sb.Append(char.ConvertFromUtf32(c.CodePoint));
                }
                if (anyShown)
                    line++;
            }
            return sb.ToString();
        }
    }

    public override Texture2D MainTexture => Fonts.Count > 0 ? Fonts[0].AtlasTexture : Texture2D.WhiteTexture;

    public float MinWidth => 0f;

    public float PreferredWidth
    {
        get
        {
            Measure(float.PositiveInfinity, wrap: false);
            return _measure.Width;
        }
    }

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight
    {
        get
        {
            Measure(RectTransform.Rect.Width, wordWrap);
            return _measure.Height;
        }
    }

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    /// <summary>The fonts characters are looked up in, in order, for the current language.</summary>
    internal IReadOnlyList<Font> Fonts
    {
        get
        {
            TextFontSet? set = _fontSet;
            if (set is null && font is not null)
            {
                if (_ownSet is null)
                {
                    _ownSet = new TextFontSet(font);
                    if (TextFontSet.Default is { } d)
                        foreach (Font f in d.DefaultFonts)
                            if (f != font)
                                _ownSet.AddFallback(f);
                }
                set = _ownSet;
            }
            set ??= TextFontSet.Default;
            if (set is null)
            {
                if (WarnedNoFont.Add(InstanceId))
                    Log.Warning($"Label {GameObject.Name} has no font and no default font set; it draws nothing");
                return Array.Empty<Font>();
            }
            return set.Resolve(TextFontSet.CurrentLanguage);
        }
    }

    /// <summary>The caret's place before a character of <see cref="Text"/> (or after the last), in rect space: bottom point and line height.</summary>
    public void GetCaretPosition(int textIndex, out Vector2 bottom, out float height)
    {
        EnsureLayout();
        List<TextChar> chars = _layout.Chars;
        height = fontSize;
        bottom = new Vector2(RectTransform.Rect.X, RectTransform.Rect.YMax - fontSize);
        if (_layout.Lines.Count == 0)
            return;
        TextLine first = _layout.Lines[0];
        height = first.Ascent - first.Descent;
        int a = (int)alignment;
        Rect r = RectTransform.Rect;
        bottom = new Vector2(r.X + r.Width * (a % 3) * 0.5f, first.Baseline + first.Descent);
        for (int l = 0; l < _layout.Lines.Count; l++)
        {
            TextLine line = _layout.Lines[l];
            for (int i = line.Start; i < line.Start + line.Count; i++)
            {
                TextChar c = chars[i];
                if (c.Source >= textIndex)
                {
                    bottom = new Vector2(c.X, line.Baseline + line.Descent);
                    height = line.Ascent - line.Descent;
                    return;
                }
                bottom = new Vector2(c.X + c.Advance, line.Baseline + line.Descent);
                height = line.Ascent - line.Descent;
            }
        }
    }

    /// <summary>
    /// The index in <see cref="Text"/> of the drawn character under a point in rect space, for links inside a text;
    /// false over empty space.
    /// </summary>
    internal bool TryGetSourceIndexAt(Vector2 local, out int sourceIndex)
    {
        EnsureLayout();
        sourceIndex = -1;
        for (int l = 0; l < _layout.VisibleLineCount; l++)
        {
            TextLine line = _layout.Lines[l];
            float top = line.Baseline + line.Ascent * lineSpacing;
            if (local.Y > top || local.Y < top - line.Height)
                continue;
            for (int i = line.Start; i < line.Start + line.Count; i++)
            {
                TextChar c = _layout.Chars[i];
                if (c.Visible && c.Source >= 0 && local.X >= c.X && local.X < c.X + c.Advance)
                {
                    sourceIndex = c.Source;
                    return true;
                }
            }
            return false;
        }
        return false;
    }

    private void Changed()
    {
        _parsed = false;
        SetAllDirty();
    }

    private void EnsureParsed()
    {
        if (_parsed)
            return;
        RichTextParser.Parse(text, richText, fontSize, fontStyle, _source, _colorStack, _sizeStack);
        _parsed = true;
    }

    private TextLayout.Settings SettingsFor(Rect rect, float scale, bool wrap) => new()
    {
        Scale = scale,
        Wrap = wrap,
        Overflow = overflow,
        Alignment = alignment,
        Justified = justified,
        LineSpacing = lineSpacing,
        Rect = rect,
    };

    private void Measure(float width, bool wrap)
    {
        EnsureParsed();
        Rect r = new(0, 0, width, float.PositiveInfinity);
        TextLayout.Settings s = SettingsFor(r, 1f, wrap);
        s.Overflow = TextOverflowMode.Overflow;
        _measure.Build(_source, Fonts, s);
    }

    private void EnsureLayout()
    {
        EnsureParsed();
        IReadOnlyList<Font> fonts = Fonts;
        Rect rect = RectTransform.Rect;
        float scale = 1f;
        if (bestFit && fontSize > 0 && fonts.Count > 0)
            scale = BestFitScale(fonts, rect);
        _appliedSize = fontSize * scale;
        _layout.Build(_source, fonts, SettingsFor(rect, scale, wordWrap));
    }

    private float BestFitScale(IReadOnlyList<Font> fonts, Rect rect)
    {
        float min = MathF.Min(bestFitMinSize, bestFitMaxSize), max = MathF.Max(bestFitMinSize, bestFitMaxSize);
        int lo = (int)MathF.Ceiling(min), hi = (int)MathF.Floor(max);
        float best = lo <= hi ? lo : min;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            TextLayout.Settings s = SettingsFor(rect, mid / fontSize, wordWrap);
            s.Overflow = TextOverflowMode.Overflow;
            _measure.Build(_source, fonts, s);
            bool fits = _measure.Height <= rect.Height + 0.01f && (wordWrap ? FitsWrapped(rect) : _measure.Width <= rect.Width + 0.01f);
            if (fits)
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return best / fontSize;
    }

    /// <summary>A wrapped text fits only if no single word had to be broken inside.</summary>
    private bool FitsWrapped(Rect rect)
    {
        foreach (TextLine l in _measure.Lines)
            if (l.Width > rect.Width + 0.01f)
                return false;
        return true;
    }

    protected override bool NeedsRebuild()
    {
        if (_fontVersion != TextFontSet.Version)
            return true;
        if (MathF.Abs(PixelsPerUnit() - _builtPixelsPerUnit) > 1e-3f)
            return true;
        return AtlasGenerations() != _builtAtlasGenerations;
    }

    /// <summary>
    /// Screen pixels per unit of the label, which sets the size glyphs are drawn at. A world-space canvas is not
    /// measured in pixels: there its own units count as pixels, whatever its scale in the world.
    /// </summary>
    private float PixelsPerUnit()
    {
        System.Numerics.Matrix4x4 m = RectTransform.WorldMatrix;
        float s = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        Canvas? canvas = Canvas?.RootCanvas;
        if (canvas is { RenderMode: RenderMode.WorldSpace })
        {
            System.Numerics.Matrix4x4 c = canvas.RectTransform.WorldMatrix;
            float canvasScale = MathF.Sqrt(c.M11 * c.M11 + c.M12 * c.M12);
            if (canvasScale > 0f)
                s /= canvasScale;
        }
        return s > 0 ? s : 1f;
    }

    private int AtlasGenerations()
    {
        // By index: the fonts come as a list interface, whose enumerator would be made anew each time a label draws.
        int sum = 0;
        IReadOnlyList<Font> fonts = Fonts;
        for (int i = 0; i < fonts.Count; i++)
            sum += fonts[i].AtlasGeneration;
        return sum;
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        if (_fontVersion != TextFontSet.Version)
        {
            _fontVersion = TextFontSet.Version;
            _parsed = false;
        }
        EnsureLayout();
        IReadOnlyList<Font> fonts = Fonts;
        if (fonts.Count == 0)
            return;
        float ppu = PixelsPerUnit();
        _builtPixelsPerUnit = ppu;
        for (int attempt = 0; attempt < MaxAtlasRetries; attempt++)
        {
            int generations = AtlasGenerations();
            mesh.Clear();
            AddStyledGlyphs(mesh, fonts, ppu);
            if (AtlasGenerations() == generations)
                break;
            // The atlas grew while glyphs were added: earlier UVs are stale, so build once more.
        }
        for (int i = 0; i < fonts.Count; i++)
        {
            Font f = fonts[i];
            f.ApplyAtlas();
            f.BoldFace?.ApplyAtlas();
            f.ItalicFace?.ApplyAtlas();
        }
        _builtAtlasGenerations = AtlasGenerations();
    }

    /// <summary>The underlay, then the outline, then the letters, so the letters lie over every copy.</summary>
    private void AddStyledGlyphs(UIMesh mesh, IReadOnlyList<Font> fonts, float ppu)
    {
        TextStyleDefinition? style = styleDefinition;
        if (style is not null && style.HasUnderlay)
        {
            Vector2 offset = style.underlayOffset * fontSize;
            if (style.underlaySoftness > 0f)
            {
                Color soft = style.underlayColor.WithAlpha(style.underlayColor.A * SoftSampleAlpha);
                AddGlyphs(mesh, fonts, ppu, offset, soft);
                AddRing(mesh, fonts, ppu, offset, style.underlaySoftness * fontSize, soft);
            }
            else
            {
                AddGlyphs(mesh, fonts, ppu, offset, style.underlayColor);
            }
        }
        if (style is not null && style.HasOutline)
            AddRing(mesh, fonts, ppu, Vector2.Zero, style.outlineWidth * fontSize, style.outlineColor);
        AddGlyphs(mesh, fonts, ppu, Vector2.Zero, null);
    }

    private void AddRing(UIMesh mesh, IReadOnlyList<Font> fonts, float ppu, Vector2 centre, float radius, Color color)
    {
        for (int i = 0; i < SoftSamples; i++)
        {
            float angle = i * (2f * MathF.PI / SoftSamples);
            AddGlyphs(mesh, fonts, ppu, centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius, color);
        }
    }

    /// <summary>The drawn characters as quads moved by an offset, in their own colours or, for a style's copies, one colour.</summary>
    private void AddGlyphs(UIMesh mesh, IReadOnlyList<Font> fonts, float ppu, Vector2 offset, Color? copyColor)
    {
        Color baseColor = Color;
        Span<Vector2> corners = stackalloc Vector2[4];
        Span<Vector2> uvs = stackalloc Vector2[4];
        foreach (TextChar c in _layout.Chars)
        {
            if (!c.Visible || c.CodePoint <= ' ' || c.Size <= 0)
                continue;
            Font f = fonts[c.Font];
            bool synthBold = c.Bold && f.BoldFace is null;
            bool synthItalic = c.Italic && f.ItalicFace is null;
            if (c.Bold && f.BoldFace is not null)
                f = f.BoldFace;
            else if (c.Italic && f.ItalicFace is not null)
                f = f.ItalicFace;
            int pixels = Font.PixelSizeFor(c.Size, ppu);
            GlyphInfo g = f.GetGlyph(c.CodePoint, pixels);
            if (g.IsEmpty)
                continue;
            float unitsPerPixel = c.Size / pixels;
            float x0 = c.X + g.OffsetX * unitsPerPixel, y0 = c.Baseline + g.OffsetY * unitsPerPixel;
            float x1 = x0 + g.Width * unitsPerPixel, y1 = y0 + g.Height * unitsPerPixel;
            Texture2D tex = f.AtlasTexture;
            float u0 = (float)g.AtlasX / tex.Width, v0 = (float)g.AtlasY / tex.Height;
            float u1 = (float)(g.AtlasX + g.Width) / tex.Width, v1 = (float)(g.AtlasY + g.Height) / tex.Height;
            Color32 color = copyColor is { } copy ? copy with { A = copy.A * baseColor.A }
                : c.HasColor ? c.Color.ToColor() with { A = c.Color.A / 255f * baseColor.A } : baseColor;
            float slant = synthItalic ? ItalicSlant : 0f;
            corners[0] = new Vector2(x0 + (y0 - c.Baseline) * slant, y0) + offset;
            corners[1] = new Vector2(x0 + (y1 - c.Baseline) * slant, y1) + offset;
            corners[2] = new Vector2(x1 + (y1 - c.Baseline) * slant, y1) + offset;
            corners[3] = new Vector2(x1 + (y0 - c.Baseline) * slant, y0) + offset;
            uvs[0] = new Vector2(u0, v0);
            uvs[1] = new Vector2(u0, v1);
            uvs[2] = new Vector2(u1, v1);
            uvs[3] = new Vector2(u1, v0);
            mesh.BeginSubmesh(tex);
            mesh.AddQuad(corners, uvs, color);
            if (synthBold)
            {
                // A second copy a little to the right thickens the strokes.
                float dx = c.Size * TextLayout.BoldAdvance;
                for (int k = 0; k < 4; k++)
                    corners[k].X += dx;
                mesh.AddQuad(corners, uvs, color);
            }
        }
    }
}
