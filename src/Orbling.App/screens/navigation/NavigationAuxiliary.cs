using System.Collections;
using Core;
using Core.DataTypes;
using Core.Events;
using Core.Interface;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;
using Screens.Battle;

namespace Screens.Navigation;

/// <summary>
/// The bottom navigation bar on the Auxiliary layer, which the tab screens list as their auxiliary view so that it
/// stays while the player moves between them. It keeps a back stack of the tabs visited; the back key walks it and,
/// once it is empty, asks to quit. Every tab but the game hub needs the network and shows the online gate offline.
/// </summary>
public sealed partial class NavigationAuxiliary : View
{
    public const string MusicLoopMenuSound = "musicloopmenu";

    public UToggleGroup? toggleGroup;
    public List<NavigationAuxiliaryToggleButton> toggleButtons = new();
    public GameObject? newNewsfeedContent;

    [NonSerialized] private ISwrveModule? swrveModule;
    [NonSerialized] private ENavigationAuxiliaryButtonType currentSelectedToggleButton = ENavigationAuxiliaryButtonType.DIDOZE;
    [NonSerialized] private readonly List<ENavigationAuxiliaryButtonType> previousScreenBuffer = new();
    [NonSerialized] private bool togglesBound;

    /// <summary>The tab shown as current.</summary>
    public ENavigationAuxiliaryButtonType CurrentTab => currentSelectedToggleButton;

    /// <summary>The back stack, bottom first.</summary>
    public IReadOnlyList<ENavigationAuxiliaryButtonType> PreviousScreens => previousScreenBuffer;

    public void OnDidozeClicked() => OnTabClicked(ENavigationAuxiliaryButtonType.DIDOZE);

    public void OnQuizzesClicked() => OnTabClicked(ENavigationAuxiliaryButtonType.QUIZZES);

    public void OnGamesClicked() => OnTabClicked(ENavigationAuxiliaryButtonType.GAMES);

    public void OnWorldClicked() => OnTabClicked(ENavigationAuxiliaryButtonType.WORLD);

    public void OnNewClicked() => OnTabClicked(ENavigationAuxiliaryButtonType.NEWS);

    /// <summary>
    /// Makes a tab current for the screen that shows it. A screen reached with an empty stack, other than the
    /// game hub, is put on the stack, so that the back key leads from it before it quits.
    /// </summary>
    public void EnsureToggleValue(ENavigationAuxiliaryButtonType tab)
    {
        currentSelectedToggleButton = tab;
        ResetToggleDisplay();
        if (previousScreenBuffer.Count == 0 && (uiModule ??= GameEngine.Module<IUIModule>()).MainView is not GameHubScreen)
            AddToPreviousBuffer(tab);
    }

    /// <summary>Shows the current tab's toggle on and every other off, raising no toggle event.</summary>
    public void ResetToggleDisplay()
    {
        foreach (NavigationAuxiliaryToggleButton entry in toggleButtons)
            entry.toggleButton?.SetToggleValue(false, false, false);
        foreach (NavigationAuxiliaryToggleButton entry in toggleButtons)
        {
            if (entry.buttonType == currentSelectedToggleButton)
                entry.toggleButton?.SetToggleValue(true, false, false);
        }
    }

    public override void Back()
    {
        if (previousScreenBuffer.Count > 0)
        {
            Navigate(PopFromPreviousBuffer());
            ResetToggleDisplay();
        }
        else
        {
            GameEngine.TryQuitApp();
        }
        base.Back();
    }

    protected override IEnumerator Initialize_Internal()
    {
        BindToggles();
        if (GameEngine.ContainsModule<ISwrveModule>())
            swrveModule = GameEngine.Module<ISwrveModule>();
        if (GameEngine.ContainsModule<ISoundModule>())
            GameEngine.Module<ISoundModule>().StopSoundGroup(new SoundId(MusicLoopMenuSound));
        if (newNewsfeedContent.Exists())
            newNewsfeedContent.SetActive(GameEngine.ContainsModule<INewsModule>() && GameEngine.Module<INewsModule>().HasNewContent);
        ResetToggleDisplay();
        yield return null;
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        if (!togglesBound)
            return;
        foreach (NavigationAuxiliaryToggleButton entry in toggleButtons)
            entry.toggleButton?.OnToggledOnEventHandler.RemoveListener(ClickHandlerOf(entry.buttonType));
        togglesBound = false;
    }

    private void BindToggles()
    {
        if (togglesBound)
            return;
        foreach (NavigationAuxiliaryToggleButton entry in toggleButtons)
            entry.toggleButton?.OnToggledOnEventHandler.AddListener(ClickHandlerOf(entry.buttonType));
        togglesBound = true;
    }

    private UEventHandler.EventHandler ClickHandlerOf(ENavigationAuxiliaryButtonType tab) => tab switch
    {
        ENavigationAuxiliaryButtonType.DIDOZE => OnDidozeClicked,
        ENavigationAuxiliaryButtonType.QUIZZES => OnQuizzesClicked,
        ENavigationAuxiliaryButtonType.GAMES => OnGamesClicked,
        ENavigationAuxiliaryButtonType.WORLD => OnWorldClicked,
        _ => OnNewClicked,
    };

    private void OnTabClicked(ENavigationAuxiliaryButtonType tab)
    {
        swrveModule?.SendButtonClickAnalytics(AnalyticsKeyOf(tab), null);
        // The badge goes with the tap itself, even when the gate then keeps the player out.
        if (tab == ENavigationAuxiliaryButtonType.NEWS && newNewsfeedContent.Exists())
            newNewsfeedContent.SetActive(false);
        AddToPreviousBuffer(currentSelectedToggleButton);
        Navigate(tab);
    }

    /// <summary>
    /// Puts a tab on top of the stack, moving it there when it is already higher up; a tab at the bottom stays
    /// where it is, so the stack never holds a tab twice.
    /// </summary>
    private void AddToPreviousBuffer(ENavigationAuxiliaryButtonType tab)
    {
        int index = previousScreenBuffer.IndexOf(tab);
        if (index == 0)
            return;
        if (index > 0)
            previousScreenBuffer.RemoveAt(index);
        previousScreenBuffer.Add(tab);
    }

    /// <summary>Takes the top tab off the stack; the game hub when it is empty.</summary>
    private ENavigationAuxiliaryButtonType PopFromPreviousBuffer()
    {
        if (previousScreenBuffer.Count == 0)
            return ENavigationAuxiliaryButtonType.GAMES;
        ENavigationAuxiliaryButtonType top = previousScreenBuffer[^1];
        previousScreenBuffer.RemoveAt(previousScreenBuffer.Count - 1);
        return top;
    }

    private static string AnalyticsKeyOf(ENavigationAuxiliaryButtonType tab) => tab switch
    {
        ENavigationAuxiliaryButtonType.DIDOZE => "didoze",
        ENavigationAuxiliaryButtonType.QUIZZES => "quizzes",
        ENavigationAuxiliaryButtonType.GAMES => "games",
        ENavigationAuxiliaryButtonType.WORLD => "world",
        _ => "news",
    };
}
