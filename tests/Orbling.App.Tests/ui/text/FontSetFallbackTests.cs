/*
 * Checks the order in which a label's font set tries its fonts, and that a glyph missing from the
 * default font is drawn from a fallback. LabelWithSet builds a label under a canvas with a default
 * font and one font each for Korean and Japanese. One test resolves the order by language code;
 * the other lays out and builds the UI and inspects what was drawn.
 */
using Modules.UI;
using Orbling.App.Tests.Core;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.UIContent;

/// <summary>The label font sets of the content: DejaVu first, the Korean and Japanese fonts first for their languages.</summary>
public sealed class FontSetFallbackTests : CoreFixture
{
    private const string Hangul = "한";

    private static readonly Font Sans = ContentFonts.Load("DejaVuSans");
    private static readonly Font Korean = ContentFonts.Load("NanumGothic");
    private static readonly Font Japanese = ContentFonts.Load("ipag");

    /// <summary>
    /// A language with its own font gets that one first, then the default, then the remaining fonts
    /// in the order they were added. English and French have no entry, so they start with the
    /// default.
    /// </summary>
    [Theory]
    [InlineData("en", "DejaVuSans,NanumGothic,ipag")]
    [InlineData("fr", "DejaVuSans,NanumGothic,ipag")]
    [InlineData("ko", "NanumGothic,DejaVuSans,ipag")]
    [InlineData("ja", "ipag,DejaVuSans,NanumGothic")]
    public void EachLanguageFontIsAFallbackOfTheOthers(string language, string expected)
    {
        TextLabel label = LabelWithSet();

        Assert.Equal(expected, string.Join(',', label.FontSet!.Resolve(language).Select(f => f.Name)));
    }

    [Fact]
    public void AKoreanWordInAnEnglishLabelIsDrawnFromTheKoreanFont()
    {
        // This is a precondition: if the default font had the glyph, the test would pass without
        // any fallback.
        Assert.False(Sans.HasGlyph(Hangul[0]));
        TextLabel label = LabelWithSet();
        label.Text = Hangul;
        label.RectTransform.SizeDelta = new System.Numerics.Vector2(200, 100);

        // Layout has to run before Build, which fills the draw list that is checked below.
        UIRenderer.Layout();
        UIRenderer.Build();

        Assert.Equal(Hangul, label.VisibleText);
        // The visible text only shows that the character was not cut off; the vertices show that
        // geometry was produced for it.
        Assert.True(label.Canvas!.CurrentDrawList!.DrawList.VertexCount > 0, "The Korean glyph was not drawn");
    }

    private static TextLabel LabelWithSet()
    {
        GameObject root = GameObject.CreateUI("Root", typeof(Canvas));
        GameObject go = GameObject.CreateUI("Label");
        go.Transform.SetParent(root.Transform, false);
        // The set joins before the label, as in the templates: it applies itself when the label's object wakes.
        go.SetActive(false);
        TextLabel label = go.AddComponent<TextLabel>();
        FontSet set = go.AddComponent<FontSet>();
        set.defaultFont = Sans;
        set.languageSets.Add("ko", Korean);
        set.languageSets.Add("ja", Japanese);
        // Activation comes last because the fonts have to be in the set when it applies itself.
        go.SetActive(true);
        return label;
    }
}
