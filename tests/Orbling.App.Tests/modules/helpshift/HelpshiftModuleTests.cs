/*
 * Checks how support pages are opened, both through the engine's Helpshift module and through the
 * links that work before an engine exists. A test first writes the support settings, then starts
 * analytics if it looks at events, then starts the engine, and finally taps a link. The result is
 * read from the web view found in the scene, from the local HTML file its address points to, and
 * from the logged warnings and events. The last tests skip the module and install the SDK directly
 * to check how pages are built and named.
 */
using System.Numerics;
using AppLaunch;
using Core;
using Core.Interface;
using Modules.Helpshift;
using Orbling.App.Tests.UIContent;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.StandIns;

public class HelpshiftModuleTests : StandInFixture
{
    /// <summary>
    /// Compared by equality and not by a partial match, so it must be the warning's whole text.
    /// </summary>
    private const string MissingSdkWarning = "Helpshift sdk is null (usually because of platform config";
    private const string Secret = "0123456789abcdef0123456789abcdef";

    private const string SupportSettings =
        "{\"SUPPORT_API_KEY\": \"" + Secret + "\", \"SUPPORT_DOMAIN\": \"desk.example\", \"SUPPORT_APP_ID\": \"app-1\"}";

    /// <summary>
    /// Looked up again at each use, so it follows the engine that is running and may be used only
    /// after StartEngine.
    /// </summary>
    private static IHelpshiftModule Helpshift => GameEngine.Module<IHelpshiftModule>();

    /// <summary>The web view the pages open in; the system browser gets nothing.</summary>
    private WebView? OpenedView()
    {
        // Each look at the view also proves that no address went to the system browser, so the
        // tests need no check of their own for it.
        Assert.Empty(Host.OpenedUrls);
        return GameObject.Find("WebView")?.GetComponent<WebView>();
    }

    /// <summary>
    /// IsType fails on null, so a test that reads the address also asserts that a view is open.
    /// </summary>
    private string OpenedAddress() => Assert.IsType<WebView>(OpenedView()).Url!;

    private string OpenedPage()
    {
        var address = new Uri(OpenedAddress());
        // The page must be a file on disk, since the next line reads it back through its local
        // path.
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
        // Analytics run here only so that the empty event list at the end shows that opening a
        // section is not reported.
        StartAnalytics();
        StartEngine();

        Helpshift.OpenSection(section);

        Assert.EndsWith("/support/faq/section-" + publishId + ".html", OpenedAddress());
        Assert.True(OpenedView()!.HeaderShown);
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
        WebView first = OpenedView()!;
        Helpshift.OpenFaq();
        // The checks come after a host step, by which time the first view must be gone and the
        // lookup by name must find the second.
        Host.Step();

        Assert.True(first.IsDestroyed);
        Assert.EndsWith("/support/faq/index.html", OpenedAddress());
        Assert.Contains("<a href=\"section-233.html\">Privacy policy</a>", OpenedPage());
        // Section 248 was never opened, so its file shows that opening the list also writes the
        // pages it links to.
        Assert.True(File.Exists(Path.Combine(HelpshiftSdk.PagesFolder, "section-248.html")));
        // Single also proves that each event carries exactly one value. It is "False" for the
        // second opening too, so opening the list once does not turn the flag on.
        Assert.Equal(
            [("faq_opened", "False"), ("faq_opened", "False")],
            Events().Select(e => (e.Name, Assert.Single(e.Payload).Value)));
        Assert.All(Events(), e => Assert.Equal("returning_user", Assert.Single(e.Payload).Key));
    }

    [Fact]
    public void FaqListLinksOpenTheirSectionsInTheWebViewWhoseHeaderGoesBackAndCloses()
    {
        WriteSettings(SupportSettings);
        StartEngine();
        Helpshift.OpenFaq();
        WebView view = OpenedView()!;
        // The click below is aimed by the layout of the link's text, so the view is given a font
        // to lay it out with.
        WebViewStyle style = ScriptableObject.CreateInstance<WebViewStyle>();
        style.bodyFont = ContentFonts.Load("DejaVuSans");
        view.Style = style;
        Assert.True(Host.RunUntil(() => !view.IsLoading, TimeSpan.FromSeconds(5)));
        Host.Step();

        TextLabel privacy = view.GameObject.GetComponentsInChildren<TextLabel>().Single(l => l.VisibleText == "Privacy policy");
        // The caret before character 2 gives a point on the text itself. Moving 4 units right and
        // half the line height up lands inside the link, and the label's matrix turns that local
        // point into the one to click.
        privacy.GetCaretPosition(2, out Vector2 bottom, out float height);
        Host.Click(Vector2.Transform(bottom + new Vector2(4f, height / 2f), privacy.RectTransform.WorldMatrix));
        // Both conditions are needed: just after the click the old page may still be shown with
        // nothing loading, so IsLoading alone could end the wait too early.
        Assert.True(Host.RunUntil(() => view.Url!.EndsWith("section-233.html") && !view.IsLoading, TimeSpan.FromSeconds(5)));
        Assert.Equal("Privacy policy", view.HeaderTitle);

        GameObject.Find("WebView/Header/Back")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(Host.RunUntil(() => view.Url!.EndsWith("index.html") && !view.IsLoading, TimeSpan.FromSeconds(5)));
        view.CloseFromHeader();
        Host.Step();

        Assert.True(view.IsDestroyed);
        // Closing must also clear the web view module's reference, not only destroy the object.
        Assert.Null(GameEngine.Module<IWebviewModule>().WebView);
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
        Assert.Null(OpenedView());
        Assert.Empty(Events());
        // The missing key is reported once by its setting's name, however many taps follow; the
        // two taps add one SDK warning each, which the next line counts.
        Assert.Single(Warnings, w => w.Contains("ORBLING_SUPPORT_API_KEY"));
        Assert.Equal(2, Warnings.Count(w => w == MissingSdkWarning));
    }

    /// <summary>
    /// The configuration holds all three values in both cases. With the key set in the environment,
    /// the SDK takes domain and app id from the configuration and nothing warns. Without it, the
    /// configuration's "content-key" is not used, so there is no SDK and one warning.
    /// </summary>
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
        // Neither key may reach the log at any level, whichever of them was used.
        Assert.DoesNotContain(Logged, m => m.Text.Contains(Secret) || m.Text.Contains("content-key"));
    }

    [Fact]
    public void DisposingTheModuleTellsTheSdkThatTheAppQuits()
    {
        WriteSettings(SupportSettings);
        StartEngine();
        // Checked before disposal, so that the null at the end can only come from Dispose.
        Assert.NotNull(HelpshiftSdk.Instance);

        ((HelpshiftModule)Helpshift).Dispose();

        Assert.Null(HelpshiftSdk.Instance);
    }

    [Fact]
    public void PreInitLinksOpenPrivacyAndTermsBeforeTheEngineExists()
    {
        // StartEngine is not called in this test: the links must work from the settings and Init
        // alone.
        WriteSettings(SupportSettings);
        var preInit = new PreInitHelpshift();
        preInit.Init();

        preInit.OpenPrivacySection();
        Assert.EndsWith("section-233.html", OpenedAddress());
        preInit.OpenTermsSection();

        Assert.EndsWith("section-248.html", OpenedAddress());
        Assert.True(OpenedView()!.HeaderShown);
    }

    [Fact]
    public void PreInitLinksWithoutTheSdkOnlyWarn()
    {
        // No settings are written, so Init finds no key and leaves sdk null; each of the two links
        // then warns once instead of throwing.
        var preInit = new PreInitHelpshift();
        preInit.Init();

        preInit.OpenPrivacySection();
        preInit.OpenTermsSection();

        Assert.Null(preInit.sdk);
        Assert.Null(OpenedView());
        Assert.Equal(2, Warnings.Count(w => w == MissingSdkWarning));
    }

    [Fact]
    public void PagesComeFromTheBuiltInContentWithItsTextEscaped()
    {
        // These files replace the section list and the template. The title and the paragraph are
        // escaped before they go in, so "&" becomes "&amp;" and the script tag turns into plain
        // text, while the template's own tags and the <p> around each paragraph stay markup.
        Directory.CreateDirectory(Path.Combine(ResourcesFolder, "Support"));
        File.WriteAllText(Path.Combine(ResourcesFolder, "Support", "FaqSections.json"),
            "{\"sections\": [{\"publishId\": \"233\", \"title\": \"Privacy & you\", \"paragraphs\": [\"<script>x</script>\"]}]}");
        File.WriteAllText(Path.Combine(ResourcesFolder, "Support", "FaqPageTemplate.html"), "<main><b>{{title}}</b>{{body}}</main>");
        HelpshiftSdk sdk = HelpshiftSdk.Install("key", "desk.example", "app-1")!;

        sdk.ShowFAQSection("233");

        Assert.Equal("<main><b>Privacy &amp; you</b><p>&lt;script&gt;x&lt;/script&gt;</p>\n</main>", OpenedPage());
    }

    /// <summary>
    /// Characters that could leave the folder are written as "~" and their hex code, "." as ~2e and
    /// "/" as ~2f. An underscore stays as it is, so "a/b" and "a_b" get different files and cannot
    /// overwrite each other.
    /// </summary>
    [Theory]
    [InlineData("../../evil", "section-~2e~2e~2f~2e~2e~2fevil.html")]
    [InlineData("a_b", "section-a_b.html")]
    [InlineData("a/b", "section-a~2fb.html")]
    public void UnknownPublishIdGetsAPageOfItsOwnInsideTheFolder(string publishId, string page)
    {
        HelpshiftSdk sdk = HelpshiftSdk.Install("key", "desk.example", "app-1")!;

        sdk.ShowFAQSection(publishId);

        string path = new Uri(OpenedAddress()).LocalPath;
        Assert.Equal(Path.Combine(HelpshiftSdk.PagesFolder, page), path);
        Assert.Contains("This section is not available.", OpenedPage());
    }
}
