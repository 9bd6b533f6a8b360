/*
 * Checks effects that add copies of a graphic's mesh, and the justification of wrapped text. The
 * mesh tests rely on draw order: copies come before the graphic in the vertex list, so fixed
 * offsets find each layer. The justification test has no direct access to line ends, so LineStarts
 * and LastWordEnd work them out from caret positions and word widths. Labels use the static
 * default font set, which the constructor sets and Dispose clears.
 */
using System.Numerics;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.Engine.Tests.UI;

public class TextEffectsTests : UiFixture
{
    public TextEffectsTests() => TextFontSet.Default = new TextFontSet(Latin);

    public override void Dispose()
    {
        // The default is static and would otherwise carry over into tests that run later.
        TextFontSet.Default = null;
        base.Dispose();
    }

    /// <summary>
    /// Anchor and pivot at zero make local x run from 0 at the left edge to the width at the right,
    /// so caret positions compare directly with the width.
    /// </summary>
    private TextLabel Label(string text, float width, float height = 400f)
    {
        Canvas canvas = MakeCanvas();
        RectTransform rt = MakeRect(canvas.RectTransform, "label", Vector2.Zero, new Vector2(width, height), Vector2.Zero, Vector2.Zero);
        TextLabel label = Add<TextLabel>(rt);
        label.FontSize = 40f;
        label.Color = Color.White;
        label.Text = text;
        return label;
    }

    [Fact]
    public void AShadowDrawsACopyOfTheGraphicUnderItMovedAndInItsColour()
    {
        Canvas canvas = MakeCanvas();
        RectTransform rt = MakeRect(canvas.RectTransform, "box", Vector2.Zero, new Vector2(100, 50));
        Image image = Add<Image>(rt);
        image.Color = Color.White with { A = 0.5f };
        Shadow shadow = Add<Shadow>(rt);
        shadow.EffectColor = Color.Black;
        shadow.EffectDistance = new Vector2(-1, -5);

        UIMesh mesh = image.GetMesh();

        Assert.Equal(8, mesh.VertexCount);
        Assert.Equal(mesh.Vertices[4].Position + new Vector2(-1, -5), mesh.Vertices[0].Position);
        // The shadow's alpha is multiplied by the graphic's: 1 × 0.5 gives 127.5, rounded to 128.
        Assert.Equal(new Color32(0, 0, 0, 128), mesh.Vertices[0].Color);
        // The copy's triangles come first, so the graphic draws over its shadow.
        Assert.All(mesh.Indices[..6].ToArray(), i => Assert.True(i < 4));
        Assert.All(mesh.Indices[6..].ToArray(), i => Assert.True(i >= 4));
    }

    [Fact]
    public void AStyleDrawsItsUnderlayAndOutlineBeforeTheLetters()
    {
        TextLabel label = Label("Hi", 400);
        // Counted before the style is set, so this is the size of one plain copy and the unit for
        // the offsets below.
        int letters = label.GetMesh().VertexCount;
        TextStyleDefinition style = ScriptableObject.CreateInstance<TextStyleDefinition>();
        style.outlineWidth = 0.05f;
        style.outlineColor = Color.Black;
        style.underlayColor = Color.Red;
        style.underlayOffset = new Vector2(0f, -0.1f);

        label.StyleDefinition = style;
        UIMesh mesh = label.GetMesh();

        // One underlay copy, eight outline copies around the letters, then the letters.
        Assert.Equal(letters * 10, mesh.VertexCount);
        Assert.Equal((Color32)Color.Red, mesh.Vertices[0].Color);
        Assert.Equal((Color32)Color.Black, mesh.Vertices[letters].Color);
        Assert.Equal((Color32)Color.White, mesh.Vertices[mesh.VertexCount - 1].Color);
        // The offset is a fraction of the font size: -0.1 × 40 = -4 units. Copy 0 is the underlay
        // and copy 9 the letters, so this compares the same corner of the same glyph in both.
        Assert.Equal(-4f, mesh.Vertices[0].Position.Y - mesh.Vertices[letters * 9].Position.Y, 3);
    }

    [Fact]
    public void JustifiedLinesFillTheWidthButAParagraphsLastLineDoesNot()
    {
        const string text = "aa b cc dd e ff gg h\nii jj";
        TextLabel label = Label(text, 300);
        // Measured before Justified is set, to have the unjustified position to compare with.
        float plainLast = LastWordEnd(label, LineStarts(label)[^1], text.Length);
        label.Justified = true;
        List<int> starts = LineStarts(label);

        Assert.True(starts.Count >= 3);
        // The first line's last word now ends at the right edge; the text's last line stays as it was.
        string first = text[..starts[1]].TrimEnd();
        // Compared to the nearest whole unit, while the last line, which must not move, is held to
        // three decimals.
        Assert.Equal(300f, LastWordEnd(label, 0, first.Length), 0);
        Assert.Equal(plainLast, LastWordEnd(label, starts[^1], text.Length), 3);
    }

    /// <summary>Where each drawn line starts in the text, by the caret's height.</summary>
    private static List<int> LineStarts(TextLabel label)
    {
        var starts = new List<int> { 0 };
        label.GetCaretPosition(0, out Vector2 previous, out _);
        for (int i = 1; i < label.Text.Length; i++)
        {
            label.GetCaretPosition(i, out Vector2 here, out _);
            // Y grows upwards, so a caret more than one unit lower means a new line. Spaces and
            // line breaks are passed over, so a start is a character that is drawn: in the text
            // above, the break at index 20 is skipped and the last line starts at 21.
            if (here.Y < previous.Y - 1f && label.Text[i] is not (' ' or '\n'))
            {
                starts.Add(i);
                previous = here;
            }
        }
        return starts;
    }

    /// <summary>The right end of the last word between two text positions: its start plus its width.</summary>
    private float LastWordEnd(TextLabel label, int from, int to)
    {
        string span = label.Text[from..to].TrimEnd();
        // For the last line "ii jj" from index 21 the space is at 2, so the word starts at 21 + 2
        // + 1 = 24. With no space LastIndexOf gives -1 and the start falls back to the line's own.
        int start = from + span.LastIndexOf(' ') + 1;
        label.GetCaretPosition(start, out Vector2 caret, out _);
        // The word is measured on a separate label wide enough not to wrap, so the spacing of the
        // justified line can't affect its width.
        TextLabel word = Label(label.Text[start..(from + span.Length)], 1000);
        return caret.X + word.PreferredWidth;
    }
}
