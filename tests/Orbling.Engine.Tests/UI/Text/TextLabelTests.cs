/*
 * Checks a text label's wrapping, overflow, alignment, best fit, rich text, font fallback and
 * change event. Results the label works out itself, such as VisibleText, LineCount and
 * PreferredWidth, are read straight after a property is set. Anything drawn is read from the
 * canvas draw list, which needs a Frame call first. The font set and the language are static: the
 * constructor sets both for each test, and Dispose clears the font set.
 */
using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.Engine.Tests.UI;

public class TextLabelTests : UiFixture
{
    public TextLabelTests()
    {
        TextFontSet.Default = new TextFontSet(Latin, Korean, Japanese);
        // Language is static too, so it is set here rather than left to whatever an earlier test
        // chose.
        TextFontSet.CurrentLanguage = "en";
    }

    public override void Dispose()
    {
        TextFontSet.Default = null;
        base.Dispose();
    }

    /// <summary>
    /// Anchor and pivot at zero put the rect's lower left corner at the canvas origin, so drawn
    /// bounds can be compared with the width and height directly.
    /// </summary>
    private TextLabel Label(string text, float width, float height, float size = 40f)
    {
        Canvas canvas = MakeCanvas();
        RectTransform rt = MakeRect(canvas.RectTransform, "label", Vector2.Zero, new Vector2(width, height), Vector2.Zero, Vector2.Zero);
        TextLabel label = Add<TextLabel>(rt);
        label.FontSize = size;
        label.Text = text;
        return label;
    }

    [Fact]
    public void WordWrapBreaksAtSpacesAndKeepsLongWordsWhole()
    {
        TextLabel label = Label("one two three four", 200, 500);
        // The space at the break is replaced by the line break in VisibleText, so the second line
        // starts with its first letter.
        Assert.Equal("one two\nthree four", label.VisibleText);
        Assert.Equal(2, label.LineCount);

        label.WordWrap = false;
        Assert.Equal(1, label.LineCount);
    }

    [Fact]
    public void WordTooLongForALineIsBrokenInside()
    {
        TextLabel label = Label("abcdefghijklmnop", 100, 500);
        Assert.True(label.LineCount > 1);
        // Taking the line breaks out must give the text back, so breaking inside a word neither
        // drops a character nor adds a hyphen.
        Assert.Equal("abcdefghijklmnop", label.VisibleText.Replace("\n", ""));
    }

    [Theory]
    [InlineData(TextOverflowMode.Overflow, "one two\nthree four\nfive six", false)]
    [InlineData(TextOverflowMode.Truncate, "one two", true)]
    [InlineData(TextOverflowMode.Ellipsis, "one two\u2026", true)]
    public void OverflowModesHandleLinesThatDoNotFit(TextOverflowMode mode, string visible, bool truncated)
    {
        // One line of 40-unit text is about 47 units high; the rect holds one line.
        TextLabel label = Label("one two three four five six", 240, 60);
        // Two lines would need about 94 units and the rect has 60. Overflow keeps all three lines
        // and doesn't count as truncated, while the other two modes keep the first, and Ellipsis
        // ends it with the mark.
        label.Overflow = mode;
        Assert.Equal(visible, label.VisibleText);
        Assert.Equal(truncated, label.IsTruncated);
    }

    [Fact]
    public void EllipsisWithoutWrapCutsTheLineToTheWidth()
    {
        TextLabel label = Label("a rather long single line", 260, 60);
        label.WordWrap = false;
        label.Overflow = TextOverflowMode.Ellipsis;
        string visible = label.VisibleText;
        Assert.EndsWith("\u2026", visible);
        Assert.StartsWith("a rather", visible);
        // PreferredWidth still measures the whole line and not the cut one, which proves that the
        // text really was too wide.
        Assert.True(label.PreferredWidth > 260);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void AlignmentPlacesTheTextInsideTheRect(TextAnchor anchor, float fx, float fy)
    {
        TextLabel label = Label("Hi", 400, 300);
        label.Alignment = anchor;
        Frame();
        Rect bounds = DrawnBounds(label.Canvas!);
        // The free space is what the text leaves of the rect, and the anchor decides which share
        // of it lies before the text. Y grows upwards, so an upper anchor has fy = 1 and a lower
        // one fy = 0.
        float freeX = 400 - bounds.Width, freeY = 300 - bounds.Height;
        // Glyph boxes sit inside the line box, so allow the side bearings and the descender.
        Assert.InRange(bounds.X, freeX * fx - 12, freeX * fx + 12);
        Assert.InRange(bounds.Y, freeY * fy - 14, freeY * fy + 14);
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        TextLabel label = Label("Fits in the box", 300, 60);
        label.WordWrap = false;
        label.BestFit = true;
        label.BestFitMinSize = 8;
        label.BestFitMaxSize = 100;
        float applied = label.AppliedFontSize;
        Assert.InRange(applied, 8, 100);

        // One more unit makes it wider than the rect.
        label.BestFit = false;
        label.FontSize = applied;
        // The applied size is set as a plain font size to measure it without best fit. It must
        // fit, give or take a rounding error of 0.01, and the next whole size must not; the two
        // together prove it is the largest.
        Assert.True(label.PreferredWidth <= 300.01f);
        label.FontSize = applied + 1;
        Assert.True(label.PreferredWidth > 300);
    }

    [Fact]
    public void RichTextTagsStyleTheirSpanAndAreNotDrawn()
    {
        TextLabel label = Label("a<b>b</b><color=#FF0000>c</color><size=80>d</size><i>e</i><foo>", 1000, 500);
        // Known tags vanish from the visible text, but an unknown one such as "<foo>" stays as
        // ordinary characters.
        Assert.Equal("abcde<foo>", label.VisibleText);
        label.Color = Color.White;
        Frame();
        CanvasDrawList list = label.Canvas!.CurrentDrawList!;
        // a (1 quad), b bold (2 quads), c, d, e, and the literal "<foo>".
        var colors = new HashSet<Color32>();
        foreach (UIVertex v in list.DrawList.Vertices)
            colors.Add(v.Color);
        Assert.Contains(new Color32(255, 0, 0, 255), colors);
        // Four vertices for each quad: 11 quads give 44 vertices. Bold adds a second quad for its
        // letter, while colour, size and italic only change the one they have.
        Assert.Equal((1 + 2 + 1 + 1 + 1 + 5) * 4, list.DrawList.VertexCount);

        label.RichText = false;
        // With tags off, the text is long enough that it may wrap, so line breaks are removed
        // before comparing.
        Assert.Equal(label.Text, label.VisibleText.Replace("\n", ""));
    }

    [Fact]
    public void GlyphMissingInThePrimaryFontComesFromTheFallback()
    {
        // Both conditions are needed for the test to mean anything: the first font must lack the
        // glyph and a later one must have it.
        Assert.False(Latin.HasGlyph('한'));
        Assert.True(Korean.HasGlyph('한'));
        TextLabel label = Label("A한", 500, 100);
        Frame();

        ReadOnlySpan<DrawCommand> commands = label.Canvas!.CurrentDrawList!.DrawList.Commands;
        Assert.Equal(2, commands.Length);
        Assert.Same(Latin.AtlasTexture, commands[0].Texture);
        Assert.Same(Korean.AtlasTexture, commands[1].Texture);
    }

    [Fact]
    public void LanguageFontsComeBeforeTheDefaults()
    {
        var set = new TextFontSet(Latin, Japanese);
        // Latin has an "A" as well, so only the language order can bring Korean forward.
        set.SetLanguageFonts("ko", Korean);
        TextLabel label = Label("A", 500, 100);
        label.FontSet = set;
        TextFontSet.CurrentLanguage = "ko";
        Frame();
        Assert.Same(Korean.AtlasTexture, label.Canvas!.CurrentDrawList!.DrawList.Commands[0].Texture);
        // The label isn't touched between the two frames, so it has to notice the change of
        // language by itself, in both directions.
        TextFontSet.CurrentLanguage = "en";
        Frame();
        Assert.Same(Latin.AtlasTexture, label.Canvas!.CurrentDrawList!.DrawList.Commands[0].Texture);
    }

    [Fact]
    public void TextChangeRaisesTheEventAndRelaysAFittedParent()
    {
        TextLabel label = Label("short", 300, 10);
        ContentSizeFitter fitter = Add<ContentSizeFitter>(label.RectTransform);
        fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var seen = new List<string>();
        // Added after the label got its first text, so "short" isn't among the events seen.
        label.OnTextChanged.AddListener(seen.Add);
        // Lets the fitter settle on the width of "short", which is the measure for the growth
        // checked at the end.
        Frame();
        float before = label.RectTransform.Size.X;

        label.Text = "a much longer text";
        // The same text a second time must not raise the event again, so the list holds one entry.
        label.Text = "a much longer text";
        Frame();
        Assert.Equal(new[] { "a much longer text" }, seen);
        Assert.True(label.RectTransform.Size.X > before * 2);
    }

    /// <summary>
    /// Takes the smallest and largest corner over the vertices of the whole canvas, so the label
    /// must be the only thing drawn on it. Needs a frame to have run and at least one vertex, since
    /// the start values are the extremes of float.
    /// </summary>
    private static Rect DrawnBounds(Canvas canvas)
    {
        ReadOnlySpan<UIVertex> verts = canvas.CurrentDrawList!.DrawList.Vertices;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (UIVertex v in verts)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return Rect.MinMax(min, max);
    }
}
