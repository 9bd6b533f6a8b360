/*
 * Drives the UI module through a hosted engine and checks the order of its events, the texts it
 * logs, where the back key goes and how canvases are sorted. A test first registers view templates
 * or edits the configuration and then starts the engine, because the module builds its registry
 * and layer containers at that point. Requests such as ShowView only begin a transition unless the
 * outro is skipped, so frames are stepped with Settle or Host.Step before the outcome is asserted.
 * Listeners attached by Record write to one shared list, while the test views write their own
 * calls to the static TestView.Journal.
 */
using Core.Interface;
using Modules.UI;
using Orbling.App.Tests.UI.Support;
using Orbling.Engine.Input;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.UI;

public class UIModuleTests : UIFixture
{
    /// <summary>
    /// Holds the entries of all recorded classes in one sequence, so a test can check the order
    /// between two views and not just within one. xUnit creates a new instance of the class for
    /// each test case, so the list starts empty.
    /// </summary>
    private readonly List<string> events = new();

    /// <summary>
    /// Registers one template for each class that the general tests use and then starts the engine,
    /// without showing anything. A test that needs an animated template, another set-up time or
    /// nested canvases registers its own set instead, since the templates have to be in place
    /// before the start.
    /// </summary>
    private void StartWithTheUsualViews()
    {
        AddBundled<HomeScreen>();
        AddBundled<NewsScreen>();
        AddBundled<QuizScreen>();
        // The prompt's set-up takes frames, so that its load is a transition that other requests can meet.
        AddBundled<SettingsPrompt>().initializeFrames = 2;
        AddBundled<ConfirmPrompt>();
        AddBundled<BlockingModal>();
        AddBundled<ToastOverlay>();
        StartEngine();
    }

    /// <summary>
    /// Subscribes to the five per-class events and turns each into a text such as "HomeScreen
    /// loaded". Only what happens after the call is recorded, so tests call it after the showing
    /// they want to leave out of the expected list.
    /// </summary>
    private void Record(Type viewType)
    {
        UI.OnViewOfTypeLoaded(viewType).AddListener(() => events.Add(viewType.Name + " loaded"));
        UI.OnViewOfTypeReveal(viewType).AddListener(() => events.Add(viewType.Name + " reveal"));
        UI.OnViewOfTypeRevealed(viewType).AddListener(() => events.Add(viewType.Name + " revealed"));
        UI.OnViewOfTypeHide(viewType).AddListener(() => events.Add(viewType.Name + " hide"));
        UI.OnViewOfTypeHidden(viewType).AddListener(() => events.Add(viewType.Name + " hidden"));
    }

    /// <summary>
    /// Shows a view without view info and runs the engine until things have settled, so the next
    /// statement starts from a finished transition. Tests that need to look into a running
    /// transition call UI.ShowView directly.
    /// </summary>
    private void ShowSettled(Type viewType, EViewLayer layer = EViewLayer.Main, ShowViewParameters parameters = default)
    {
        UI.ShowView(viewType, layer, null, parameters);
        Settle();
    }

    [Fact]
    public void InitialisationBuildsTheSixLayerContainersUnderAPersistentRootOnTheUILayer()
    {
        StartEngine();

        // The null-forgiving mark means a missing root fails the test on the next line with a null
        // reference, not with an assertion text.
        GameObject root = GameObject.Find(UIModule.CanvasRootName)!;
        Assert.Equal(UIModule.UIRenderingLayer, root.Layer);
        Assert.Null(root.GetComponent<Canvas>());
        // The comparison includes the order of the children, so swapping two containers fails here
        // even if all six exist.
        Assert.Equal(["Back", "Main", "Auxiliary", "Prompt", "Modal", "Overlay"], root.Transform.Children.Select(c => c.GameObject.Name));
        Assert.All(root.Transform.Children, child => Assert.Equal(UIModule.UIRenderingLayer, child.GameObject.Layer));
        // A root outside the active scene is what makes it persistent: it does not belong to the
        // scene that a scene change would replace.
        Assert.NotSame(Orbling.Engine.Scenes.SceneManager.ActiveScene, root.Scene);
    }

    [Fact]
    public void AMissingConfigurationIsLoggedAndTheLayersAreStillBuilt()
    {
        // The asset is present under the configuration's name but is plain text, so the case
        // covered is a lookup that yields no usable configuration. It must be put there before the
        // engine starts and the module reads it.
        Bundles.Put(ConfigName, new Orbling.Engine.Content.TextAsset("not a configuration"));

        StartEngine();

        Assert.Contains(Logs, m => m.Level == LogLevel.Error && m.Text.StartsWith("The configuration asset UIModuleConfig", StringComparison.Ordinal));
        Assert.Equal(6, GameObject.Find(UIModule.CanvasRootName)!.Transform.ChildCount);
        // With no configuration no view is registered, yet the layer query still answers false
        // instead of throwing.
        Assert.False(UI.HasScreenOnLayer(EViewLayer.Main));
    }

    /// <summary>
    /// Puts three unusable keys in the table beside one good one. Each bad key must give its own
    /// error, and none of them may stop the remaining entries from being registered.
    /// </summary>
    [Fact]
    public void RegistrySkipsEmptyAndUnknownNamesAndKeepsTheOthers()
    {
        Config.ScreenDictionary.Add("", new());
        Config.ScreenDictionary.Add("Foo", new());
        // A real class that is not a view is as unknown as a name that names nothing.
        Config.ScreenDictionary.Add(typeof(string).AssemblyQualifiedName!, new());
        AddBundled<HomeScreen>();

        StartEngine();

        Assert.True(Logged(LogLevel.Error, "Found an empty key in screen dictionary!"));
        Assert.True(Logged(LogLevel.Error, "Unknown type: Foo. Skipping."));
        Assert.True(Logged(LogLevel.Error, $"Unknown type: {typeof(string).AssemblyQualifiedName}. Skipping."));
        // The answer false, as opposed to an exception, is the proof that HomeScreen was
        // registered: for a class outside the registry, as on the next line, the same query
        // throws.
        Assert.False(UI.IsViewLoaded(typeof(HomeScreen)));
        Assert.Throws<KeyNotFoundException>(() => UI.IsViewLoaded(typeof(NewsScreen)));
    }

    /// <summary>
    /// Contrasts with the main screen table, where an unknown name is an error: in the development
    /// table a name that resolves to no class is skipped with nothing logged at warning level or
    /// above.
    /// </summary>
    [Fact]
    public void TheDeveloperToolsTableRegistersTheClassesTheBuildHasAndSkipsTheOthersWithoutAWord()
    {
        Config.DevelopmentScreenDictionary.Add("DevTools.NotInThisBuild", new Vantor.Motra.AssetBundle.AssetPath("NotInThisBuild", ScreensBundle));
        Config.DevelopmentScreenDictionary.Add(typeof(QuizScreen).AssemblyQualifiedName!, new Vantor.Motra.AssetBundle.AssetPath(nameof(QuizScreen), ScreensBundle));

        StartEngine();

        Assert.DoesNotContain(Logs, m => m.Level >= LogLevel.Warning);
        Assert.True(UI.IsViewRegistered(typeof(QuizScreen)));
        // IsViewRegistered answers false for an unknown class, where IsViewLoaded throws, so it is
        // the query to use when registration itself is in doubt.
        Assert.False(UI.IsViewRegistered(typeof(NewsScreen)));
    }

    [Fact]
    public void ShowViewLoadsSetsUpAndRevealsTheViewWithEventsInOrder()
    {
        StartWithTheUsualViews();
        Record(typeof(HomeScreen));
        // The module-wide events go to a list of their own, so that the sequence expected of the
        // per-class events is not mixed with them.
        var global = new List<string>();
        UI.OnViewLoaded += type => global.Add("loaded " + type.Name);
        UI.OnViewRevealed += type => global.Add("revealed " + type.Name);
        var info = new HomeScreenViewInfo { greeting = "hi" };

        UI.ShowView(typeof(HomeScreen), EViewLayer.Main, info);
        // No frame has been stepped yet, so this shows that the class is marked as in transition
        // within the ShowView call itself. Later requests in the same frame rely on that mark to
        // be turned down.
        Assert.True(UI.IsTransitioning(typeof(HomeScreen)));
        Settle();

        HomeScreen home = Live<HomeScreen>()!;
        Assert.Same(home, UI.MainView);
        Assert.Same(info, home.ViewInfo);
        Assert.True(home.IsInitialized);
        Assert.True(home.GameObject.ActiveInHierarchy);
        Assert.Same(Container(EViewLayer.Main).Transform, home.Transform.Parent);
        Assert.True(UI.IsViewRevealed(typeof(HomeScreen)));
        Assert.Equal(EViewLayer.Main, UI.GetViewLayer(typeof(HomeScreen)));
        Assert.Equal(["HomeScreen loaded", "HomeScreen reveal", "HomeScreen revealed"], events);
        // The journal shows what the events cannot: Init has run before OnLoaded, so a view is set
        // up by the time it is told that it has loaded.
        Assert.Equal(["HomeScreen.Init", "HomeScreen.OnLoaded", "HomeScreen.OnReveal", "HomeScreen.OnRevealed"], TestView.Journal);
        Assert.Equal(["loaded HomeScreen", "revealed HomeScreen"], global);
    }

    [Fact]
    public void ShowingAMainScreenHidesAndUnloadsTheOldOneAfterTheNewOneHasLoaded()
    {
        StartWithTheUsualViews();
        ShowSettled(typeof(HomeScreen));
        HomeScreen home = Live<HomeScreen>()!;
        Record(typeof(HomeScreen));
        Record(typeof(NewsScreen));
        // Showing HomeScreen has already written to the static journal. Without the clearing,
        // index 0 below would be an entry of the old screen.
        TestView.Journal.Clear();

        ShowSettled(typeof(NewsScreen));
        // Steps one more frame before asking whether the old object still exists, so the check
        // does not depend on the destruction having taken effect within Settle.
        Host.Step();

        // The old screen starts to hide only after the new one has loaded, so a slow load does not
        // leave the layer empty. The new screen in turn waits for the old one to be hidden before
        // it is revealed.
        Assert.Equal(["NewsScreen loaded", "HomeScreen hide", "HomeScreen hidden", "NewsScreen reveal", "NewsScreen revealed"], events);
        Assert.Equal("NewsScreen.Init", TestView.Journal[0]);
        Assert.False(home.Exists());
        Assert.False(UI.IsViewLoaded(typeof(HomeScreen)));
        Assert.IsType<NewsScreen>(UI.MainView);
    }

    /// <summary>
    /// Each row names a case of the switch below, the level and text expected in the log, and
    /// whether the text ends with the class name. For "show twice in a frame" the expected text is
    /// "Trying to show a view that is already in transition. Type : " followed by the full name of
    /// SettingsPrompt. A row whose first value matches no case would do nothing and then fail on
    /// the log check.
    /// </summary>
    [Theory]
    [InlineData("show twice in a frame", LogLevel.Warning, "Trying to show a view that is already in transition. Type : ", true)]
    [InlineData("show the main view again", LogLevel.Warning, "Trying to show an already existing mainView.", false)]
    [InlineData("show a shown prompt", LogLevel.Warning, "Trying to show an already existing screen.", false)]
    [InlineData("close the main view", LogLevel.Error, "Closing the Main view is not allowed. Show another main instead.", false)]
    [InlineData("unload the main view", LogLevel.Error, "Unloading the Main view is not allowed. Show another main instead.", false)]
    [InlineData("close in transition", LogLevel.Warning, "Trying to close a view that is already in transition.", false)]
    [InlineData("unload in transition", LogLevel.Warning, "Trying to unload a view that is already in transition.", false)]
    [InlineData("hide in transition", LogLevel.Warning, "Trying to hide a view that is already in transition. Type : ", true)]
    [InlineData("reveal in transition", LogLevel.Warning, "Trying to reveal a view that is already in transition. Type : ", true)]
    [InlineData("preload in transition", LogLevel.Warning, "Trying to preload a view that is already in transition. Type : ", true)]
    [InlineData("preload a loaded view", LogLevel.Warning, "Trying to load a loaded view: ", true)]
    [InlineData("preload an existing view", LogLevel.Warning, "You have preloaded an already loaded view. Type : ", true)]
    [InlineData("reveal a revealed view", LogLevel.Warning, "Trying to reveal a revealed view: ", true)]
    [InlineData("reveal an unloaded view", LogLevel.Error, "Trying to reveal an unloaded view. Type : ", true)]
    [InlineData("hide a hidden view", LogLevel.Error, "Trying to hide unloaded view: ", true)]
    [InlineData("show a null class", LogLevel.Error, "Trying to show a null view type. Type : ", false)]
    public void MisuseIsLoggedWithItsTextAndChangesNothing(string misuse, LogLevel level, string text, bool namesTheClass)
    {
        StartWithTheUsualViews();
        ShowSettled(typeof(HomeScreen));
        Type prompt = typeof(SettingsPrompt);
        switch (misuse)
        {
            // No frame runs between the two calls, so the second one meets the transition started
            // by the first. The other "in transition" cases depend on this too, and a step in
            // between could let the first request finish.
            case "show twice in a frame":
                UI.ShowView(prompt, EViewLayer.Prompt);
                UI.ShowView(prompt, EViewLayer.Prompt);
                break;
            case "show the main view again":
                UI.ShowView(typeof(HomeScreen));
                break;
            case "show a shown prompt":
                ShowSettled(prompt, EViewLayer.Prompt);
                UI.ShowView(prompt, EViewLayer.Prompt);
                break;
            case "close the main view":
                UI.CloseView(typeof(HomeScreen));
                break;
            case "unload the main view":
                UI.UnloadView(typeof(HomeScreen));
                break;
            case "close in transition":
                UI.ShowView(prompt, EViewLayer.Prompt);
                UI.CloseView(prompt);
                break;
            case "unload in transition":
                UI.ShowView(prompt, EViewLayer.Prompt);
                UI.UnloadView(prompt);
                break;
            case "hide in transition":
                UI.ShowView(prompt, EViewLayer.Prompt);
                UI.HideView(prompt);
                break;
            case "reveal in transition":
                UI.PreloadView(prompt, EViewLayer.Prompt);
                UI.RevealView(prompt);
                break;
            case "preload in transition":
                UI.PreloadView(prompt, EViewLayer.Prompt);
                UI.PreloadView(prompt, EViewLayer.Prompt);
                break;
            // This case and the next start from the same shown prompt and differ only in
            // preloadExistingView, which decides which of the two warnings is logged.
            case "preload a loaded view":
                ShowSettled(prompt, EViewLayer.Prompt);
                UI.PreloadView(prompt, EViewLayer.Prompt);
                break;
            case "preload an existing view":
                ShowSettled(prompt, EViewLayer.Prompt);
                UI.PreloadView(prompt, EViewLayer.Prompt, null, new PreloadViewParameters(preloadExistingView: true));
                break;
            case "reveal a revealed view":
                ShowSettled(prompt, EViewLayer.Prompt);
                UI.RevealView(prompt);
                break;
            // The prompt is registered but has not been loaded, so the call is refused with an
            // error and not with the exception that an unregistered class would cause.
            case "reveal an unloaded view":
                UI.RevealView(prompt);
                break;
            case "hide a hidden view":
                UI.HideView(prompt);
                break;
            case "show a null class":
                UI.ShowView(null);
                break;
        }
        // Lets the valid first request of a case run to its end, so that the final check for
        // running transitions can demand that none is left.
        Settle();

        string expected = namesTheClass ? text + prompt.FullName : text;
        Assert.True(Logged(level, expected), $"expected [{level}] {expected}; got {string.Join(" | ", Logs.Select(l => l.Text))}");
        // The unchanged state that is checked is the main view. In the transition cases the prompt
        // may well have been shown by the valid first call.
        Assert.IsType<HomeScreen>(UI.MainView);
        Assert.True(UI.IsViewRevealed(typeof(HomeScreen)));
        Assert.False(UI.IsTransitioning());
    }

    [Fact]
    public void ForcedCloseOfTheMainViewClosesItAndMainViewStillAnswersIt()
    {
        StartWithTheUsualViews();
        ShowSettled(typeof(HomeScreen));
        HomeScreen home = Live<HomeScreen>()!;

        UI.CloseView(typeof(HomeScreen), new CloseViewParameters(forceTransition: true));
        Settle();

        Assert.True(Logged(LogLevel.Warning, "Closing the Main view due to ForceTransition parameter."));
        Assert.False(UI.IsViewLoaded(typeof(HomeScreen)));
        // MainView keeps its reference after a forced close, so a value here does not prove that a
        // main screen is loaded. Code that needs to know must ask IsViewLoaded or IsViewRevealed
        // as well.
        Assert.Same(home, UI.MainView);
    }

    /// <summary>
    /// A view that closes itself is held to the same rule as a caller of CloseView: the same error
    /// is logged and the screen stays revealed.
    /// </summary>
    [Fact]
    public void CloseSelfOfTheMainViewIsRefused()
    {
        StartWithTheUsualViews();
        ShowSettled(typeof(HomeScreen));

        Live<HomeScreen>()!.CloseSelf();
        Settle();

        Assert.True(Logged(LogLevel.Error, "Closing the Main view is not allowed. Show another main instead."));
        Assert.True(UI.IsViewRevealed(typeof(HomeScreen)));
    }

    [Fact]
    public void CloseWithSkipOutroCompletesInTheCallAndThePromptShowsAgainInTheNextFrame()
    {
        StartWithTheUsualViews();
        ShowSettled(typeof(SettingsPrompt), EViewLayer.Prompt);
        Record(typeof(SettingsPrompt));

        UI.CloseView(typeof(SettingsPrompt), new CloseViewParameters(skipOutro: true));
        // These checks run before any frame is stepped, which proves that closing without an outro
        // finishes inside the call. Both hide events are still raised, unlike for HideView with
        // skipOutro.
        Assert.False(UI.IsViewLoaded(typeof(SettingsPrompt)));
        Assert.False(UI.IsTransitioning());
        Assert.Equal(["SettingsPrompt hide", "SettingsPrompt hidden"], events);

        // One frame passes between the close and the new request, as the test only promises that
        // the class can be shown again from the next frame on.
        Host.Step();
        ShowSettled(typeof(SettingsPrompt), EViewLayer.Prompt);
        Assert.True(UI.IsViewRevealed(typeof(SettingsPrompt)));
        Assert.Equal(EViewLayer.Prompt, UI.GetViewLayer(typeof(SettingsPrompt)));
    }

    [Fact]
    public void CloseKeepingTheViewLoadedWarnsAndLeavesItLoadedAndInactive()
    {
        StartWithTheUsualViews();
        ShowSettled(typeof(SettingsPrompt), EViewLayer.Prompt);
        SettingsPrompt prompt = Live<SettingsPrompt>()!;

        UI.CloseView(typeof(SettingsPrompt), new CloseViewParameters(keepViewLoaded: true));
        Settle();

        Assert.True(Logged(LogLevel.Warning, Of<SettingsPrompt>("View has been closed but not been unloaded. Type: ")));
        Assert.True(UI.IsViewLoaded(typeof(SettingsPrompt)));
        Assert.False(prompt.GameObject.ActiveSelf);
        // A closed view has no layer even while it stays loaded, so a null layer does not mean
        // that the view is unloaded.
        Assert.Null(UI.GetViewLayer(typeof(SettingsPrompt)));

        UI.RevealView(typeof(SettingsPrompt));
        Settle();
        // The same instance returns, so the reveal reused the loaded view and did not create a
        // second one from the template.
        Assert.Same(prompt, Live<SettingsPrompt>());
        Assert.True(prompt.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Splits a show into its two halves. The layer is given only to PreloadView; RevealView takes
    /// none, so the module has to remember it, and GetViewLayer reports it only once the view is
    /// revealed.
    /// </summary>
    [Fact]
    public void PreloadLoadsWithoutRevealingAndRevealPlacesTheSameInstance()
    {
        StartWithTheUsualViews();
        Record(typeof(SettingsPrompt));

        UI.PreloadView(typeof(SettingsPrompt), EViewLayer.Prompt);
        Settle();
        Assert.Equal(["SettingsPrompt loaded"], events);
        Assert.True(UI.IsViewLoaded(typeof(SettingsPrompt)));
        Assert.False(UI.IsViewRevealed(typeof(SettingsPrompt)));
        Assert.Null(UI.GetViewLayer(typeof(SettingsPrompt)));

        UI.RevealView(typeof(SettingsPrompt));
        Settle();
        Assert.Equal(["SettingsPrompt loaded", "SettingsPrompt reveal", "SettingsPrompt revealed"], events);
        Assert.Equal(EViewLayer.Prompt, UI.GetViewLayer(typeof(SettingsPrompt)));
        Assert.Null(UI.MainView);
    }

    [Fact]
    public void AClassPreloadedOnAuxiliaryAndShownOnMainStaysOnAuxiliaryAndBecomesTheMainView()
    {
        StartWithTheUsualViews();
        UI.PreloadView(typeof(HomeScreen), EViewLayer.Auxiliary);
        Settle();

        // The layer argument defaults to Main here and so conflicts with the layer of the preload.
        // The view stays where it was loaded for, but the requested layer still decides that it
        // becomes MainView, so the two answers can differ.
        ShowSettled(typeof(HomeScreen));

        Assert.Equal(EViewLayer.Auxiliary, UI.GetViewLayer(typeof(HomeScreen)));
        Assert.IsType<HomeScreen>(UI.MainView);
    }

    [Fact]
    public void AnEmptyContentAddressLoadsFromTheBuiltInResourcesAndAMissingTemplateIsLogged()
    {
        AddBuiltIn<BuiltInScreen>();
        AddMissing<MissingScreen>();
        StartEngine();

        ShowSettled(typeof(BuiltInScreen), EViewLayer.Prompt);
        ShowSettled(typeof(MissingScreen), EViewLayer.Prompt);

        Assert.True(UI.IsViewRevealed(typeof(BuiltInScreen)));
        Assert.True(Logged(LogLevel.Error, Of<MissingScreen>("Cannot find a View of type: ")));
        Assert.False(UI.IsViewLoaded(typeof(MissingScreen)));
        // A failed load must also end the transition, since a class left marked would block the
        // back key and later requests for it.
        Assert.False(UI.IsTransitioning());
    }

    [Fact]
    public void IntroAndOutroWaitForTheAnimatorsRestingStates()
    {
        AddBundled<AnimatedPrompt>(animated: true);
        StartEngine();

        UI.ShowView(typeof(AnimatedPrompt), EViewLayer.Prompt);
        int introFrames = 0;
        // The limit of 100 frames turns an intro that never ends into a failed assertion instead
        // of an endless loop. Inside the loop the class must count as in transition in each frame
        // until it is revealed.
        while (!UI.IsViewRevealed(typeof(AnimatedPrompt)) && introFrames < 100)
        {
            Assert.True(UI.IsTransitioning(typeof(AnimatedPrompt)));
            Host.Step();
            introFrames++;
        }
        Settle();
        AnimatedPrompt prompt = Live<AnimatedPrompt>()!;
        Assert.True(UI.IsViewRevealed(typeof(AnimatedPrompt)));
        Assert.True(prompt.GetComponent<Orbling.Engine.Animation.Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(View.IdleState));
        // The lower bound proves that the reveal waited for the whole intro. The six extra frames
        // leave room for loading and set-up without fixing their exact number.
        Assert.InRange(introFrames, IntroFrames, IntroFrames + 6);

        UI.CloseView(typeof(AnimatedPrompt));
        // Stops one frame short of IntroFrames, so the view must still be active and in
        // transition. This fails if the close does not wait for the outro.
        Host.Step(IntroFrames - 1);
        Assert.True(prompt.GameObject.ActiveSelf);
        Assert.True(UI.IsTransitioning(typeof(AnimatedPrompt)));
        Settle();
        Assert.False(UI.IsViewLoaded(typeof(AnimatedPrompt)));
    }

    [Fact]
    public void SkipIntroJumpsToTheRestingStateAndAViewWithoutAnimatorNeedsNoWait()
    {
        AddBundled<AnimatedPrompt>(animated: true);
        AddBundled<SettingsPrompt>();
        StartEngine();

        UI.ShowView(typeof(AnimatedPrompt), EViewLayer.Prompt, null, new ShowViewParameters(skipIntro: true));
        UI.ShowView(typeof(SettingsPrompt), EViewLayer.Prompt);
        // The same four frames have to be enough for both views: one has an animator but skips its
        // intro, the other has no animator to wait for.
        Host.Step(4);

        Assert.True(UI.IsViewRevealed(typeof(AnimatedPrompt)));
        Assert.True(UI.IsViewRevealed(typeof(SettingsPrompt)));
    }

    [Fact]
    public void AForcedCloseDuringAShowAbortsItAndReleasesTheClassItWasReplacing()
    {
        AddBundled<HomeScreen>(animated: true);
        AddBundled<NewsScreen>();
        StartEngine();
        ShowSettled(typeof(HomeScreen));

        UI.ShowView(typeof(NewsScreen));
        // HomeScreen is animated so that its outro takes frames. After three of them it is itself
        // marked as in transition, which the next line confirms before the forced close interrupts
        // the show.
        Host.Step(3);
        Assert.True(UI.IsTransitioning(typeof(HomeScreen)));
        UI.CloseView(typeof(NewsScreen), new CloseViewParameters(forceTransition: true));
        Settle();

        // Otherwise the replaced class would stay marked and the back key would never work again.
        Assert.False(UI.IsTransitioning());
        Assert.False(UI.IsViewLoaded(typeof(NewsScreen)));
        // Shows the aborted class once more, to prove that the forced close left nothing behind
        // that would keep it from loading and becoming the main view.
        UI.ShowView(typeof(NewsScreen), EViewLayer.Main, null, new ShowViewParameters(forceTransition: true));
        Settle();
        Assert.IsType<NewsScreen>(UI.MainView);
    }

    /// <summary>
    /// Hiding without an outro deactivates the view within the call and raises neither hide event.
    /// The view also keeps receiving the back key although it is inactive, in contrast to a modal
    /// hidden with its outro.
    /// </summary>
    [Fact]
    public void HideWithSkipOutroRaisesNoEventAndTheViewStillGetsBack()
    {
        StartWithTheUsualViews();
        ShowSettled(typeof(SettingsPrompt), EViewLayer.Prompt);
        Record(typeof(SettingsPrompt));
        SettingsPrompt prompt = Live<SettingsPrompt>()!;

        UI.HideView(typeof(SettingsPrompt), new HideViewParameters(skipOutro: true));
        Assert.False(prompt.GameObject.ActiveSelf);
        Host.PressKey(KeyCode.Escape);
        Host.Step(2);

        Assert.Empty(events);
        Assert.Equal(1, prompt.BackCalls);
    }

    [Fact]
    public void BackGoesToThePromptOverTheMainScreenAndPassesOverTheOverlay()
    {
        StartWithTheUsualViews();
        ShowSettled(typeof(HomeScreen));
        ShowSettled(typeof(SettingsPrompt), EViewLayer.Prompt);
        ShowSettled(typeof(ToastOverlay), EViewLayer.Overlay);

        Host.PressKey(KeyCode.Escape);
        Host.Step(2);
        // Filtering the journal by suffix shows that the prompt alone was called, although the
        // overlay lies above it and the main screen below.
        Assert.Equal(["SettingsPrompt.Back"], TestView.Journal.Where(j => j.EndsWith(".Back")));

        UI.CloseView(typeof(SettingsPrompt));
        Settle();
        Host.PressKey(KeyCode.Escape);
        Host.Step(2);
        // A count of 1 after two key presses confirms that the first press did not reach the main
        // screen while the prompt was over it.
        Assert.Equal(1, Live<HomeScreen>()!.BackCalls);
        Assert.Equal(0, Live<ToastOverlay>()!.BackCalls);
    }

    [Fact]
    public void BackIsIgnoredWhileAModalViewIsShownOrAClassIsInTransition()
    {
        AddBundled<HomeScreen>();
        AddBundled<BlockingModal>();
        // Five set-up frames outlast the two frames stepped after the key press below, so the
        // class is still in transition when the key is handled.
        AddBundled<SlowScreen>().initializeFrames = 5;
        StartEngine();
        ShowSettled(typeof(HomeScreen));
        ShowSettled(typeof(BlockingModal), EViewLayer.Modal);

        Host.PressKey(KeyCode.Escape);
        Host.Step(2);
        Assert.Equal(0, Live<HomeScreen>()!.BackCalls);
        // The modal does not receive the key either: while it is shown, the press is dropped and
        // not passed to the top view.
        Assert.Equal(0, Live<BlockingModal>()!.BackCalls);

        UI.CloseView(typeof(BlockingModal));
        Settle();
        UI.PreloadView(typeof(SlowScreen), EViewLayer.Prompt);
        Assert.True(UI.IsTransitioning());
        Host.PressKey(KeyCode.Escape);
        Host.Step(2);
        Assert.Equal(0, Live<HomeScreen>()!.BackCalls);
    }

    /// <summary>
    /// What blocks the back key is a modal being shown, not being loaded. After the hide the modal
    /// is still loaded, yet the press reaches the main screen beneath it.
    /// </summary>
    [Fact]
    public void AHiddenModalThatStaysLoadedNoLongerHoldsTheBackKey()
    {
        AddBundled<HomeScreen>();
        AddBundled<BlockingModal>();
        StartEngine();
        ShowSettled(typeof(HomeScreen));
        ShowSettled(typeof(BlockingModal), EViewLayer.Modal);

        UI.HideView(typeof(BlockingModal));
        Settle();
        Assert.True(UI.IsViewLoaded(typeof(BlockingModal)));
        Host.PressKey(KeyCode.Escape);
        Host.Step(2);

        Assert.Equal(1, Live<HomeScreen>()!.BackCalls);
        Assert.Equal(0, Live<BlockingModal>()!.BackCalls);
    }

    [Fact]
    public void AViewThatFailsOnBackDoesNotEndTheBackKeyRoutine()
    {
        StartWithTheUsualViews();
        ShowSettled(typeof(HomeScreen));
        Live<HomeScreen>()!.throwOnBack = true;

        Host.PressKey(KeyCode.Escape);
        Host.Step(2);
        Host.PressKey(KeyCode.Escape);
        Host.Step(2);

        // The second press is the real test: it is counted only if the routine that reads the key
        // survived the exception from the first.
        Assert.Equal(2, Live<HomeScreen>()!.BackCalls);
    }

    /// <summary>
    /// Checks how sorting orders are assigned. The nested parts are added to the template before
    /// the engine starts, with low orders of 5 and high ones of 1200 and 1500, to show which are
    /// moved into the layer's band.
    /// </summary>
    [Fact]
    public void ARevealedViewsCanvasesMoveIntoTheLayersBandAndAShowReordersTheContainers()
    {
        AddBundled<HomeScreen>();
        AddBundled<NewsScreen>();
        AddBundled<QuizScreen>();
        AddBundled<ConfirmPrompt>();
        AddBundled<BlockingModal>();
        SettingsPrompt template = AddBundled<SettingsPrompt>();
        Canvas nested = NestedCanvas(template.GameObject, "Nested", 5);
        Canvas high = NestedCanvas(template.GameObject, "High", 1200);
        NestedRenderer(template.GameObject, "Sparkle", 5);
        NestedRenderer(template.GameObject, "Glow", 1500);
        StartEngine();
        ShowSettled(typeof(ConfirmPrompt), EViewLayer.Prompt);
        // BlockingModal goes on the Prompt layer here, only to be the second view there.
        // SettingsPrompt then comes third, at index 2.
        ShowSettled(typeof(BlockingModal), EViewLayer.Prompt);

        UI.PreloadView(typeof(SettingsPrompt), EViewLayer.Prompt);
        Settle();
        UI.RevealView(typeof(SettingsPrompt));
        Settle();

        SettingsPrompt prompt = Live<SettingsPrompt>()!;
        Canvas[] canvases = prompt.GetComponentsInChildren<Canvas>();
        // The Prompt band starts at 3000. The view's own canvas gets 3000 + 2 for its place in the
        // container, the nested order 5 becomes 3000 + 5, counted from the band and not from the
        // view, and 1200 is left as it was.
        Assert.Equal([3002, 3005, 1200], canvases.Select(c => c.SortingOrder));
        Assert.All(canvases, c => Assert.Equal("Prompt", c.SortingLayerName));
        Assert.Equal([3005, 1500], prompt.GetComponentsInChildren<MeshRenderer>().Select(r => r.SortingOrder));

        // Revealing these two after a preload, instead of showing them, does not replace a main
        // screen. The Main container therefore holds both when QuizScreen is shown.
        foreach (Type screen in new[] { typeof(HomeScreen), typeof(NewsScreen) })
        {
            UI.PreloadView(screen, EViewLayer.Main);
            Settle();
            UI.RevealView(screen);
            Settle();
        }
        ShowSettled(typeof(QuizScreen));
        Transform main = Container(EViewLayer.Main).Transform;
        // Orders follow the position in the container, from 1000 for the first child to 1002 for
        // the third. The shown QuizScreen has to be the last child, so it is drawn on top.
        Assert.Equal([1000, 1001, 1002], main.Children.Select(c => c.GameObject.GetComponent<Canvas>()!.SortingOrder));
        Assert.IsType<QuizScreen>(main.GetChild(2).GameObject.GetComponent<IView>());
    }

    /// <summary>
    /// Adds a renderer that is not a canvas, since renderers inside a view have to be moved into
    /// the band as well or they would be sorted apart from its canvases.
    /// </summary>
    private static void NestedRenderer(GameObject parent, string name, int order)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.AddComponent<MeshRenderer>().SortingOrder = order;
    }

    private static Canvas NestedCanvas(GameObject parent, string name, int order)
    {
        GameObject child = GameObject.CreateUI(name);
        child.Transform.SetParent(parent.Transform, false);
        Canvas canvas = child.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }
}
