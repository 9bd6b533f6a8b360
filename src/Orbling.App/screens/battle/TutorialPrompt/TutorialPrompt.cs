using System.Collections;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.UI;
using Modules.User;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Screens.Battle;

/// <summary>
/// The paged battle tutorial on the Prompt layer, opened by the battle module with a
/// <see cref="TutorialPromptViewInfo"/> before a throw: the first-throw tutorial (the straight throw, then the spin
/// throw) or the gear-activation tutorial (one page). A complete button marks its step done, closes the prompt and
/// hands control back to the battle; back quits the battle and leaves the step to show again next time.
/// </summary>
public class TutorialPrompt : View
{
    public GameObject? straightInstruction;
    public GameObject? spinInstruction;
    public GameObject? orbgearActivationInstruction;
    [SerializeField] private UButton? nextButton;
    [SerializeField] private UButton? firstThrowCompleteButton;
    [SerializeField] private UButton? orbgearCompleteButton;

    private readonly List<GameObject> pages = new();
    private Action? closeCallback;
    private int currentPage;

    /// <summary>The pages of this run, in order.</summary>
    public IReadOnlyList<GameObject> Pages => pages;

    public int CurrentPage => currentPage;

    internal void SetUp(UButton next, UButton firstThrowComplete, UButton orbgearComplete)
    {
        nextButton = next;
        firstThrowCompleteButton = firstThrowComplete;
        orbgearCompleteButton = orbgearComplete;
    }

    public void NextClicked()
    {
        if (currentPage >= pages.Count - 1)
            return;
        pages[currentPage].SetShown(false);
        currentPage++;
        pages[currentPage].SetShown(true);
    }

    public void ButtonFirstThrowTutorialCompleteClicked()
    {
        GameEngine.Module<IUserModule>().CompleteFTUETrigger(EFTUEProgressionTrigger.FirstThrow);
        ClosePrompt();
    }

    public void ButtonOrbGearActivationTutorialCompleteClicked()
    {
        GameEngine.Module<IUserModule>().CompleteFTUETrigger(EFTUEProgressionTrigger.OrbgearActivation);
        ClosePrompt();
    }

    /// <summary>Closes the prompt and lets the battle's waiting routine go on.</summary>
    public void ClosePrompt()
    {
        GameEngine.Module<IUIModule>().CloseView(typeof(TutorialPrompt));
        Action? callback = closeCallback;
        closeCallback = null;
        callback?.Invoke();
    }

    public override void Back()
    {
        GameEngine.Module<IOrblingBattleModule>().QuitBattle();
        GameEngine.Module<IUIModule>().CloseView(typeof(TutorialPrompt));
        base.Back();
    }

    protected override void OnAwake()
    {
        nextButton?.OnClick.AddListener(NextClicked);
        firstThrowCompleteButton?.OnClick.AddListener(ButtonFirstThrowTutorialCompleteClicked);
        orbgearCompleteButton?.OnClick.AddListener(ButtonOrbGearActivationTutorialCompleteClicked);
    }

    protected override IEnumerator Initialize_Internal()
    {
        pages.Clear();
        if (viewInfo is TutorialPromptViewInfo info)
        {
            if (info.tutorialPromptType == ETutorialPromptType.TPT_ORBGEAR_ACTIVATION)
                AddPage(orbgearActivationInstruction);
            else
            {
                AddPage(straightInstruction);
                AddPage(spinInstruction);
            }
            closeCallback = info.closeCallback;
        }
        straightInstruction.SetShown(false);
        spinInstruction.SetShown(false);
        orbgearActivationInstruction.SetShown(false);
        currentPage = 0;
        if (pages.Count > 0)
            pages[0].SetShown(true);
        yield return null;
    }

    private void AddPage(GameObject? page)
    {
        if (page.Exists())
            pages.Add(page);
    }
}
