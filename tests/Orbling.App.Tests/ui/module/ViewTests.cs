/*
 * Checks what views do together with the UI module: auxiliary views that follow their screens,
 * updates held back during set-up, queries by layer or class, and the UIManipulator component. As
 * in the other module tests, templates are registered before StartEngine and frames are stepped
 * before results are read. Reveal counters are attached at a chosen moment, because the moment
 * decides which reveals they count.
 */
using Core.Interface;
using Modules.UI;
using Orbling.App.Tests.UI.Support;

namespace Orbling.App.Tests.UI;

public class ViewTests : UIFixture
{
    [Fact]
    public void AListedAuxiliaryViewIsPreloadedByTheScreensSetUpAndRevealedOnceWithIt()
    {
        AddBundled<NavigationBar>();
        AddBundled<HomeScreen>(auxiliaries: typeof(NavigationBar));
        StartEngine();
        int reveals = 0;
        UI.OnViewOfTypeRevealed(typeof(NavigationBar)).AddListener(() => reveals++);

        UI.PreloadView(typeof(HomeScreen));
        // Two frames let the screen's set-up preload the bar. It is loaded but has no layer yet,
        // as it must not appear before its screen does.
        Host.Step(2);
        Assert.True(UI.IsViewLoaded(typeof(NavigationBar)));
        Assert.Null(UI.GetViewLayer(typeof(NavigationBar)));

        UI.RevealView(typeof(HomeScreen));
        Settle();
        // The extra frames give a mistaken second reveal time to happen, so that the count of 1
        // below means something.
        Host.Step(5);
        Assert.Equal(EViewLayer.Auxiliary, UI.GetViewLayer(typeof(NavigationBar)));
        Assert.Equal(1, reveals);
    }

    [Fact]
    public void AnAuxiliaryViewSharedByTheNextScreenStaysShownAndOneNobodyListsCloses()
    {
        AddBundled<NavigationBar>();
        AddBundled<HomeScreen>(auxiliaries: typeof(NavigationBar));
        AddBundled<NewsScreen>(auxiliaries: typeof(NavigationBar));
        AddBundled<QuizScreen>();
        StartEngine();
        UI.ShowView(typeof(HomeScreen));
        Settle();
        NavigationBar bar = Live<NavigationBar>()!;
        int reveals = 0;
        // Attached after the first reveal, so the counter sees only repeats. Zero shows that the
        // bar was kept in place and not hidden and revealed again between the two screens.
        UI.OnViewOfTypeReveal(typeof(NavigationBar)).AddListener(() => reveals++);

        UI.ShowView(typeof(NewsScreen));
        Settle();
        Assert.Same(bar, Live<NavigationBar>());
        Assert.Equal(EViewLayer.Auxiliary, UI.GetViewLayer(typeof(NavigationBar)));
        Assert.Equal(0, reveals);

        UI.ShowView(typeof(QuizScreen));
        Settle();
        Assert.False(UI.IsViewLoaded(typeof(NavigationBar)));
    }

    [Fact]
    public void UpdateRunsOnlyOnceTheSetUpHasEnded()
    {
        AddBundled<SlowScreen>().initializeFrames = 4;
        StartEngine();

        UI.PreloadView(typeof(SlowScreen), EViewLayer.Prompt);
        // Three frames are fewer than the four of the set-up, so the instance already exists but
        // is not initialized, and its update must not have run.
        Host.Step(3);
        SlowScreen loading = Orbling.Engine.Objects.EngineObject.FindObjectOfType<SlowScreen>()!;
        Assert.False(loading.IsInitialized);
        Assert.Equal(0, loading.UpdateCalls);

        Settle();
        UI.RevealView(typeof(SlowScreen));
        Settle();
        Host.Step(2);
        Assert.True(Live<SlowScreen>()!.UpdateCalls > 0);
    }

    /// <summary>
    /// A hidden view stays loaded on its layer but counts as inactive. GetViewLayer and the default
    /// form of HasScreenOnLayer pass over it, and only activeScreensOnly: false finds it.
    /// </summary>
    [Fact]
    public void LayerQueriesLookOnlyAtActiveViews()
    {
        AddBundled<BlockingModal>();
        StartEngine();
        UI.ShowView(typeof(BlockingModal), EViewLayer.Modal);
        Settle();
        Assert.True(UI.HasScreenOnLayer(EViewLayer.Modal));

        UI.HideView(typeof(BlockingModal));
        Settle();

        Assert.Null(UI.GetViewLayer(typeof(BlockingModal)));
        Assert.False(UI.HasScreenOnLayer(EViewLayer.Modal));
        Assert.True(UI.HasScreenOnLayer(EViewLayer.Modal, activeScreensOnly: false));
    }

    [Fact]
    public void CloseAllViewsFromLayerClosesTheActiveViewsOfTheGivenClasses()
    {
        AddBundled<SettingsPrompt>();
        AddBundled<ConfirmPrompt>();
        AddBundled<AnimatedPrompt>();
        StartEngine();
        // Three shows on one layer in the same frame do not disturb each other, because
        // transitions are tracked per class.
        foreach (Type prompt in new[] { typeof(SettingsPrompt), typeof(ConfirmPrompt), typeof(AnimatedPrompt) })
            UI.ShowView(prompt, EViewLayer.Prompt);
        Settle();

        UI.CloseAllViewsFromLayer(EViewLayer.Prompt, default, typeof(ConfirmPrompt));
        Settle();
        Assert.False(UI.IsViewLoaded(typeof(ConfirmPrompt)));
        Assert.True(UI.IsViewRevealed(typeof(SettingsPrompt)));

        // The filter also accepts a base class: TestView matches both remaining prompts, whereas
        // ConfirmPrompt above matched only itself.
        UI.CloseAllViewsFromLayer(EViewLayer.Prompt, default, typeof(TestView));
        Settle();
        Assert.False(UI.IsViewLoaded(typeof(SettingsPrompt)));
        Assert.False(UI.IsViewLoaded(typeof(AnimatedPrompt)));
    }

    [Fact]
    public void AnalyticsTagAndTypedLookUpAnswerTheCurrentInstance()
    {
        AddBundled<SettingsPrompt>();
        StartEngine();
        Assert.Null(UI.GetView<SettingsPrompt>());

        UI.ShowView(typeof(SettingsPrompt), EViewLayer.Prompt);
        Settle();
        Live<SettingsPrompt>()!.AnalyticsScreenTag = "settings";

        Assert.Equal("settings", UI.GetAnalyticTag(typeof(SettingsPrompt)));
        // An unregistered class gives a null tag here, while IsViewLoaded would throw for it.
        Assert.Null(UI.GetAnalyticTag(typeof(string)));
        Assert.IsAssignableFrom<IView>(UI.GetView<SettingsPrompt>());
    }

    /// <summary>
    /// Sets the component's public fields as a button's template would and calls its methods
    /// without arguments. The first show leaves showLayer at its default, which makes HomeScreen
    /// the main view.
    /// </summary>
    [Fact]
    public void AManipulatorDrivesTheModuleWithTheClassesAndLayersOfItsTemplate()
    {
        AddBundled<HomeScreen>();
        AddBundled<NewsScreen>();
        AddBundled<SettingsPrompt>();
        StartEngine();
        UIManipulator manipulator = new Orbling.Engine.Objects.GameObject("Buttons").AddComponent<UIManipulator>();
        manipulator.screenToShow.Screen = typeof(HomeScreen);
        manipulator.ShowView();
        Settle();
        Assert.IsType<HomeScreen>(UI.MainView);

        manipulator.screenToShow.Screen = typeof(SettingsPrompt);
        manipulator.showLayer = EViewLayer.Prompt;
        manipulator.ShowView();
        Settle();
        Assert.Equal(EViewLayer.Prompt, UI.GetViewLayer(typeof(SettingsPrompt)));

        manipulator.screenToPreload.Screen = typeof(NewsScreen);
        manipulator.PreloadView();
        manipulator.screenToClose.Screen = typeof(SettingsPrompt);
        manipulator.CloseView();
        Settle();
        Assert.True(UI.IsViewLoaded(typeof(NewsScreen)));
        Assert.False(UI.IsViewLoaded(typeof(SettingsPrompt)));
        // The test has not chosen a class to hide, so the call ends in the exception that the
        // registry lookup throws for an unknown class.
        Assert.Throws<KeyNotFoundException>(manipulator.HideView);
    }
}
