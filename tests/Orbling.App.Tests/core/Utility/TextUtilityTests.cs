/*
 * Covers text preparation and language lookup: cleaning text and cutting it into paragraphs,
 * creating labels from them, mapping language codes and names, and small string and character
 * helpers. FormatText works first and SpliceParagraphs packs its result, while
 * InstantiateParagraphs turns the paragraphs into labels over several frames. The language tests
 * register a source with LocalizationManager before choosing the language, because the helpers
 * read the current one.
 */
using System.Globalization;
using Core.Utility;
using Orbling.App.Tests.Core;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.UI.Utilities;

public class TextUtilityTests : CoreFixture
{
    /// <summary>
    /// The double backslash stands for a literal backslash and n, a two-character mark that becomes
    /// a line break only in the label. A tab or a run of eight spaces gives one mark, so ten spaces
    /// leave two over. Real line feeds are removed and carriage returns kept.
    /// </summary>
    [Theory]
    [InlineData("a&nbsp;b", "ab")]
    [InlineData("it&rsquo;s &lsquo;x&rsquo;", "it's 'x'")]
    [InlineData("&ldquo;q&rdquo;", "\"q\"")]
    [InlineData("a\u0080b\u0093c", "abc")]
    [InlineData("one\ttwo", "one\\ntwo")]
    [InlineData("a        b", "a\\nb")]
    [InlineData("a                b", "a\\n\\nb")]
    [InlineData("a          b", "a\\n  b")]
    [InlineData("line\nnext\r\nend", "linenext\rend")]
    public void FormatTextCleansEntitiesAndMarksLineBreaks(string text, string expected)
    {
        Assert.Equal(expected, TextSplicer.FormatText(text));
    }

    [Fact]
    public void AnEmptyTextGivesOneEmptyParagraph()
    {
        Assert.Equal([""], TextSplicer.SpliceParagraphs("", 2500));
    }

    [Fact]
    public void ParagraphsPackWholeLinesUpToTheLimitAndKeepTheWholeText()
    {
        // After formatting, carriage returns separate the lines. The first two make 9 characters,
        // and adding the third would make 12, over the limit of 10. The line of 12 letters exceeds
        // the limit by itself and stays whole.
        string text = "aaaa\r\nbbbb\r\ncc\r\n" + new string('d', 12) + "\r\ne";

        List<string> paragraphs = TextSplicer.SpliceParagraphs(text, 10);

        Assert.Equal(["aaaa\rbbbb", "\rcc", "\r" + new string('d', 12), "\re"], paragraphs);
        // Each separator stays at the head of the following paragraph, so joining the pieces loses
        // nothing.
        Assert.Equal(TextSplicer.FormatText(text), string.Concat(paragraphs));
    }

    [Fact]
    public void ParagraphLabelsAppearOnePerFrameUnderTheContainerWithTheirMarksAsLineBreaks()
    {
        GameObject container = GameObject.CreateUI("Column");
        GameObject template = GameObject.CreateUI("Paragraph");
        TextLabel label = template.AddComponent<TextLabel>();
        template.SetActive(false);
        var host = container.AddComponent<RoutineHost>();

        // Starting the coroutine runs it to its first yield, so one label exists before any frame
        // is stepped. The mark counts as two characters, which makes both paragraphs exactly 5
        // long.
        host.StartCoroutine(TextSplicer.InstantiateParagraphs("a\\naa\rbbbb", 5, container.RectTransform!, label, activeTm: false));
        Assert.Equal(1, container.Transform.ChildCount);
        Host.Step();
        Assert.Equal(2, container.Transform.ChildCount);

        TextLabel[] labels = container.GetComponentsInChildren<TextLabel>(includeInactive: true);
        Assert.Equal(["a\naa", "\rbbbb"], labels.Select(l => l.Text));
        Assert.All(labels, l => Assert.False(l.Enabled));
    }

    /// <summary>
    /// Short codes such as en and ko gain a region; pt has none added, and a code that already
    /// names a region is kept.
    /// </summary>
    [Theory]
    [InlineData("en", "en-US")]
    [InlineData("en-GB", "en-GB")]
    [InlineData("ko", "ko-KR")]
    [InlineData("pt", "pt")]
    public void TheCurrentCultureWidensTheShortCodes(string code, string culture)
    {
        LocalizationManager.AddSource(LanguageSource.Parse($"Key,{code}\nHi,Hi", "terms"));
        LocalizationManager.SetCurrentLanguage(code);

        Assert.Equal(CultureInfo.GetCultureInfo(culture), LanguageUtil.GetCurrentCultureInfo());
    }

    [Fact]
    public void TheNavigatorLettersComeFromTheTermsAndAnEmptyTermGivesTheZeroCharacter()
    {
        LocalizationManager.AddSource(LanguageSource.Parse(
            "Key,en\n" + LanguageUtil.STARTING_CHAR_LOC_ID + ",A\n" + LanguageUtil.ENDING_CHAR_LOC_ID + ",", "terms"));
        LocalizationManager.SetCurrentLanguage("en");

        Assert.Equal('A', LanguageUtil.CurrentLanguageStartingChar());
        Assert.Equal('\0', LanguageUtil.CurrentLanguageEndingChar());
    }

    /// <summary>
    /// Chinese is the exception to the first word rule, as the script in brackets selects the
    /// variant. Unknown names fall back to English, and so do a name in the wrong case and a bare
    /// number, which Enum.Parse would accept.
    /// </summary>
    [Theory]
    [InlineData("English (United Kingdom)", SystemLanguage.English)]
    [InlineData("Korean", SystemLanguage.Korean)]
    [InlineData("Chinese (Simplified)", SystemLanguage.ChineseSimplified)]
    [InlineData("Chinese (Traditional)", SystemLanguage.ChineseTraditional)]
    [InlineData("Chinese", SystemLanguage.Chinese)]
    [InlineData("Klingon", SystemLanguage.English)]
    [InlineData("french", SystemLanguage.English)]
    [InlineData("14", SystemLanguage.English)]
    public void LanguageNamesMapToSystemLanguagesByTheirFirstWord(string name, SystemLanguage language)
    {
        Assert.Equal(language, LanguageUtility.GetSystemLanguageFromLanguageName(name));
    }

    [Theory]
    [InlineData("banana", "a", "b", "bananb")]
    [InlineData("banana", "x", "b", "banana")]
    [InlineData("a-b-c", "-", "+", "a-b+c")]
    public void ReplaceLastOccurrenceReplacesOnlyTheLastOne(string source, string find, string replacement, string expected)
    {
        Assert.Equal(expected, TextUtility.ReplaceLastOccurrence(source, find, replacement));
    }

    /// <summary>
    /// The accent is removed as well as the case raised, so é is filed under E.
    /// </summary>
    [Theory]
    [InlineData("école", 'E')]
    [InlineData("Ángel", 'A')]
    [InlineData("zed", 'Z')]
    public void TheFirstCharacterLosesItsDiacriticsAndIsCapital(string text, char expected)
    {
        Assert.Equal(expected, CharUtility.GetFirstCharacterWithoutDiacritics(text));
    }

    /// <summary>
    /// Behaviour without code of its own, needed because a coroutine must be started on a
    /// component.
    /// </summary>
    private sealed class RoutineHost : Behaviour
    {
    }
}
