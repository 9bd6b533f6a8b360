/*
 * Checks what a label passes on to the plain text mirror that PrimitiveTextUtility makes of it.
 * Each test hands Mirror a setup action; Mirror configures a new label, converts it, finds the
 * mirror by its name and destroys the source. The assertions therefore read the mirror alone,
 * after its label is gone.
 */
using System.Numerics;
using Core.Utility;
using Orbling.App.Tests.Core;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.UI;

/// <summary>The plain mirror made of a label: its shadow, its anchor and its whole-point sizes.</summary>
public class PrimitiveTextConversionTests : CoreFixture
{
    /// <summary>
    /// The conversion returns null here, so the mirror can be reached only by its name, which is
    /// the label's name plus the suffix.
    /// </summary>
    private static TextLabel Mirror(Action<TextLabel> setUp)
    {
        GameObject go = GameObject.CreateUI("Title");
        TextLabel label = go.AddComponent<TextLabel>();
        setUp(label);
        // Without a fallback font no binding is made, but the mirror stays for us to look at.
        Assert.Null(PrimitiveTextUtility.ConvertToPrimitiveText(label));
        TextLabel mirror = GameObject.Find("Title" + PrimitiveTextUtility.MirrorSuffix)!.GetComponent<TextLabel>()!;
        EngineObject.DestroyImmediate(go);
        return mirror;
    }

    private static TextStyleDefinition Style(string name)
    {
        TextStyleDefinition style = ScriptableObject.CreateInstance<TextStyleDefinition>();
        style.Name = name;
        return style;
    }

    /// <summary>
    /// The style's name decides, not its settings. "Shadow" may stand at the end or in the middle,
    /// but the match is case-sensitive, so "shadow" gives none.
    /// </summary>
    [Theory]
    [InlineData("TitleShadow", true)]
    [InlineData("DropShadowDown", true)]
    [InlineData("shadow", false)]
    [InlineData("BlackOutline", false)]
    public void AStyleNamedShadowGivesTheMirrorADropShadow(string styleName, bool shadowed)
    {
        TextLabel mirror = Mirror(label => label.StyleDefinition = Style(styleName));

        Shadow? shadow = mirror.GetComponent<Shadow>();
        Assert.Equal(shadowed, shadow is not null);
        if (shadowed)
            Assert.Equal(new Vector2(-1, -5), shadow!.EffectDistance);
    }

    /// <summary>
    /// A missing style must be accepted by the conversion and count as no shadow.
    /// </summary>
    [Fact]
    public void ALabelWithoutAStyleHasNoShadow() => Assert.Null(Mirror(_ => { }).GetComponent<Shadow>());

    /// <summary>
    /// The nine anchors map to themselves. Justified text loses both its alignment and its
    /// justification: MiddleCenter and LowerRight each become UpperLeft.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, false, TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.UpperCenter, false, TextAnchor.UpperCenter)]
    [InlineData(TextAnchor.UpperRight, false, TextAnchor.UpperRight)]
    [InlineData(TextAnchor.MiddleLeft, false, TextAnchor.MiddleLeft)]
    [InlineData(TextAnchor.MiddleCenter, false, TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.MiddleRight, false, TextAnchor.MiddleRight)]
    [InlineData(TextAnchor.LowerLeft, false, TextAnchor.LowerLeft)]
    [InlineData(TextAnchor.LowerCenter, false, TextAnchor.LowerCenter)]
    [InlineData(TextAnchor.LowerRight, false, TextAnchor.LowerRight)]
    [InlineData(TextAnchor.MiddleCenter, true, TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.LowerRight, true, TextAnchor.UpperLeft)]
    public void EachAlignmentMapsToItsAnchorAndJustifiedTextFallsBackToUpperLeft(TextAnchor alignment, bool justified, TextAnchor expected)
    {
        TextLabel mirror = Mirror(label =>
        {
            label.Alignment = alignment;
            label.Justified = justified;
        });

        Assert.Equal(expected, mirror.Alignment);
        Assert.False(mirror.Justified);
    }

    /// <summary>
    /// The fractions are chosen to tell cutting from rounding: 31.7 gives 31 and 12.9 gives 12,
    /// where rounding would give 32 and 13.
    /// </summary>
    [Fact]
    public void TheSizesAreCutToWholePoints()
    {
        TextLabel mirror = Mirror(label =>
        {
            label.FontSize = 31.7f;
            label.BestFitMinSize = 12.9f;
            label.BestFitMaxSize = 40.5f;
        });

        Assert.Equal((31f, 12f, 40f), (mirror.FontSize, mirror.BestFitMinSize, mirror.BestFitMaxSize));
        Assert.Equal(TextOverflowMode.Overflow, mirror.Overflow);
    }
}
