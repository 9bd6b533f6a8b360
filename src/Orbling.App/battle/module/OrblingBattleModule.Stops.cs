/*
 * Decides what follows when the balls come to rest. Each stop updates streaks, gears and the list
 * of players who may reroll; once both balls are accounted for, the overlay plays its banners and
 * its callbacks lead either to the round result or to a reroll. A reroll readies the balls again,
 * lowers the stop count by the number of rerolling players and returns to the same stop handler,
 * so the loop runs until nobody is left to reroll.
 */
using System.Collections;
using System.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Screens.Battle;

namespace Modules.Battle;

public sealed partial class OrblingBattleModule
{
    /// <summary>Seconds the computer waits before it throws again alone.</summary>
    public const float AiRerollThrowDelay = 3f;

    /// <summary>
    /// A miss that may be rerolled leaves the streak untouched until the new throw settles it: from
    /// a streak of 2, a rerolled ball that opens gives 3, while a final miss gives 0.
    /// </summary>
    private void HandleOnOrbballStopped(VaviruvuPlayer player, bool hasOpened)
    {
        if (battlePhase == EBattlePhase.BattleQuit)
            return;
        EPlayerType type = player.PlayerType;
        stoppedBallCount++;
        if (hasOpened)
            streakDictionary[type]++;
        else if (CanReroll(type, out int rerollsLeft))
            nextRoundRerollPlayers.Add(new VaviruvuPlayerRerollData(player, rerollsLeft));
        else
            streakDictionary[type] = 0;

        // Counts every miss of the human, including one that is about to be rerolled.
        if (type == EPlayerType.Human)
            UpdateOpenFailStreak(hasOpened);

        if (hasOpened && player.HasCurrentBall && player.CurrentBall.HexTileHit is { HexTileDataIsValid: true, ActivatesGear: true })
            gearActivatedThisRoundDictionary[type] = Gear.EnergizeGear(type, completedRoundCount % MAX_ORBLING_PER_PLAYER);

        if (stoppedBallCount < MAX_NUMBER_OF_PLAYER)
            return;
        // The human's streak banner is skipped when only the computer rerolled, since the human's
        // streak cannot have changed.
        VaviruvuPlayer? human = HumanPlayer;
        if (rerollPlayers.Count == 0 || (human is not null && rerollPlayers.Contains(human)))
            AskOverlay(overlay => overlay.HandleOnBallOpen(streakDictionary[EPlayerType.Human], StreakScreenAnimationComplete), StreakScreenAnimationComplete);
        else
            StreakScreenAnimationComplete();
    }

    private void HandleOnOrbballEnterTile(VaviruvuPlayer player, GameObject tile) => OnOrbballEnterTile?.Invoke(player, tile);

    private float HandleOnCalculateChanceBallOpens(VaviruvuPlayer player) => ChanceBallOpensFor(player);

    /// <summary>Misses in a row of the human's balls; from the configured streak on, each miss adds to the opening chance.</summary>
    private void UpdateOpenFailStreak(bool opened)
    {
        // With a configured streak of 3 and an increment of 0.1, the third miss gives 0.1 and the
        // fourth 0.2. The threshold test also runs after an opening, so the streak setting must be
        // above 0 for the reset to last.
        OrblingThrowConfig throwConfig = LoadedConfig.throwConfig;
        if (opened)
        {
            orblingOpenFailStreakModifier = 0f;
            openFailStreak = 0;
        }
        else
        {
            openFailStreak++;
        }
        if (openFailStreak >= throwConfig.OpenfailedStreakForBonus)
            orblingOpenFailStreakModifier += throwConfig.OpenfailChanceIncrement;
    }

    private void StreakScreenAnimationComplete()
    {
        if (battlePhase == EBattlePhase.BattleQuit)
            return;
        if (nextRoundRerollPlayers.Count == 0)
        {
            StartRoundResult();
            return;
        }
        AskOverlay(overlay => overlay.HandleOnReroll(nextRoundRerollPlayers, RerollScreenAnimationComplete), RerollScreenAnimationComplete);
    }

    private void RerollScreenAnimationComplete()
    {
        if (battlePhase == EBattlePhase.BattleQuit)
            return;
        Reroll(nextRoundRerollPlayers.Select(entry => entry.player).ToList());
    }

    private void Reroll(List<VaviruvuPlayer> players)
    {
        // The argument must be a list of its own, as the caller's ToList makes it, because this
        // list is emptied before it is refilled.
        rerollPlayers.Clear();
        rerollPlayers.AddRange(players);
        foreach (VaviruvuPlayer player in playerList)
        {
            if (rerollPlayers.Contains(player))
                player.ResetOrbballs();
            else if (player.HasCurrentBall)
                player.CurrentBall.StopMovement();
        }
        battleArena!.SetupArenaForReroll(rerollPlayers);
        rerollRoutine = StartCoroutine(RerollRoutine());
    }

    private IEnumerator RerollRoutine()
    {
        yield return null;
        ReadyOrbling();
        yield return null;
        MoveCameraToAnchor(EArenaAnchor.OrbballThrow);
        // Subscribers get the live list, which is emptied right afterwards, so they must read it
        // during the event.
        OnRerollStarted?.Invoke(nextRoundRerollPlayers);
        nextRoundRerollPlayers.Clear();
        while (!battleArena!.IsReady)
            yield return null;

        battlePhase = EBattlePhase.StartingRound;
        // Makes the total reach two again: with one player rerolling, 2 - 1 = 1, and that single
        // stop completes the count. Players who do not reroll keep their totals.
        stoppedBallCount -= rerollPlayers.Count;
        foreach (VaviruvuPlayer player in rerollPlayers)
        {
            teamAttackBonusDictionary[player.PlayerType] = 0;
            totalPowerDictionary[player.PlayerType] = 0;
        }
        while (!EveryPlayerHasABall())
            yield return null;

        rerollRoutine = null;
        battlePhase = EBattlePhase.Throwing;
        HandBallsToInput();
        if (!rerollPlayers.Contains(HumanPlayer!))
        {
            aiThrowRoutine = StartCoroutine(AiThrowRoutine());
            yield break;
        }
        AskOverlay(overlay => overlay.ShowHintDrag(true), null);
        EnableHumanThrow();
    }

    private IEnumerator AiThrowRoutine()
    {
        yield return new WaitForSeconds(AiRerollThrowDelay);
        // Cleared first, because OnThrowInitiated stops whatever routine this field holds, and
        // that would be this one.
        aiThrowRoutine = null;
        OnThrowInitiated(Vector2.Zero);
    }

    /// <summary>Asks the throw overlay; without one there is no banner to wait for, and the battle goes on at once.</summary>
    private void AskOverlay(Action<CountdownScreen> ask, Action? withoutOverlay)
    {
        if (UI.GetView<CountdownScreen>() is { } overlay)
            ask(overlay);
        else
            withoutOverlay?.Invoke();
    }
}
