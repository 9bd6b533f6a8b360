using AppLaunch;
using Core;
using Core.Interface;
using Modules.Helpshift;
using Orbling.Engine.Platform;

namespace Orbling.App.Tests.StandIns;

public class HelpshiftModuleTests : StandInFixture
{
    private const string MissingSdkWarning = "Helpshift sdk is null (usually because of platform config";
    private const string Secret = "0123456789abcdef0123456789abcdef";

    private const string SupportSettings =
        "{\"SUPPORT_API_KEY\": \"" + Secret + "\", \"SUPPORT_DOMAIN\": \"desk.example\", \"SUPPORT_APP_ID\": \"app-1\"}";

    private static IHelpshiftModule Helpshift => GameEngine.Module<IHelpshiftModule>();

    private string OpenedPage(int index = -1)
    {
        Assert.NotEmpty(Host.OpenedUrls);
        var address = new Uri(Host.OpenedUrls[index < 0 ? Host.OpenedUrls.Count + index : index]);
        Assert.True(address.IsFile);
        return File.ReadAllText(address.LocalPath);
    }

    [Theory]
    [InlineData(EHELPSHIFTSECTION.PRIVACY, "233", "Privacy policy")]
    [InlineData(EHELPSHIFTSECTION.WHERETOBUY, "269", "Where to buy")]
    [InlineData(EHELPSHIFTSECTION.TERMSOFSERVICE, "248", "Terms of service")]
    public void SectionOpensItsPublishIdsPageAndReportsNothing(EHELPSHIFTSECTION section, string publishId, string title)
    {
        WriteSettings(SupportSettings);
        StartAnalytics();
        StartEngine();

        Helpshift.OpenSection(section);

        string opened = Assert.Single(Host.OpenedUrls);
        Assert.EndsWith("/support/faq/section-" + publishId + ".html", opened);
        Assert.Contains("<h1>" + title + "</h1>", OpenedPage());
        Assert.Empty(Events());
    }

    [Fact]
    public void FaqListOpensEachTimeAndIsReportedEachTimeWithTheReturningFlag()
    {
        WriteSettings(SupportSettings);
        StartAnalytics();
        StartEngine();

        Helpshift.OpenFaq();
        Helpshift.OpenFaq();

        Assert.Equal(2, Host.OpenedUrls.Count);
        Assert.EndsWith("/support/faq/index.html", Host.OpenedUrls[1]);
        Assert.Contains("<a href=\"section-233.html\">Privacy policy</a>", OpenedPage());
        Assert.True(File.Exists(Path.Combine(HelpshiftSdk.PagesFolder, "section-248.html")));
        Assert.Equal(
            [("faq_opened", "False"), ("faq_opened", "False")],
            Events().Select(e => (e.Name, Assert.Single(e.Payload).Value)));
        Assert.All(Events(), e => Assert.Equal("returning_user", Assert.Single(e.Payload).Key));
    }

    [Fact]
    public void WithoutTheApiKeyNothingOpensAndEachTapOnlyWarns()
    {
        WriteSettings("{\"SUPPORT_DOMAIN\": \"desk.example\", \"SUPPORT_APP_ID\": \"app-1\"}");
        StartAnalytics();
        StartEngine();

        Helpshift.OpenFaq();
        Helpshift.OpenSection(EHELPSHIFTSECTION.PRIVACY);

        Assert.Null(HelpshiftSdk.Instance);
        Assert.Empty(Host.OpenedUrls);
        Assert.Empty(Events());
        Assert.Single(Warnings, w => w.Contains("ORBLING_SUPPORT_API_KEY"));
        Assert.Equal(2, Warnings.Count(w => w == MissingSdkWarning));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DomainAndAppIdMayComeFromTheConfigurationButTheKeyOnlyFromTheSettings(bool keySetting)
    {
        if (keySetting)
            Environment.SetEnvironmentVariable("ORBLING_SUPPORT_API_KEY", Secret);

        StartEngine(new HelpshiftModuleConfig { apiKey = "content-key", domain = "content.example", androidAppId = "content-app" });

        if (keySetting)
            Assert.Equal(("content.example", "content-app"), (HelpshiftSdk.Instance?.Domain, HelpshiftSdk.Instance?.AppId));
        else
            Assert.Null(HelpshiftSdk.Instance);
        Assert.Equal(keySetting ? 0 : 1, Warnings.Count(w => w.Contains("ORBLING_SUPPORT_API_KEY")));
        Assert.DoesNotContain(Logged, m => m.Text.Contains(Secret) || m.Text.Contains("content-key"));
    }

    [Fact]
    public void DisposingTheModuleTellsTheSdkThatTheAppQuits()
    {
        WriteSettings(SupportSettings);
        StartEngine();
        Assert.NotNull(HelpshiftSdk.Instance);

        ((HelpshiftModule)Helpshift).Dispose();

        Assert.Null(HelpshiftSdk.Instance);
    }

    [Fact]
    public void PreInitLinksOpenPrivacyAndTermsBeforeTheEngineExists()
    {
        WriteSettings(SupportSettings);
        var preInit = new PreInitHelpshift();
        preInit.Init();

        preInit.OpenPrivacySection();
        preInit.OpenTermsSection();

        Assert.Equal(["section-233.html", "section-248.html"], Host.OpenedUrls.Select(u => Path.GetFileName(new Uri(u).LocalPath)));
    }

    [Fact]
    public void PreInitLinksWithoutTheSdkOnlyWarn()
    {
        var preInit = new PreInitHelpshift();
        preInit.Init();

        preInit.OpenPrivacySection();
        preInit.OpenTermsSection();

        Assert.Null(preInit.sdk);
        Assert.Empty(Host.OpenedUrls);
        Assert.Equal(2, Warnings.Count(w => w == MissingSdkWarning));
    }

    [Fact]
    public void PagesComeFromTheBuiltInContentWithItsTextEscaped()
    {
        Directory.CreateDirectory(Path.Combine(ResourcesFolder, "Support"));
        File.WriteAllText(Path.Combine(ResourcesFolder, "Support", "FaqSections.json"),
            "{\"sections\": [{\"publishId\": \"233\", \"title\": \"Privacy & you\", \"paragraphs\": [\"<script>x</script>\"]}]}");
        File.WriteAllText(Path.Combine(ResourcesFolder, "Support", "FaqPageTemplate.html"), "<main><b>{{title}}</b>{{body}}</main>");
        HelpshiftSdk sdk = HelpshiftSdk.Install("key", "desk.example", "app-1")!;

        sdk.ShowFAQSection("233");

        Assert.Equal("<main><b>Privacy &amp; you</b><p>&lt;script&gt;x&lt;/script&gt;</p>\n</main>", OpenedPage());
    }

    [Theory]
    [InlineData("../../evil", "section-~2e~2e~2f~2e~2e~2fevil.html")]
    [InlineData("a_b", "section-a_b.html")]
    [InlineData("a/b", "section-a~2fb.html")]
    public void UnknownPublishIdGetsAPageOfItsOwnInsideTheFolder(string publishId, string page)
    {
        HelpshiftSdk sdk = HelpshiftSdk.Install("key", "desk.example", "app-1")!;

        sdk.ShowFAQSection(publishId);

        string path = new Uri(Assert.Single(Host.OpenedUrls)).LocalPath;
        Assert.Equal(Path.Combine(HelpshiftSdk.PagesFolder, page), path);
        Assert.Contains("This section is not available.", OpenedPage());
    }
}
