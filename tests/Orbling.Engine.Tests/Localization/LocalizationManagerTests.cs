/*
 * Checks the static LocalizationManager, which passes calls to a replaceable database, together
 * with LocalizedString and the loading of tables from a folder. A HeadlessHost is created before
 * each test and disposed after it. Listeners attached to the manager, unlike those on a database,
 * must keep working when the database is swapped.
 */
using Orbling.Engine.Hosting;
using Orbling.Engine.Localization;

namespace Orbling.Engine.Tests.Localization;

public sealed class LocalizationManagerTests : IDisposable
{
    private const string Table = "Key,en,fr\nGreeting,Hello,Bonjour";

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void LanguageChangedListenersSurviveAReplacedDatabase()
    {
        int changes = 0;
        Action listener = () => changes++;
        LocalizationManager.LanguageChanged += listener;
        try
        {
            LocalizationDatabase old = LocalizationManager.Database;
            LocalizationManager.Database = new LocalizationDatabase();
            LocalizationManager.AddSource(LanguageSource.Parse(Table, "s"));
            LocalizationManager.SetCurrentLanguage("fr");
            // This is the old database's first source, which would announce a language; a manager
            // still listening to it would bring the count to 3.
            old.AddSource(LanguageSource.Parse(Table, "s"));

            Assert.Equal(2, changes); // the first source, then French; the old database is no longer heard
        }
        finally
        {
            // The event is static, so a listener left attached would outlive this test.
            LocalizationManager.LanguageChanged -= listener;
        }
    }

    [Fact]
    public void LocalizedStringsFollowTheCurrentLanguage()
    {
        LocalizationManager.AddSource(LanguageSource.Parse(Table, "s"));
        // A plain string converts implicitly to a LocalizedString holding that term.
        LocalizedString greeting = "Greeting";

        Assert.Equal("Hello", greeting.ToString());
        LocalizationManager.SetCurrentLanguage("French");
        Assert.Equal("Bonjour", greeting.Translate());
        Assert.Equal("Hello", greeting.TranslateIn("en"));
        // ToString turns a missing text into an empty string, whereas Translate passes the null
        // on.
        Assert.Equal("", new LocalizedString("Missing").ToString());
        Assert.Null(default(LocalizedString).Translate());
    }

    [Fact]
    public void FolderTablesAreAddedInFileNameOrderSoLaterFilesOverride()
    {
        string folder = Directory.CreateTempSubdirectory("terms").FullName;
        try
        {
            // B is written before A so that creation order cannot pass for name order. Table also
            // has a Greeting, which B must override.
            File.WriteAllText(Path.Combine(folder, "B.csv"), "Key,en\nGreeting,Hi from B");
            File.WriteAllText(Path.Combine(folder, "A.csv"), Table);
            File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a table");

            LocalizationManager.AddSourcesFromFolder(folder);

            Assert.Equal(["A", "B"], LocalizationManager.Sources.Select(s => s.Name));
            Assert.Equal("Hi from B", LocalizationManager.Translate("Greeting"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
