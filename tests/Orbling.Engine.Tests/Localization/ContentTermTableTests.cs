/*
 * Loads each CSV file in the repository's content/terms folder through LanguageSource and checks
 * its terms and texts. TermsFolder finds the folder from the test binaries, Tables turns its files
 * into theory cases, and a separate test looks up particular terms in General.csv.
 */
using Orbling.Engine.Localization;

namespace Orbling.Engine.Tests.Localization;

/// <summary>Checks the term tables the content build ships, so a broken row fails here rather than in the app.</summary>
public class ContentTermTableTests
{
    /// <summary>
    /// Climbs from the test output folder until a parent holds Orbling.slnx, so the result does not
    /// depend on build configuration or working directory.
    /// </summary>
    private static string TermsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Orbling.slnx")))
                return Path.Combine(dir.FullName, "content", "terms");
        }
        throw new DirectoryNotFoundException("repository root not found");
    }

    /// <summary>
    /// Passes bare file names, which keeps test names short; the test joins the folder again.
    /// </summary>
    public static TheoryData<string> Tables() => new(Directory.GetFiles(TermsFolder(), "*.csv").Select(Path.GetFileName)!);

    [Theory]
    [MemberData(nameof(Tables))]
    public void EveryTermHasATextInEveryLanguageOfItsTable(string file)
    {
        LanguageSource source = LanguageSource.Load(Path.Combine(TermsFolder(), file));

        // English has to lead because LocalizationDatabase falls back to the first language it was
        // given.
        Assert.Equal("en", source.LanguageCodes[0]);
        Assert.NotEmpty(source.Terms);
        foreach (string term in source.Terms)
        {
            // Splitting exposes empty segments: "A//B", "/A" and "A/" each yield an empty string
            // and fail.
            Assert.True(term.Contains('/') && !term.Split('/').Contains(""), $"{file}: \"{term}\" is not a slash-separated path");
            foreach (string code in source.LanguageCodes)
                Assert.True(source.TryGetText(term, code, out _), $"{file}: {term} has no \"{code}\" text");
        }
    }

    [Fact]
    public void TheGeneralTableHoldsTheStartUpTerms()
    {
        LanguageSource source = LanguageSource.Load(Path.Combine(TermsFolder(), "General.csv"));

        Assert.True(source.ContainsTerm("General/NativePopup/PressBackToQuit"));
        foreach (string code in source.LanguageCodes)
        {
            // The launcher formats these captions with its own arguments; a lost placeholder drops the number.
            Assert.True(source.TryGetText("General/PreInitPopupPrompt/Download/Content", code, out string size));
            Assert.Contains("{0}", size);
            Assert.True(source.TryGetText("General/AppLoadingScreen/DownloadingBundles", code, out string progress));
            Assert.Contains("{0}", progress);
            Assert.Contains("{1}", progress);
        }
    }
}
