/*
 * Checks how LocalizationDatabase merges language sources, chooses the current language and looks
 * up texts. Most tests build a database from small CSV tables, change the language by name or
 * code, and compare the translations and the number of LanguageChanged calls. The order in which
 * sources are added matters: the first one supplies the initial and fallback language, and later
 * ones override single texts. MemoryChoiceStore stands in for persistent storage, so a choice can
 * be carried from one database to the next.
 */
using Orbling.Engine.Localization;

namespace Orbling.Engine.Tests.Localization;

public class LocalizationDatabaseTests
{
    /// <summary>
    /// The gaps are deliberate: Menu/Quit has no Spanish and Menu/OnlyEnglish has only English,
    /// which gives the fallback tests something to miss.
    /// </summary>
    private const string Base = """
        Key,en,fr,es
        Menu/Play,Play,Jouer,Jugar
        Menu/Quit,Quit,Quitter,
        Menu/OnlyEnglish,English only,,
        """;

    /// <summary>
    /// Adds the tables in argument order, so a later argument overrides an earlier one.
    /// </summary>
    private static LocalizationDatabase Build(params string[] tables)
    {
        var db = new LocalizationDatabase();
        for (int i = 0; i < tables.Length; i++)
            db.AddSource(LanguageSource.Parse(tables[i], "s" + i));
        return db;
    }

    [Fact]
    public void LaterSourcesOverrideEarlierTextsOneLanguageAtATime()
    {
        LocalizationDatabase db = Build(Base, "Key,fr,de\nMenu/Play,C'est parti,Spielen\nMenu/New,Nouveau,Neu");

        // Languages and terms keep the order of first appearance: de and Menu/New come last
        // because only the second table brings them.
        Assert.Equal(["en", "fr", "es", "de"], db.Languages.Select(l => l.Code));
        Assert.Equal("C'est parti", db.TranslateIn("Menu/Play", "fr"));
        Assert.Equal("Play", db.TranslateIn("Menu/Play", "en")); // the later source has no English: the earlier text stays
        Assert.Equal("Spielen", db.TranslateIn("Menu/Play", "de"));
        Assert.Equal("Quitter", db.TranslateIn("Menu/Quit", "fr"));
        Assert.True(db.ContainsTerm("Menu/New"));
        Assert.Equal(["Menu/Play", "Menu/Quit", "Menu/OnlyEnglish", "Menu/New"], db.Terms);
    }

    [Fact]
    public void TheFirstSourceMakesItsFirstLanguageCurrentAndAnnouncesIt()
    {
        var db = new LocalizationDatabase();
        int changes = 0;
        db.LanguageChanged += () => changes++;
        Assert.Null(db.CurrentLanguage);
        Assert.Equal("", db.CurrentLanguageCode);
        // Before any source is added, a lookup gives null rather than throwing.
        Assert.Null(db.Translate("Menu/Play"));

        db.AddSource(LanguageSource.Parse(Base, "s"));
        db.AddSource(LanguageSource.Parse("Key,de\nMenu/Play,Spielen", "s2"));

        // Only the first source makes a language current; the second adds German without an
        // announcement.
        Assert.Equal(1, changes);
        Assert.Equal("English", db.CurrentLanguageName);
        Assert.Equal("en", db.CurrentLanguageCode);
        Assert.Equal("Play", db.Translate("Menu/Play"));
    }

    [Fact]
    public void CurrentLanguageIsSetByNameOrCodeAndOnlyARealChangeIsAnnounced()
    {
        LocalizationDatabase db = Build(Base);
        int changes = 0;
        db.LanguageChanged += () => changes++;

        Assert.True(db.SetCurrentLanguage("French"));
        Assert.Equal(("fr", 1), (db.CurrentLanguageCode, changes));
        Assert.Equal("Jouer", db.Translate("Menu/Play"));

        // "fr" names the language already set through "French", so the call succeeds but stays
        // silent unless forced.
        Assert.True(db.SetCurrentLanguage("fr"));
        Assert.Equal(1, changes);
        Assert.True(db.SetCurrentLanguage("fr", force: true));
        Assert.Equal(2, changes);

        Assert.False(db.SetCurrentLanguage("Klingon"));
        // A regional code is not reduced to its base language here, and a failed call leaves both
        // the language and the change count alone.
        Assert.False(db.SetCurrentLanguage("fr-CA"));
        Assert.Equal(("French", 2), (db.CurrentLanguageName, changes));

        Assert.True(db.SetCurrentLanguage("es"));
        Assert.Equal(("Spanish", 3), (db.CurrentLanguageName, changes));
    }

    /// <summary>
    /// An exact search is case-sensitive and treats "fr_CA" as unknown. With exact off, a regional
    /// code may match its base language, so "fr_CA" finds "fr", while "de-DE" finds nothing because
    /// Base has no German.
    /// </summary>
    [Theory]
    [InlineData("fr", true, "fr")]
    [InlineData("fr_CA", true, null)]
    [InlineData("fr-CA", true, null)]
    [InlineData("FR", true, null)]
    [InlineData("", true, null)]
    [InlineData("fr_CA", false, "fr")]
    [InlineData("fr-CA", false, "fr")]
    [InlineData("de-DE", false, null)]
    public void LanguagesAreFoundByExactCodeUnlessAskedOtherwise(string code, bool exact, string? expected)
    {
        LocalizationDatabase db = Build(Base);

        Assert.Equal(expected, db.FindLanguageByCode(code, exact)?.Code);
    }

    [Fact]
    public void ALanguageCanBeMadeCurrentWithAMorePreciseCode()
    {
        LocalizationDatabase db = Build(Base);
        int changes = 0;
        db.LanguageChanged += () => changes++;

        // The language picks the texts and the code picks the culture, so "es-MX" still reads the
        // "es" column.
        Assert.True(db.SetLanguageAndCode("Spanish", "es-MX", remember: false));
        Assert.Equal(("Spanish", "es-MX", "es-MX", 1), (db.CurrentLanguageName, db.CurrentLanguageCode, db.CurrentCulture.Name, changes));
        Assert.Equal("Jugar", db.Translate("Menu/Play"));

        Assert.True(db.SetLanguageAndCode("Spanish", "es"));
        Assert.Equal(2, changes); // same language, new code
        // An empty code or an unknown language is refused and leaves the current code at "es".
        Assert.False(db.SetLanguageAndCode("Spanish", ""));
        Assert.False(db.SetLanguageAndCode("Martian", "ma"));
        Assert.Equal("es", db.CurrentLanguageCode);
    }

    [Fact]
    public void OnlyRememberedChoicesAreStoredAndTheStoredChoiceIsTakenAtStart()
    {
        var store = new MemoryChoiceStore();
        // The store is attached before the first source, because adding that source is what
        // selects the starting language.
        var db = new LocalizationDatabase { ChoiceStore = store };
        db.AddSource(LanguageSource.Parse(Base, "s"));

        db.SetLanguageAndCode("French", "fr", remember: false);
        Assert.Null(store.Stored);
        db.SetCurrentLanguage("es");
        // The store holds the language name, not the code that was passed in. SetCurrentLanguage
        // remembers the choice without being asked to.
        Assert.Equal("Spanish", store.Stored);

        var next = new LocalizationDatabase { ChoiceStore = store };
        next.AddSource(LanguageSource.Parse(Base, "s"));
        Assert.Equal("es", next.CurrentLanguageCode);

        // A stored name that matches no language is passed over in favour of the first language.
        store.Stored = "Klingon";
        var unknown = new LocalizationDatabase { ChoiceStore = store };
        unknown.AddSource(LanguageSource.Parse(Base, "s"));
        Assert.Equal("en", unknown.CurrentLanguageCode);
    }

    /// <summary>
    /// The last two values are the code the text really came from and whether that was a fallback.
    /// Spanish Menu/Quit is an empty cell and counts as missing; "ja" is not in the table at all,
    /// yet still yields the English text.
    /// </summary>
    [Theory]
    [InlineData("fr", "Menu/Play", "Jouer", "fr", false)]
    [InlineData("fr", "Menu/OnlyEnglish", "English only", "en", true)]
    [InlineData("es", "Menu/Quit", "Quit", "en", true)]
    [InlineData("en", "Menu/Quit", "Quit", "en", false)]
    [InlineData("ja", "Menu/Play", "Play", "en", true)]
    public void TextsMissingInALanguageComeFromTheFirstLanguageAndSaySo(
        string code, string term, string text, string textCode, bool fallback)
    {
        LocalizationDatabase db = Build(Base);

        Assert.True(db.TryTranslateIn(term, code, out Translation translation));
        Assert.Equal(new Translation(text, textCode, fallback), translation);
    }

    [Fact]
    public void AMissingTermHasNoTextInAnyLanguage()
    {
        LocalizationDatabase db = Build(Base);
        db.SetCurrentLanguage("fr");

        // The fallback cannot help when no language has the term, so callers get null or false,
        // not the term itself.
        Assert.Null(db.Translate("Menu/Missing"));
        Assert.False(db.TryTranslate("Menu/Missing", out _));
        Assert.Null(db.TranslateIn("Menu/Missing", "en"));
        Assert.False(db.ContainsTerm("Menu/Missing"));
    }

    [Fact]
    public void TranslatingIntoACodeIgnoresTheCurrentLanguage()
    {
        LocalizationDatabase db = Build(Base);
        db.SetCurrentLanguage("French");

        Assert.Equal("Play", db.TranslateIn("Menu/Play", "en"));
        Assert.Equal("Jouer", db.Translate("Menu/Play"));
    }

    /// <summary>
    /// Underscores are accepted and become hyphens in the culture name. A code that gives no known
    /// culture leads to the invariant culture, whose name is empty.
    /// </summary>
    [Theory]
    [InlineData("en", "en")]
    [InlineData("es-MX", "es-MX")]
    [InlineData("hr_HR", "hr-HR")]
    [InlineData("xx", "")]
    [InlineData("abc_def", "")]
    public void TheCurrentCodeGivesTheCultureOrTheInvariantOne(string code, string culture)
    {
        LocalizationDatabase db = Build(Base);
        db.SetLanguageAndCode("English", code);

        Assert.Equal(culture, db.CurrentCulture.Name);
        // A Language made from a code takes the culture's English name, or keeps the code as its
        // name when there is no such culture: "xx" stays "xx".
        Assert.Equal(culture == "" ? code : db.CurrentCulture.EnglishName, new Language(code).Name);
    }

    [Fact]
    public void RemovingTheSourceOfTheCurrentLanguageFallsBackToTheFirstLanguageLeft()
    {
        var first = LanguageSource.Parse(Base, "s0");
        var extra = LanguageSource.Parse("Key,de\nMenu/Play,Spielen", "s1");
        var db = new LocalizationDatabase();
        db.AddSource(first);
        db.AddSource(extra);
        db.SetCurrentLanguage("de");
        // Counting starts after German was selected, so the single change expected below comes
        // from the removal alone.
        int changes = 0;
        db.LanguageChanged += () => changes++;

        Assert.True(db.RemoveSource(extra));

        Assert.Equal(("en", 1), (db.CurrentLanguageCode, changes));
        Assert.DoesNotContain(db.Languages, l => l.Code == "de");
        // A source that is no longer present gives false. Removing the last one leaves no current
        // language, as in a new database.
        Assert.False(db.RemoveSource(extra));
        Assert.True(db.RemoveSource(first));
        Assert.Null(db.CurrentLanguage);
        Assert.Null(db.Translate("Menu/Play"));
    }

    /// <summary>
    /// Keeps the saved name in a property that tests can read, or overwrite to imitate an outdated
    /// choice.
    /// </summary>
    private sealed class MemoryChoiceStore : ILanguageChoiceStore
    {
        public string? Stored { get; set; }

        public string? LoadLanguage() => Stored;

        public void SaveLanguage(string languageName) => Stored = languageName;
    }
}
