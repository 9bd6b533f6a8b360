/*
 * Checks how a localizer placed beside a dropdown turns its list of terms into entry texts.
 */
using Modules.UI;
using Orbling.Engine.Localization;

namespace Orbling.App.Tests.Dropdowns;

public class UDropdownLocalizerTests : DropdownFixture
{
    public UDropdownLocalizerTests()
    {
        // The {[n]} marker is a parameter nobody fills in, so it must come through to the entry
        // unchanged.
        LocalizationManager.AddSource(LanguageSource.Parse(
            "Key,en,fr\nSeason/One,Season {[n]},Saison {[n]}\nSeason/Two,Second,Deuxième\n", "Seasons"));
    }

    [Theory]
    [InlineData("en", new[] { "Season {[n]}", "Second", "Missing/Term" })]
    [InlineData("fr", new[] { "Saison {[n]}", "Deuxième", "Missing/Term" })]
    public void EveryNonEmptyTermBecomesAnEntryInTheCurrentLanguageWithoutParameters(string language, string[] expected)
    {
        // Set before the dropdown is built, because the entries take their texts as it wakes.
        LocalizationManager.SetCurrentLanguage(language, remember: false);

        TestDropdown dropdown = MakeDropdown(beforeWaking: go =>
            go.AddComponent<TestLocalizer>().Terms.AddRange(["Season/One", "", "Season/Two", "Missing/Term"]));

        // Four terms give three entries: the empty one is skipped, and the one without a
        // translation shows its own key.
        Assert.Equal(expected, Texts(dropdown));
    }

    /// <summary>A localizer whose terms a test can set.</summary>
    public class TestLocalizer : UDropdownLocalizer
    {
        public List<string> Terms => localizationIDs;
    }
}
