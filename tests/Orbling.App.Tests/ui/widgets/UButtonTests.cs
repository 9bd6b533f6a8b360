/*
 * Drives UButton with pointer presses and checks when a click counts, what it sets off and in
 * which order. Most tests start the engine and then press a button from LooseButton, which sits
 * outside any view. Tests about views instead configure a button on a template before the start,
 * show the view, let it settle and take the live button from LiveButton. Both helpers attach a
 * listener that raises the shared click count, and Journal gives the order of module calls and
 * clicks.
 */
using System.Numerics;
using Core;
using Core.Interface;
using Modules.UI;
using Orbling.App.Tests.UI.Support;
using Orbling.App.Tests.Widgets.Support;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.Widgets;

public class UButtonTests : WidgetFixture
{
    private const string TapSound = "tap";

    /// <summary>
    /// xUnit creates a new instance for each test and each row of a theory, so the count starts at
    /// zero every time.
    /// </summary>
    private int clicks;

    private UButton LooseButton()
    {
        UButton button = MakeWidget<UButton>(MakeCanvas(), "Button");
        button.OnClick.AddListener(() => clicks++);
        Host.Step();
        return button;
    }

    /// <summary>A view template with a button in it; the live view's button is found after the show.</summary>
    private static UButton ButtonIn(TestView template) => MakeWidget<UButton>(template.Transform, "Button");

    /// <summary>
    /// Call this only once the view has been shown, because it takes the button from the live view;
    /// the listener goes on that button and not on the template's.
    /// </summary>
    private UButton LiveButton<T>() where T : TestView
    {
        UButton button = Live<T>()!.GetComponentInChildren<UButton>()!;
        button.OnClick.AddListener(() =>
        {
            clicks++;
            Journal.Add("click");
        });
        return button;
    }

    [Fact]
    public void AClickDelayRefusesPressesAndClicksUntilItHasPassed()
    {
        StartEngineWithModules();
        UButton button = LooseButton();
        button.DelayBetweenClicks = 0.5f;

        Click(button);
        Assert.Equal(1, clicks);

        Host.StepSeconds(0.2f);
        // Down and up are sent separately here so that the pressed state can be checked in
        // between: the delay must refuse the press itself, not just the click.
        Host.PointerDown(CentreOf(button));
        Host.Step();
        Assert.False(button.IsPointerDown);
        Assert.NotEqual(SelectionState.Pressed, button.CurrentSelectionState);
        Host.PointerUp(CentreOf(button));
        Host.Step();
        Assert.Equal(1, clicks);

        // The waits of 0.2 s and 0.5 s put this click at least 0.7 s after the one that counted,
        // past the 0.5 s delay.
        Host.StepSeconds(0.5f);
        Click(button);
        Assert.Equal(2, clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASingleClickButtonCountsAgainOnlyAfterAResetOrBeingEnabledAgain(bool reenable)
    {
        StartEngineWithModules();
        UButton button = LooseButton();
        button.SingleClickOnly = true;

        Click(button);
        Click(button);
        Assert.Equal(1, clicks);

        // Switching the object off and on must lift the lock just as ResetClick does.
        if (reenable)
        {
            button.GameObject.SetActive(false);
            button.GameObject.SetActive(true);
        }
        else
        {
            button.ResetClick();
        }
        Host.Step();
        Click(button);
        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// The time a long press needs is not set here, so the rows rely on the button's default lying
    /// between 1.0 and 1.6 seconds. In the last row the pointer leaves after half a second, and
    /// although the hold goes on for 2 seconds, neither a long press nor a click may follow.
    /// </summary>
    [Theory]
    [InlineData(1.6f, false, 1, 0)]
    [InlineData(1.0f, false, 0, 1)]
    [InlineData(2.0f, true, 0, 0)]
    public void ALongPressFiresOnceAndTheReleaseAfterItDoesNotClick(float holdSeconds, bool moveOffFirst, int longPresses, int expectedClicks)
    {
        StartEngineWithModules();
        UButton button = LooseButton();
        button.SupportLongPress = true;
        int fromCode = 0;
        int fromTemplate = 0;
        // The button has two long-press events, and both must fire the same number of times.
        button.OnLongPress.AddListener(() => fromCode++);
        button.CallOnLongPress.AddListener(() => fromTemplate++);
        // The button is 200 wide, so its edge is 100 from the centre and a point 400 away is well
        // outside.
        Vector2 outside = CentreOf(button) + new Vector2(400f, 0f);

        Host.PointerDown(CentreOf(button));
        Host.Step();
        if (moveOffFirst)
        {
            Host.StepSeconds(0.5f);
            Host.PointerMove(outside);
            Host.Step();
        }
        Host.StepSeconds(holdSeconds);
        Host.PointerUp(moveOffFirst ? outside : CentreOf(button));
        Host.Step(2);

        Assert.Equal(longPresses, fromCode);
        Assert.Equal(longPresses, fromTemplate);
        Assert.Equal(expectedClicks, clicks);
        Assert.False(button.IsPointerDown);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0.5f)]
    public void AnOfflineClickOfAnOnlineOnlyButtonDoesNothingYetCountsAsAClick(bool singleClickOnly, float delay)
    {
        // The screen is bundled so that it could really be shown; otherwise its absence after the
        // offline click would prove nothing.
        AddBundled<NewsScreen>();
        StartEngineWithModules();
        UButton button = LooseButton();
        button.OnlineRequirement = true;
        button.Sound.soundId = TapSound;
        button.ScreenToLaunch.Screen = typeof(NewsScreen);
        // Each row switches on one kind of lockout: a single click with no delay, or a delay of
        // 0.5 s with repeated clicks allowed.
        button.SingleClickOnly = singleClickOnly;
        button.DelayBetweenClicks = delay;
        Online = false;

        Click(button);
        Assert.Equal(0, clicks);
        Assert.Equal(0, SoundFake.CallsOf(nameof(ISoundModule.PlaySound)));
        Assert.False(UI.IsViewLoaded(typeof(NewsScreen)) || UI.IsTransitioning(typeof(NewsScreen)));

        // Online again at once: the refused click has already started the lockout.
        Online = true;
        Click(button);
        Assert.Equal(0, clicks);
        Assert.Equal(0, SoundFake.CallsOf(nameof(ISoundModule.PlaySound)));
    }

    [Fact]
    public void AClickPlaysItsSoundRaisesItsEventAndClosesItsOwnViewBeforeShowingTheNext()
    {
        UButton template = ButtonIn(AddBundled<SettingsPrompt>());
        template.Sound.soundId = TapSound;
        template.CloseViewOnClick = true;
        template.ScreenToLaunch.Screen = typeof(NewsScreen);
        template.Layer = EViewLayer.Main;
        AddBundled<NewsScreen>();
        // Must be set before the start, because the module row reads it when the UI module is
        // created.
        RecordUICalls = true;
        StartEngineWithModules();
        UI.ShowView(typeof(SettingsPrompt), EViewLayer.Prompt);
        Settle();
        UButton button = LiveButton<SettingsPrompt>();
        // Showing the prompt was itself recorded, and its ShowView entry would otherwise appear
        // among the steps below.
        Journal.Clear();

        Click(button);
        Settle();

        // An entry starts with the call's name, so "PlaySound tap, callback" is matched by
        // "PlaySound"; other recorded UI calls are left out.
        string[] steps = Journal.Where(entry => entry.Split(' ')[0] is "PlaySound" or "click" or "CloseView" or "ShowView").ToArray();
        Assert.Equal(["PlaySound tap, callback", "click", "CloseView SettingsPrompt, Modules.UI.CloseViewParameters",
            "ShowView NewsScreen, Main, null, Modules.UI.ShowViewParameters"], steps);
        Assert.False(UI.IsViewLoaded(typeof(SettingsPrompt)));
        Assert.IsType<NewsScreen>(UI.MainView);
    }

    [Fact]
    public void AMainScreenButtonIgnoresClicksWhileAPromptIsShownAndTakesThemOnceItIsHidden()
    {
        // Set on the template before the view is shown, so the live button receives it.
        ButtonIn(AddBundled<HomeScreen>()).DisabledWhenPromptActive = true;
        AddBundled<ConfirmPrompt>();
        StartEngineWithModules();
        UI.ShowView(typeof(HomeScreen));
        Settle();
        UButton button = LiveButton<HomeScreen>();

        UI.ShowView(typeof(ConfirmPrompt), EViewLayer.Prompt);
        Settle();
        Click(button);
        Assert.Equal(0, clicks);

        UI.HideView(typeof(ConfirmPrompt));
        Settle();
        Click(button);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AButtonThatWaitsForTransitionsIgnoresClicksWhileAViewIsInTransition()
    {
        ButtonIn(AddBundled<HomeScreen>()).DisabledOnTransition = true;
        AddBundled<AnimatedPrompt>(animated: true);
        StartEngineWithModules();
        UI.ShowView(typeof(HomeScreen));
        Settle();
        UButton button = LiveButton<HomeScreen>();

        UI.ShowView(typeof(AnimatedPrompt), EViewLayer.Prompt);
        // There is no Settle before this click, as the prompt must still be moving. The check for
        // a transition after it confirms that the two frames of the click did not outlast the
        // animation, without which a count of zero would say nothing.
        Click(button);
        Assert.True(UI.IsTransitioning());
        Assert.Equal(0, clicks);

        Settle();
        Click(button);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void RecolouredGraphicsAreHalfTransparentWhileNotInteractableAndOpaqueWhiteOtherwise()
    {
        StartEngineWithModules();
        UButton button = LooseButton();
        GameObject badge = GameObject.CreateUI("Badge");
        badge.Transform.SetParent(button.Transform, false);
        Image[] graphics = [badge.AddComponent<Image>(), button.GetComponent<Image>()!];
        foreach (Image graphic in graphics)
        {
            // Starting from red shows that the colour is replaced: changing only the alpha would
            // leave the graphics red.
            graphic.Color = Color.Red;
            button.AdjustedGraphics.Add(new AdjustableGraphic { adjustedGraphic = graphic });
        }
        button.ColorWhenDisabled = true;

        button.Interactable = false;
        Assert.All(graphics, graphic => Assert.Equal(new Color(1f, 1f, 1f, 0.5f), graphic.Color));
        button.Interactable = true;
        Assert.All(graphics, graphic => Assert.Equal(Color.White, graphic.Color));
    }

    [Fact]
    public void BeforeTheEngineIsInitialisedAClickOnlyRaisesItsEvent()
    {
        AddBundled<NewsScreen>();
        // The engine is created but not initialised, so the button finds no modules for the sound,
        // the closing and the launch set up below.
        _ = new GameEngine(_ => Bundles);
        UButton button = LooseButton();
        button.Sound.soundId = TapSound;
        button.CloseViewOnClick = true;
        button.ScreenToLaunch.Screen = typeof(NewsScreen);

        Click(button);

        Assert.Equal(1, clicks);
        Assert.Null(button.UIModule);
        Assert.Null(button.SndModule);
        Assert.Empty(Journal);
    }
}
