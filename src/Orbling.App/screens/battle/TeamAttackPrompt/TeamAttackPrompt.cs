using System.Collections;
using System.Globalization;
using Core;
using Core.DataTypes;
using Core.Interface;
using Core.Utility;
using Modules.Battle;
using Modules.CollectionTracker;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Animation;
using Orbling.Engine.Input;
using Orbling.Engine.Loop;
using Orbling.Engine.Rendering;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>
/// The tapping prompt of a team attack on the Prompt layer, opened by the battle module with a
/// <see cref="TeamAttackPromptViewInfo"/> over the ball result screen. It shows the human's team and a countdown;
/// each counted tap adds a random step to the bonus until the time runs out or the drawn maximum is reached. It then
/// reports the bonus once through <see cref="OnTeamAttackCompleted"/> and closes. The first time it runs with the
/// tutorial callouts, and the countdown waits for the player's tap on them.
/// </summary>
public class TeamAttackPrompt : View
{
    public const string IntroCompleteTrigger = "IntroComplete";
    public const string InputCompleteTrigger = "InputComplete";
    public const string PressedState = "Pressed";
    public const string BackgroundSound = "teamattackbgsound";
    public const string TapSound = "teamattacktap";
    public const string ScoreSound = "teamattackscoreupdate";

    /// <summary>The drawn maximum is a whole multiple of this before the level part is added.</summary>
    public const int MaximumStep = 5;

    public TextLabel? timerText;
    public TextLabel? totalPowerText;
    public Animator? contentAnimator;
    public Animator? btnAnimator;
    public float introAnimationDuration = 0.6f;
    public float outroAnimationDuration = 0.8f;
    public List<TextLabel> powerBonusTextList = new();
    public List<TeamAttackOrblingItem> orblingItems = new();

    [NonSerialized] private float teamAttackTimer;
    [NonSerialized] private float inputTimer;
    [NonSerialized] private float minTimeBetweenInput;
    [NonSerialized] private int maxTotalBonusPower;
    [NonSerialized] private int currentTotalBonusPower;
    [NonSerialized] private int levelBonus;
    [NonSerialized] private IUserModule? userModule;
    [NonSerialized] private IOrblingBattleModule? battleModule;
    [NonSerialized] private Coroutine? inputLoop;
    [NonSerialized] private bool completed;
    [NonSerialized] private bool reported;
    [NonSerialized] private OnboardingPrompt? tutorial;

    /// <summary>Raised once with the collected bonus; every subscriber is removed afterwards.</summary>
    public event Action<int>? OnTeamAttackCompleted;

    /// <summary>The bonus charged so far.</summary>
    public int CurrentTotalBonusPower => currentTotalBonusPower;

    /// <summary>The most this team attack can charge: the draw in steps of 5 plus the level part.</summary>
    public int MaxTotalBonusPower => maxTotalBonusPower;

    /// <summary>Seconds of tapping left.</summary>
    public float TimeLeft => teamAttackTimer;

    /// <summary>Whether the countdown runs and taps count.</summary>
    public bool IsCounting => inputLoop is not null;

    private IUserModule User => userModule ??= GameEngine.Module<IUserModule>();

    private IOrblingBattleModule Battle => battleModule ??= GameEngine.Module<IOrblingBattleModule>();

    private bool TutorialDone => User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.TeamAttack);

    public override void OnReveal()
    {
        base.OnReveal();
        BattleSounds.Play(BackgroundSound);
        StartCoroutine(IntroWait());
    }

    /// <summary>Starts the countdown once the intro has played, or once the tutorial's tap has come.</summary>
    public void IntroCompleted()
    {
        if (completed || inputLoop is not null)
            return;
        if (tutorial is not null)
            tutorial.OnScreenTapped -= IntroCompleted;
        if (contentAnimator.Exists())
            contentAnimator.SetTrigger(IntroCompleteTrigger);
        inputLoop = StartCoroutine(CheckInputLoop());
    }

    /// <summary>Ends the team attack, once: no later tap counts; after the outro the total is reported and the prompt closes.</summary>
    public void CompleteTeamAttack(bool timeRanOut)
    {
        if (completed)
            return;
        completed = true;
        if (inputLoop is not null)
            StopCoroutine(inputLoop);
        inputLoop = null;
        if (contentAnimator.Exists())
            contentAnimator.SetTrigger(InputCompleteTrigger);
        if (GameObject.ActiveInHierarchy)
            StartCoroutine(OutroWait());
        else
            Report();
    }

    protected override IEnumerator Initialize_Internal()
    {
        List<DigitalOrblingData> team = viewInfo is TeamAttackPromptViewInfo info ? info.orblingTeam : [];
        OrblingTeamAttackConfig config = Battle.OrblingTeamAttackConfig ?? new OrblingTeamAttackConfig();
        teamAttackTimer = config.teamAttackDuration;
        minTimeBetweenInput = config.inputTimeBuffer;
        int level = User.UserProgression.level;
        maxTotalBonusPower = Utils.GetRandomMinMaxValue(config.minMaxTeamAttackPower, MaximumStep)
            + OrblingTeamAttackConfig.CalculateTotalTeamAttackBonus(level);

        timerText.SetText(string.Empty);
        foreach (TextLabel label in powerBonusTextList)
        {
            label.SetText(string.Empty);
            label.SetShown(false);
        }
        totalPowerText.SetText("0");

        CollectionTrackerModuleConfig? collection = GameEngine.ContainsModule<ICollectionTrackerModule>()
            ? GameEngine.Module<ICollectionTrackerModule>().Config
            : null;
        for (int i = 0; i < team.Count && i < orblingItems.Count; i++)
        {
            DigitalOrblingData creature = team[i];
            Color colour = collection?.GetAttributeData(creature.orblingAttribute)?.color ?? Color.White;
            orblingItems[i]?.Setup(creature.orblingBattleTexture, colour);
        }

        if (!TutorialDone)
            uiModule!.ShowView(typeof(OnboardingPrompt), EViewLayer.Prompt);
        levelBonus = OrblingTeamAttackConfig.CalculateTeamAttackBonus(level);
        uiModule.OpenView<MiniGameAuxiliary>()?.HideQuitPopup();
        yield return null;
    }

    protected override void OnDestroy_Internal()
    {
        if (tutorial is not null)
            tutorial.OnScreenTapped -= IntroCompleted;
        // The battle waits for exactly one report: a prompt that goes before its outro has ended still gives it.
        Report();
        base.OnDestroy_Internal();
    }

    private IEnumerator IntroWait()
    {
        yield return new WaitForSeconds(introAnimationDuration);
        if (TutorialDone)
        {
            IntroCompleted();
            yield break;
        }
        // The tutorial opens with this prompt; it may still be on its way in.
        while (uiModule.OpenView<OnboardingPrompt>() is null && uiModule!.IsTransitioning(typeof(OnboardingPrompt)))
            yield return null;
        tutorial = uiModule.OpenView<OnboardingPrompt>();
        if (tutorial is null)
        {
            IntroCompleted();
            yield break;
        }
        tutorial.OnScreenTapped += IntroCompleted;
        tutorial.ShowTapToContinue();
    }

    private IEnumerator CheckInputLoop()
    {
        while (true)
        {
            if (teamAttackTimer <= 0f)
            {
                inputLoop = null;
                CompleteTeamAttack(timeRanOut: true);
                yield break;
            }
            teamAttackTimer -= Time.DeltaTime;
            int seconds = (int)MathF.Ceiling(MathF.Max(teamAttackTimer, 0f));
            timerText.SetText(string.Format(CultureInfo.InvariantCulture, "{0:D1}:{1:D2}", seconds / 60, seconds % 60));
            inputTimer += Time.DeltaTime;
            CheckTeamAttackInput();
            if (completed)
                yield break;
            yield return null;
        }
    }

    private void CheckTeamAttackInput()
    {
        if (!PrimaryPointer.WentDown())
            return;
        BattleSounds.Play(TapSound);
        if (btnAnimator.Exists())
            btnAnimator.Play(PressedState, 0, 0f);
        if (inputTimer < minTimeBetweenInput || Battle.BlockInput)
            return;
        inputTimer = 0f;
        AddAttackBonus();
    }

    private void AddAttackBonus()
    {
        List<int> increments = Battle.OrblingTeamAttackConfig?.powerIncrement ?? [];
        int increment = (increments.Count == 0 ? 0 : increments[GameRandom.Range(0, increments.Count)]) + levelBonus;
        int step = Math.Min(increment, maxTotalBonusPower - currentTotalBonusPower);
        currentTotalBonusPower += step;
        if (powerBonusTextList.Count > 0 && powerBonusTextList[GameRandom.Range(0, powerBonusTextList.Count)] is { } label)
        {
            // Hidden and shown again, so its rise starts over.
            label.SetShown(false);
            label.SetText(step.ToString(CultureInfo.InvariantCulture));
            label.SetShown(true);
        }
        if (currentTotalBonusPower >= maxTotalBonusPower)
        {
            currentTotalBonusPower = maxTotalBonusPower;
            CompleteTeamAttack(timeRanOut: false);
        }
        BattleSounds.Play(ScoreSound);
        totalPowerText.SetText(currentTotalBonusPower.ToString(CultureInfo.InvariantCulture));
    }

    private IEnumerator OutroWait()
    {
        if (!TutorialDone)
        {
            User.CompleteFTUETrigger(EFTUEProgressionTrigger.TeamAttack);
            if (uiModule!.GetViewLayer(typeof(OnboardingPrompt)) is not null || uiModule.IsTransitioning(typeof(OnboardingPrompt)))
                uiModule.CloseView(typeof(OnboardingPrompt));
        }
        yield return new WaitForSeconds(outroAnimationDuration);
        Report();
        uiModule!.CloseView(typeof(TeamAttackPrompt));
    }

    private void Report()
    {
        if (reported)
            return;
        reported = true;
        Action<int>? report = OnTeamAttackCompleted;
        OnTeamAttackCompleted = null;
        report?.Invoke(currentTotalBonusPower);
    }
}
