/*
 * Checks that RightToLeftText.Fix turns logical text into visual order, and that the database
 * applies it only to right-to-left languages.
 */
using Orbling.Engine.Localization;

namespace Orbling.Engine.Tests.Localization;

public class RightToLeftTextTests
{
    /// <summary>
    /// Each line is reversed by itself, brackets still enclose their content, and Latin runs, times
    /// and emoji stay intact.
    /// </summary>
    [Theory]
    [InlineData("plain text (left to right)", "plain text (left to right)")]
    [InlineData("אבג", "גבא")]
    [InlineData("אב (ג)", "(ג) בא")]
    [InlineData("אב Orbling Arena 2 ג", "ג Orbling Arena 2 בא")]
    [InlineData("אב 12:30", "12:30 בא")]
    [InlineData("א\nב ג", "א\nג ב")]
    [InlineData("א 🙂", "🙂 א")]
    public void RightToLeftLinesAreReversedKeepingLeftToRightRuns(string logical, string visual)
    {
        Assert.Equal(visual, RightToLeftText.Fix(logical));
    }

    [Fact]
    public void OnlyTextsOfRightToLeftLanguagesAreFixed()
    {
        var db = new LocalizationDatabase();
        // Both columns hold the same Hebrew text, so only the language decides whether it is
        // reordered.
        db.AddSource(LanguageSource.Parse("Key,en,he\nHello,שלום {[n]},שלום {[n]}", "s"));
        var arguments = new Dictionary<string, string?> { ["n"] = "Ada" };

        Assert.Equal("שלום Ada", db.TranslateIn("Hello", "en", arguments: arguments));
        Assert.Equal("Ada םולש", db.TranslateIn("Hello", "he", arguments: arguments));
        Assert.Equal("שלום Ada", db.TranslateIn("Hello", "he", fixForRightToLeft: false, arguments: arguments));
    }
}
