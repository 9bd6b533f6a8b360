using System.Numerics;
using Core;
using Core.Interface;
using Orbling.Engine.Input;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Screens.Battle;

namespace Modules.Battle;

/// <summary>
/// Plays the human's side of a battle the way the computer plays its own: it picks the bonus and the malus tile at
/// random among the free ones, swipes the human's ball with a pull drawn from the computer's strength and direction
/// ranges, and lets a team attack end, each after a moment's thought. The battle cannot tell it from a player: picks go to the tile selector
/// and throws through the throw input. The benchmark and the window run of a whole battle use it.
/// </summary>
public sealed class BattleAutopilot : MonoSealer
{
    public const string ObjectName = "BattleAutopilot";

    /// <summary>Seconds the autopilot waits before it picks or throws, at least and at most.</summary>
    public Vector2 thinkingSeconds = new(0.4f, 1.2f);

    [NonSerialized] private float waitUntil = -1f;
    [NonSerialized] private IOrblingBattleModule? battleModule;
    [NonSerialized] private ArenaTileSelector? selector;

    /// <summary>Picks the autopilot makes, and swipes; a swipe the battle cancels counts too.</summary>
    public int Picks { get; private set; }

    public int Swipes { get; private set; }

    /// <summary>Team attacks the autopilot let end.</summary>
    public int TeamAttacks { get; private set; }

    /// <summary>Whether it picks and throws for the human; without, a player does and it only lets team attacks end.</summary>
    public bool playsHumanSide = true;

    /// <summary>Puts an autopilot on a persistent object of its own, so it plays every battle from now on.</summary>
    public static BattleAutopilot Engage(bool playsHumanSide = true)
    {
        var holder = new GameObject(ObjectName);
        DontDestroyOnLoad(holder);
        BattleAutopilot autopilot = holder.AddComponent<BattleAutopilot>();
        autopilot.playsHumanSide = playsHumanSide;
        return autopilot;
    }

    protected override void Update()
    {
        base.Update();
        IOrblingBattleModule? battle = battleModule ??= GameEngine.ContainsModule<IOrblingBattleModule>() ? GameEngine.Module<IOrblingBattleModule>() : null;
        if (battle is null || battle.BlockInput)
            return;
        // Found once per battle: a search of the scene every frame costs more than the rest of the autopilot.
        if (playsHumanSide && battle.BattlePhase == EBattlePhase.BonusTileSelection && !selector.Exists())
            selector = FindObjectOfType<ArenaTileSelector>();
        bool picking = playsHumanSide && battle.BattlePhase == EBattlePhase.BonusTileSelection && selector is { IsChecking: true };
        bool throwing = playsHumanSide && battle.BattlePhase == EBattlePhase.Throwing && battle.OrbballInputController is { CanThrow: true };
        TeamAttackPrompt? teamAttack = battle.BattlePhase == EBattlePhase.RoundResult && UI is { } ui && ui.IsViewRevealed(typeof(TeamAttackPrompt))
            ? ui.GetView<TeamAttackPrompt>()
            : null;
        if (!picking && !throwing && teamAttack is null)
        {
            waitUntil = -1f;
            return;
        }
        if (waitUntil < 0f)
            waitUntil = Time.TimeSinceStart + GameRandom.Range(thinkingSeconds.X, thinkingSeconds.Y);
        if (Time.TimeSinceStart < waitUntil)
            return;
        waitUntil = -1f;
        if (picking)
            Pick(selector!);
        else if (throwing)
            Throw(battle.OrbballInputController!);
        else
            EndTeamAttack(teamAttack!);
    }

    /// <summary>The team attack's taps are the prompt's to count: the autopilot lets its time run out.</summary>
    private void EndTeamAttack(TeamAttackPrompt prompt)
    {
        TeamAttacks++;
        prompt.CompleteTeamAttack(timeRanOut: true);
    }

    private IUIModule? UI => GameEngine.ContainsModule<IUIModule>() ? GameEngine.Module<IUIModule>() : null;

    private void Pick(ArenaTileSelector selector)
    {
        OrblingBattleArena? board = FindObjectOfType<OrblingBattleArena>();
        if (board is null)
            return;
        var free = new List<OrblingArenaTileController>();
        foreach (OrblingArenaTileController tile in board.HexTileList)
        {
            if (tile.Exists() && tile.Enabled && !tile.HexTileHasPlayerAddedData && !tile.IsHole && !tile.IsBumper)
                free.Add(tile);
        }
        if (free.Count == 0)
            return;
        Picks++;
        selector.InputCompletedCallback?.Invoke(free[GameRandom.Range(0, free.Count)]);
    }

    /// <summary>The computer's force ranges as a pull on the screen: its forward part up the screen, its side part across.</summary>
    private void Throw(OrbballInputController input)
    {
        float forward = GameRandom.Range(input.aiMinThrowStrength.Y, input.aiMaxThrowStrength.Y);
        float side = GameRandom.Range(input.aiMinThrowStrength.X, input.aiMaxThrowStrength.X);
        Swipes++;
        input.SwipeFromBall(new Vector2(-side * 0.5f * Screen.Width, forward * 0.5f * Screen.Height));
    }
}
