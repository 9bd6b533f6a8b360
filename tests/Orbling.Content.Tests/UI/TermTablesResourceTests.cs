/*
 * Runs the real content build over a private copy of the content sources and checks how term
 * tables reach the built-in resources. xUnit makes a new instance for each test, so each test gets
 * its own temporary root, which Dispose deletes. A test calls CopyOfTheContentFolder first, edits
 * tables in that copy, and then runs Build on it. Every run uses a new ContentBuild, so successive
 * runs meet through the folders on disk and not through a shared object.
 */
using Orbling.Content.Tests.UI.Support;
using Orbling.Content.UI;
using Orbling.Engine.Localization;

namespace Orbling.Content.Tests.UI;

/// <summary>The term tables in the built-in resources, and how the build follows the tables folder.</summary>
public sealed class TermTablesResourceTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("orbling-terms-").FullName;

    /// <summary>
    /// The recursive delete removes the symbolic links themselves and does not follow them into the
    /// repository.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void EveryTermTableIsCopiedIntoTheBuiltInResourcesAndAnAddedOrRemovedTableRebuilds()
    {
        string sources = CopyOfTheContentFolder();
        string terms = Path.Combine(sources, TermTablesResource.SourceFolder);
        string built = Path.Combine(_root, "resources", TermTablesResource.Folder);

        Assert.True(Build(sources).Run());
        // Directory.GetFiles promises no order, so both lists are sorted; a table left over in the
        // output fails this as well as a missing one.
        Assert.Equal(Directory.GetFiles(terms).Select(Path.GetFileName).Order(), Directory.GetFiles(built).Select(Path.GetFileName).Order());
        Assert.Equal(File.ReadAllText(Path.Combine(terms, "General.csv")), File.ReadAllText(Path.Combine(built, "General.csv")));

        File.WriteAllText(Path.Combine(terms, "Extra.csv"), "Key,en,fr\nExtra/Word,Word,Mot\n");
        Assert.True(Build(sources).Run());
        // Reading the built copy with the engine's own loader shows that the new table is usable,
        // not merely present.
        LanguageSource extra = LanguageSource.Load(Path.Combine(built, "Extra.csv"));
        Assert.True(extra.TryGetText("Extra/Word", "fr", out string word) && word == "Mot");

        File.Delete(Path.Combine(terms, "Extra.csv"));
        Assert.True(Build(sources).Run());
        Assert.False(File.Exists(Path.Combine(built, "Extra.csv")));
        // Nothing changed since the run before, so this one must report false, where each earlier
        // run had a change to build and reported true.
        Assert.False(Build(sources).Run());
    }

    [Fact]
    public void AMalformedTermTableFailsTheBuild()
    {
        string sources = CopyOfTheContentFolder();
        // The same key stands twice, which is what makes this table malformed.
        File.WriteAllText(Path.Combine(sources, TermTablesResource.SourceFolder, "Broken.csv"), "Key,en\nBroken/Twice,One\nBroken/Twice,Two\n");

        var failure = Assert.Throws<FormatException>(() => Build(sources).Run());
        Assert.Contains("Broken", failure.Message);
    }

    /// <summary>
    /// All output goes below the temporary root, so the repository's own build folder is untouched;
    /// the log is discarded.
    /// </summary>
    private ContentBuild Build(string sources) => new(ContentBuildOptions.Parse(
        ["--out", Path.Combine(_root, "content"), "--resources", Path.Combine(_root, "resources"), "--content", sources, "--revision", "1", "--branch", "test"],
        BuiltContent.RepositoryRoot), TextWriter.Null);

    /// <summary>The repository's content sources, the fonts, icons and device locales linked rather than copied.</summary>
    private string CopyOfTheContentFolder()
    {
        string repository = Path.Combine(BuiltContent.RepositoryRoot, "content");
        string copy = Path.Combine(_root, "sources");
        Directory.CreateDirectory(Path.Combine(copy, TermTablesResource.SourceFolder));
        // The tables are real copies because the tests add and delete files among them, which
        // through a link would change the repository.
        foreach (string table in Directory.GetFiles(Path.Combine(repository, TermTablesResource.SourceFolder)))
            File.Copy(table, Path.Combine(copy, TermTablesResource.SourceFolder, Path.GetFileName(table)));
        foreach (string linked in new[] { "fonts", "locales", Orbling.Content.Kit.Art.Icons.SourceFolder })
            Directory.CreateSymbolicLink(Path.Combine(copy, linked), Path.Combine(repository, linked));
        return copy;
    }
}
