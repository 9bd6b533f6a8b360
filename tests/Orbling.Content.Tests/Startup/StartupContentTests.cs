/*
 * Exercises the start-up views from the built resources and the screen templates from the built
 * bundles. The constructor prepares a headless host, the start-up texts in English and a game
 * engine; Dispose ends the host. The start-up views are reached through the static PreInitManager,
 * so the tests take down what they put up there. Input, layout and loading take effect as the host
 * runs frames, which is why the tests step it between an action and its check.
 */
using System.Numerics;
using AppLaunch;
using AppLaunch.PreInit;
using Core;
using Orbling.Content.Kit.Templates;
using Orbling.Content.Tests.UI.Support;
using Orbling.Content.Views;
using Orbling.Engine.Animation;
using Orbling.Engine.Content;
using Orbling.Engine.Hosting;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;
using Screens.Achievements;
using Screens.Battle;
using Vantor.Motra.AssetBundle;

namespace Orbling.Content.Tests.Startup;

/// <summary>The built start-up content, driven as the launcher drives it on a headless host at the reference size.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class StartupContentTests : IDisposable
{
    /// <summary>
    /// Half of the 1080 by 1920 screen that the constructor sets; the two have to change together.
    /// </summary>
    private static readonly Vector2 ScreenCentre = new(540, 960);

    private readonly HeadlessHost _host;

    public StartupContentTests(BuiltContent content)
    {
        BundleFolder = content.BundleFolder;
        _host = new HeadlessHost(new HostOptions { ResourcesFolder = content.ResourcesFolder });
        _host.SetScreenSize(1080, 1920);
        PreInitTerms.Load();
        LocalizationManager.SetCurrentLanguage("en", remember: false);
        // The instance is discarded, so just the effects of constructing it count. The callback
        // throws, so a call to it raises an exception instead of passing unnoticed.
        _ = new GameEngine(_ => throw new InvalidOperationException("No update in these tests"), []);
    }

    private string BundleFolder { get; }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheLoadingScreenPlaysItsSlidesThroughItsAnimatorAndFillsItsBar()
    {
        PreInitManager.Loading.ShowPreInitLoading(null);
        PreInitManager.Loading.SetProgress(0.4f);
        _host.Step(2);

        AppLoadingScreen screen = PreInitManager.Loading.View!;
        Assert.All(AppLoadingScreen.SlideAnimations, slide => Assert.True(screen.animator!.HasState(0, slide)));
        Transform slides = screen.Transform.Find(LoadingSlides.ContainerName)!;
        string shown = LoadingSlides.SlideName(screen.LastPlayedSlide);
        // The expected name comes from the slide the screen says it played last, so the test holds
        // whichever slide is picked. Comparing the whole list of active children also fails if a
        // second slide is left showing.
        Assert.Equal([shown], slides.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name));
        Assert.Equal(0.4f, screen.loadingBar!.fill!.FillAmount, 4);
        Assert.Equal(Image.ImageType.Filled, screen.loadingBar.fill.Type);
        Assert.Equal(Orbling.Content.Kit.KitFonts.Display, screen.loadingBar.progressTxt!.Font!.Name);
        PreInitManager.Loading.HidePreInitLoading();
    }

    [Fact]
    public void APopupsButtonLiesAtTheCentreOfTheWindowAndTheDownloadScreensTapAreaFillsItsMiddle()
    {
        int taps = 0, dismissed = 0;
        // The download screen goes up first and the pop-up after it, so both lie under the centre
        // of the screen and the click shows which one takes it.
        PreInitManager.DownloadBundle.ShowDownloadBundleScreen(() => taps++);
        PreInitManager.Popup.ShowInternetRequiredPopup(() => dismissed++);
        _host.Step();
        Assert.Equal("No internet connection", PreInitManager.Popup.View!.titleText!.Text);

        _host.Click(ScreenCentre);
        _host.Step(2);
        // One dismissal and no tap: the click reached the pop-up and did not pass through to the
        // tap area beneath.
        Assert.Equal((0, 1), (taps, dismissed));
        // The pop-up has to be gone here, or it could take the clicks that follow.
        Assert.Null(PreInitManager.Popup.instance);

        // The clicks land at heights 480, 960 and 1248, close to the side at x = 100, so they test
        // the extent of the tap area and not just its centre. Three taps in all means one for each
        // click.
        foreach (float height in new[] { 0.25f, 0.5f, 0.65f })
        {
            _host.Click(new Vector2(100, 1920 * height));
            _host.Step(2);
        }
        Assert.Equal(3, taps);
        PreInitManager.DownloadBundle.HideDownloadBundleScreen();
    }

    [Fact]
    public void TheLegalPromptLaysOutItsPrivacyText()
    {
        // The template is instantiated and initialised by hand here, without going through its
        // manager.
        GameObject template = Resources.Load<GameObject>(PreInitLegalInformationManager.Template)!;
        var prompt = EngineObject.Instantiate(template).GetComponent<PreInitLegalInformationPrompt>()!;

        prompt.Init(new PreInitLegalInformationPromptViewInfo { LegalInformationType = ELegalInformationType.PrivacyPolicy });
        _host.Step(10);

        Assert.Equal("Privacy policy", prompt.titleText!.Text);
        // Single fails both when no text block was created and when more than one was.
        TextLabel block = Assert.Single(prompt.textContainer!.GameObject.GetComponentsInChildren<TextLabel>());
        Assert.StartsWith("We keep your progress", block.Text);
        Assert.True(block.Enabled);
    }

    [Fact]
    public void TheScreensTemplatesLoadFromTheirBundleWithTheirPartsInPlace()
    {
        VersionData version = VersionData.FromFile(Path.Combine(BundleFolder, VersionData.GetFileName("1.0.0")))!;
        // The file address makes the module read the bundles from the local build folder. Its
        // coroutines run on the host's coroutine component, so loading advances while RunUntil
        // runs frames.
        var module = new AssetBundleModule(CoroutineComponent.Instance.StartCoroutine, new ServerUrl("file:///" + BundleFolder), version);
        Coroutine init = module.Initialize()!;
        Assert.True(_host.RunUntil(() => init.IsDone, TimeSpan.FromSeconds(10)));

        Type[] views = [typeof(TapToStartScreen), typeof(TransitionScreen), typeof(GameHubScreen), typeof(AchievementCompletedPrompt)];
        // ToList sends the four requests once, before any waiting. Left as a lazy query, each
        // later pass over requests, including every poll of the wait below, would call GetAsset
        // again.
        var requests = views.Select(view => (View: view, Request: module.GetAsset<GameObject>(ViewTemplates.Of(view)))).ToList();
        Assert.True(_host.RunUntil(() => requests.All(r => r.Request.Complete), TimeSpan.FromSeconds(10)));
        foreach ((Type view, IAssetRequest<GameObject> request) in requests)
            Assert.NotNull(request.Asset!.GetComponent(view));

        // Index 0 matches the first entry of views; the other templates are looked up by type and
        // don't depend on the order.
        TapToStartScreen tapToStart = requests[0].Request.Asset!.GetComponent<TapToStartScreen>()!;
        Assert.NotNull(tapToStart.tapToStartButton);
        Assert.NotNull(tapToStart.privacyPolicyButton);
        Assert.NotNull(tapToStart.termsOfServiceButton);
        GameHubScreen hub = requests.Single(r => r.View == typeof(GameHubScreen)).Request.Asset!.GetComponent<GameHubScreen>()!;
        Assert.Equal(Image.ImageType.Filled, hub.lvlBar!.Type);
        Assert.NotNull(hub.lvlText);
        AchievementCompletedPrompt prompt = requests.Single(r => r.View == typeof(AchievementCompletedPrompt)).Request.Asset!.GetComponent<AchievementCompletedPrompt>()!;
        Assert.Equal(AchievementCompletedPromptTemplate.DisplaySeconds, prompt.displayDuration);
        Assert.NotNull(prompt.thumbnail);
        // Comes last, after the checks on the loaded templates, since it ends the module that
        // supplied them.
        module.Dispose();
    }
}
