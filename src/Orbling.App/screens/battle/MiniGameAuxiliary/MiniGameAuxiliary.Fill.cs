using System.Collections;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Battle;
using Modules.CollectionTracker;
using Modules.OrbGear;
using Modules.UI;
using Orbling.Engine.Logging;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;

namespace Screens.Battle;

public sealed partial class MiniGameAuxiliary
{
    public const string FillSound = "resultscreenxpbarincrease";
    public const string IncreasingBool = "ProgressBar_Increasing";

    private static readonly SoundId FillSoundGroup = new(FillSound);

    private readonly Queue<OrblingArenaConfig> arenaPrompts = new();

    /// <summary>Whether a fill or its prompts are still under way.</summary>
    public bool IsFilling { get; private set; }

    /// <summary>Starts the fill for an experience gain that the user module already holds.</summary>
    public void AddXP(int amount)
    {
        IsFilling = true;
        targetXP = baseXP + amount;
        targetXPFill = GameEngine.Module<IUserModule>().GetLevelProgression(baseLevel, targetXP);
        StartCoroutine(FillXPBar());
    }

    private IEnumerator FillXPBar()
    {
        BattleSounds.Play(FillSound);
        if (lvlBarPreview.Exists())
        {
            lvlBarPreview.FillAmount = targetXPFill;
            lvlBarPreview.SetShown(true);
        }
        SetIncreasing(true);
        float start = 0f;
        if (lvlBar.Exists())
        {
            lvlBar.Color = normalLvlBarColor;
            start = lvlBar.FillAmount;
        }
        for (float elapsed = 0f; elapsed < lvlBarFillDuration; elapsed += Time.DeltaTime)
        {
            if (lvlBar.Exists())
                lvlBar.FillAmount = start + (targetXPFill - start) * (elapsed / lvlBarFillDuration);
            yield return null;
        }
        if (lvlBar.Exists())
            lvlBar.FillAmount = targetXPFill;
        lvlBarPreview.SetShown(false);
        SetIncreasing(false);

        if (baseLevel >= targetLevel)
        {
            StopFillSound();
            baseXP = targetXP;
            maxLvlBar.SetShown(IsMaxLevel(baseLevel));
            CompleteFill();
            yield break;
        }

        if (lvlBar.Exists())
            lvlBar.Color = leveUpLvlBarColor;
        baseXP = GameEngine.Module<IUserModule>().Config?.GetExperienceNeeded(baseLevel) ?? baseXP;
        baseLevel++;
        StopFillSound();
        IUIModule ui = GameEngine.Module<IUIModule>();
        while (ui.IsViewLoaded(typeof(LevelUpScreen)) || ui.IsTransitioning(typeof(LevelUpScreen)))
            yield return null;
        // Joined as the prompt starts to show, so that no close can come before the overlay listens.
        ui.OnViewOfTypeReveal(typeof(LevelUpScreen)).AddConsumableListener(JoinLevelUpPrompt);
        ui.ShowView(typeof(LevelUpScreen), EViewLayer.Prompt, new LevelUpScreenViewInfo
        {
            unlockedOrbling = FirstOrNone(GameEngine.Module<ICollectionTrackerModule>().GetOrblingUnlockedAtLevel(baseLevel)),
            unlockedOrbgear = FirstOrNone(GameEngine.Module<IOrbGearModule>().GetOrbgearUnlockedAtLevel(baseLevel)),
            previousLevel = baseLevel - 1,
            newLevel = baseLevel,
        });
    }

    private void JoinLevelUpPrompt()
    {
        if (GameEngine.Module<IUIModule>().GetView<LevelUpScreen>() is { } prompt)
            prompt.OnPromptClosed += OnLevelUpPromptClosed;
        else
            OnLevelUpPromptClosed(false);
    }

    /// <summary>
    /// After a level-up prompt: one arena-unlocked prompt after the other for the arenas the level opens, in list
    /// order, then the fill goes on once. A prompt closed by back has quit the battle and skips the arena prompts.
    /// </summary>
    private void OnLevelUpPromptClosed(bool closedByBack)
    {
        arenaPrompts.Clear();
        if (!closedByBack)
        {
            foreach (OrblingArenaConfig arena in GameEngine.Module<IOrblingBattleModule>().Config?.orblingArenaConfig ?? [])
            {
                if (arena.levelToUnlock == baseLevel)
                    arenaPrompts.Enqueue(arena);
            }
        }
        OnArenaPromptClosed();
    }

    private void OnArenaPromptClosed()
    {
        if (arenaPrompts.Count == 0)
        {
            OnArenaUnlockedClosed();
            return;
        }
        StartCoroutine(ShowArenaPrompt(arenaPrompts.Dequeue()));
    }

    /// <summary>Shows an arena's prompt once the one before it has gone: the prompt class holds one view at a time.</summary>
    private IEnumerator ShowArenaPrompt(OrblingArenaConfig arena)
    {
        IUIModule ui = GameEngine.Module<IUIModule>();
        while (ui.IsViewLoaded(typeof(ArenaUnlockPrompt)) || ui.IsTransitioning(typeof(ArenaUnlockPrompt)))
            yield return null;
        ui.ShowView(typeof(ArenaUnlockPrompt), EViewLayer.Prompt, new ArenaUnlockPromptViewInfo(arena, OnArenaPromptClosed));
    }

    /// <summary>Continues the fill after a level's prompts: the bar empties and, below the highest level, fills again.</summary>
    private void OnArenaUnlockedClosed()
    {
        if (lvlBar.Exists())
        {
            lvlBar.FillAmount = 0f;
            lvlBar.Color = normalLvlBarColor;
        }
        SetLevelText();
        if (baseXP != targetXP && !IsMaxLevel(baseLevel))
        {
            targetXPFill = GameEngine.Module<IUserModule>().GetLevelProgression(baseLevel, targetXP);
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "CurrentLevel: {0} - CurrentXp: {1} - TargetFill: {2}",
                baseLevel, baseXP, targetXPFill));
            StartCoroutine(FillXPBar());
            return;
        }
        maxLvlBar.SetShown(IsMaxLevel(baseLevel));
        CompleteFill();
    }

    private void CompleteFill()
    {
        IsFilling = false;
        OnXPFillComplete?.Invoke();
    }

    private void SetIncreasing(bool increasing)
    {
        if (lvlBarAnimator.Exists())
            lvlBarAnimator.SetBool(IncreasingBool, increasing);
    }

    private static void StopFillSound() => BattleSounds.StopGroup(FillSoundGroup);

    private static T? FirstOrNone<T>(List<T> list) where T : class => list.Count > 0 ? list[0] : null;
}
