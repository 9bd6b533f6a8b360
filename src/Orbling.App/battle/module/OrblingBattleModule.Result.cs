/*
 * Settles a round once its balls have stopped, and ends the battle when a player has no hit points
 * left. StartRoundResult records both players' results, and BallResultRoutine opens the result
 * screen and settles the team attacks. From there a chain of handlers runs, each adding its share
 * to totalPowerDictionary and passing the next handler to the screen as its callback. The order
 * matters, because the winner is read from the totals after the last share is in. RoundCompleted
 * then applies the damage, and CheckIfBattleCompleted goes on to the next round or to
 * BattleCompleted. Each handler first checks that the round result is still on, so a quit breaks
 * the chain.
 */
using System.Collections;
using System.Globalization;
using Core.DataTypes;
using Core.Utility;
using Modules.CollectionTracker;
using Orbling.Engine.Objects;
using Modules.UI;
using Orbling.Engine.Logging;
using Orbling.Engine.Routines;
using Orbling.Engine.Scenes;
using Screens.Battle;

namespace Modules.Battle;

public sealed partial class OrblingBattleModule
{
    /// <summary>
    /// Both sounds are chosen from the human's side: a computer win plays the lost sound, and a
    /// draw plays neither.
    /// </summary>
    public const string RoundWonSound = "resultscreengamewon";
    public const string RoundLostSound = "resultscreengamelost";
    /// <summary>
    /// Loaded both after a finished battle and after a quit.
    /// </summary>
    public const string NavigatorScene = "AppNavigator";

    /// <summary>Seconds between the last stop of a round and the ball result screen.</summary>
    public const float BallResultDelay = 1f;

    /// <summary>Computer team-attack bonuses are whole multiples of this.</summary>
    public const int AiTeamAttackBonusStep = 5;

    private void StartRoundResult()
    {
        battlePhase = EBattlePhase.RoundResult;
        ballResultOrblingDataDictionary.Clear();
        for (int i = 0; i < playerList.Count; i++)
        {
            VaviruvuPlayer player = playerList[i];
            // With two players the index wraps, so player 0 faces player 1 and player 1 faces
            // player 0.
            VaviruvuPlayer opponent = playerList[(i + 1) % playerList.Count];
            DigitalOrblingData creature = player.CurrentOrbling;
            var creatureResult = new OrblingResultData(creature, OrblingPowerModifierFor(player.PlayerType, creature.vimor));
            Orbball ball = player.CurrentBall;
            // Hit points are read here, before RoundCompleted takes the damage. The gear slot
            // comes from completedRoundCount, which RoundCompleted raises only later, so during
            // the first round it is still 0 and picks slot 0. The creature list is the player's
            // own, not a copy.
            ballResultOrblingDataDictionary[player.PlayerType] = new BallResultOrblingData
            {
                playerType = player.PlayerType,
                playerHitPoints = player.PlayerHitpoint,
                playerMaxHitPoints = player.InitialHitPoint,
                isOpen = ball.IsOpen,
                orblingResultData = creatureResult,
                currentGear = Gear.GetGear(player.PlayerType, completedRoundCount % MAX_ORBLING_PER_PLAYER),
                allOrblingData = player.OrblingList,
                opponentData = player.PlayerType == EPlayerType.Ai ? Opponent : null,
                isOOB = ball.IsOutOfBound,
                hexTileResultDatas = [CalculateHexTilePower(player, opponent)],
                gearActivated = gearActivatedThisRoundDictionary[player.PlayerType],
            };
        }
        // Kept, unlike the routine this follows, so that a quit can stop it.
        ballResultRoutine = StartCoroutine(BallResultRoutine(
            ballResultOrblingDataDictionary[EPlayerType.Ai], ballResultOrblingDataDictionary[EPlayerType.Human]));
    }

    /// <summary>The tile result: the best bonus of the grabbed tile over the creature's and the synergy attributes, with the tile hook's modifier.</summary>
    private HexTileResultData CalculateHexTilePower(VaviruvuPlayer player, VaviruvuPlayer opponent)
    {
        // The tile hook is asked even when no bonus was found, with a power of 0, but its modifier
        // then counts for nothing in GetTotalPower. A bonus of 20 with a modifier of 5 scores 25;
        // no bonus with a modifier of 5 scores 0.
        Orbball ball = player.CurrentBall;
        List<EOrblingAttribute> attributes = TileAttributesFor(player.PlayerType, player.CurrentOrblingAttribute);
        AffinityBonus? bonus = ball.GetHexTileBonusForAttributes(attributes);
        int tilePower = bonus?.VimorBonus ?? 0;
        int modifier = HexTilePowerModifierFor(player.PlayerType, tilePower, opponent.CurrentBall.IsOpen);
        HexTileData? data = ball.HexTileHit is { HexTileDataIsValid: true } tile ? tile.HexTileData : null;
        return new HexTileResultData(data, bonus, modifier);
    }

    /// <summary>
    /// Waits, opens the result screen, then settles the team attacks. The computer's bonus is drawn
    /// at once, while the human's comes from the prompt and restarts the flow through
    /// HandleOnHumanTeamAttackCompleted. A player's streak goes back to 0 when it is spent on an
    /// attack; below the threshold it is kept for the next round.
    /// </summary>
    private IEnumerator BallResultRoutine(BallResultOrblingData aiData, BallResultOrblingData playerData)
    {
        var info = new BallResultScreenViewInfo(aiData, playerData);
        yield return new WaitForSeconds(BallResultDelay);
        UI.ShowView(typeof(BallResultScreen), EViewLayer.Main, info);
        while (!UI.IsViewRevealed(typeof(BallResultScreen)))
            yield return null;

        int threshold = LoadedConfig.orblingTeamAttackConfig.openingStreakForTeamAttack;
        if (streakDictionary[EPlayerType.Ai] >= threshold)
        {
            teamAttackBonusDictionary[EPlayerType.Ai] = GetAiRandomTeamAttackBonus();
            streakDictionary[EPlayerType.Ai] = 0;
        }
        if (streakDictionary[EPlayerType.Human] < threshold)
        {
            // Cleared before the call, because without a result screen the handlers run straight
            // through to the end of the round inside it.
            ballResultRoutine = null;
            HandleOnHumanTeamAttackCompleted(0);
            yield break;
        }
        UI.ShowView(typeof(TeamAttackPrompt), EViewLayer.Prompt, new TeamAttackPromptViewInfo { orblingTeam = HumanPlayer!.OrblingList });
        while (!UI.IsViewRevealed(typeof(TeamAttackPrompt)))
            yield return null;
        ballResultRoutine = null;
        // The handler is joined only once the prompt is revealed; the result chain then waits for
        // the total the prompt reports.
        if (UI.GetView<TeamAttackPrompt>() is { } prompt)
            prompt.OnTeamAttackCompleted += HandleOnHumanTeamAttackCompleted;
        streakDictionary[EPlayerType.Human] = 0;
    }

    /// <summary>A draw from the configured range in steps of 5, plus the user level's part.</summary>
    private int GetAiRandomTeamAttackBonus() =>
        Utils.GetRandomMinMaxValue(LoadedConfig.orblingTeamAttackConfig.aiMinMaxAttackBonus, AiTeamAttackBonusStep)
        + OrblingTeamAttackConfig.CalculateTotalTeamAttackBonus(UserLevel);

    /// <summary>
    /// First step of the chain, reached with 0 when the human has no team attack. The total is only
    /// stored here and joins the power later, in HandleOnBallResultGearEffectsShown. A creature's
    /// power counts only if its ball opened.
    /// </summary>
    private void HandleOnHumanTeamAttackCompleted(int total)
    {
        if (!IsShowingRoundResult())
            return;
        teamAttackBonusDictionary[EPlayerType.Human] = total;
        foreach (VaviruvuPlayer player in playerList)
        {
            if (player.CurrentBall.IsOpen)
                totalPowerDictionary[player.PlayerType] += ballResultOrblingDataDictionary[player.PlayerType].orblingResultData!.GetTotalPower();
        }
        User.SetMaxAchievementTriggerProgress(EAchievementTriggerType.TeamAttackDamage, total);
        AskResultScreen(screen => screen.ShowOrbling(HandleOnBallResultOrblingShown), HandleOnBallResultOrblingShown);
    }

    /// <summary>
    /// Adds the tile power, which counts whether or not the ball opened. Index 0 exists because
    /// StartRoundResult puts exactly one tile result in each record.
    /// </summary>
    private void HandleOnBallResultOrblingShown()
    {
        if (!IsShowingRoundResult())
            return;
        foreach (VaviruvuPlayer player in playerList)
            totalPowerDictionary[player.PlayerType] += ballResultOrblingDataDictionary[player.PlayerType].hexTileResultDatas[0].GetTotalPower();
        AskResultScreen(screen => screen.ShowHexTiles(HandleOnBallResultHexTileShown), HandleOnBallResultHexTileShown);
    }

    /// <summary>
    /// This step and the next add no power; they only move the screen on to the gear displays.
    /// </summary>
    private void HandleOnBallResultHexTileShown()
    {
        if (IsShowingRoundResult())
            AskResultScreen(screen => screen.ShowGearActivation(HandleOnBallResultGearActivationShown), HandleOnBallResultGearActivationShown);
    }

    private void HandleOnBallResultGearActivationShown()
    {
        if (IsShowingRoundResult())
            AskResultScreen(screen => screen.ShowGearEffects(HandleOnBallResultGearEffectsShown), HandleOnBallResultGearEffectsShown);
    }

    private void HandleOnBallResultGearEffectsShown()
    {
        if (!IsShowingRoundResult())
            return;
        // Added before the screen is asked, so the totals are complete when the next handler picks
        // the winner.
        foreach (VaviruvuPlayer player in playerList)
            totalPowerDictionary[player.PlayerType] += teamAttackBonusDictionary[player.PlayerType];
        int aiBonus = teamAttackBonusDictionary[EPlayerType.Ai];
        int humanBonus = teamAttackBonusDictionary[EPlayerType.Human];
        AskResultScreen(screen => screen.ShowTeamAttack(HandleOnBallResultTeamAttackShown, aiBonus, humanBonus), HandleOnBallResultTeamAttackShown);
    }

    private void HandleOnBallResultTeamAttackShown()
    {
        if (!IsShowingRoundResult())
            return;
        CalculateRoundWinner();
        EPlayerType winner = roundWinner?.PlayerType ?? EPlayerType.None;
        // The damage is the winner's whole total, not the lead over the loser: 120 against 90
        // costs the loser 120.
        int damage = roundWinner is null ? 0 : totalPowerDictionary[roundWinner.PlayerType];
        AskResultScreen(screen => screen.ShowWinner(RoundCompleted, winner, damage), RoundCompleted);
    }

    /// <summary>The higher total wins when it is at least 1; equal totals, or none above 0, give no winner.</summary>
    private void CalculateRoundWinner()
    {
        int human = totalPowerDictionary[EPlayerType.Human];
        int ai = totalPowerDictionary[EPlayerType.Ai];
        if (human >= 1 && human > ai)
        {
            Sound.PlaySound(RoundWonSound);
            roundWinner = HumanPlayer;
            roundLoser = AiPlayer;
        }
        else if (ai > human && ai >= 1)
        {
            Sound.PlaySound(RoundLostSound);
            roundWinner = AiPlayer;
            roundLoser = HumanPlayer;
        }
        else
        {
            // Both are cleared on a draw; otherwise RoundCompleted would charge the previous
            // round's loser again.
            roundWinner = null;
            roundLoser = null;
        }
    }

    /// <summary>
    /// Ends the round in a fixed order: damage first, then the round count, then the check for a
    /// finished battle, which needs the reduced hit points. After the increment the count serves as
    /// the round's number in the log, starting at 1.
    /// </summary>
    private void RoundCompleted()
    {
        if (!IsShowingRoundResult())
            return;
        if (playerCamera.Exists())
            playerCamera.StopFollow();
        if (roundWinner is not null && roundLoser is not null)
            roundLoser.PlayerLoseHitPoint(totalPowerDictionary[roundWinner.PlayerType]);
        completedRoundCount++;
        VaviruvuPlayer? human = HumanPlayer;
        VaviruvuPlayer? ai = AiPlayer;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Round {0}: human {1} power ({2} HP left), computer {3} power ({4} HP left)",
            completedRoundCount, totalPowerDictionary[EPlayerType.Human], human?.PlayerHitpoint, totalPowerDictionary[EPlayerType.Ai], ai?.PlayerHitpoint));
        CheckIfBattleCompleted();
    }

    private void CheckIfBattleCompleted()
    {
        // RoundCompleted checked the phase on entry; this second look catches a quit begun since
        // then, before the lists are cleared and another round starts.
        if (battlePhase == EBattlePhase.BattleQuit)
        {
            Log.Info("Cancel next turn, we are quitting the game.");
            return;
        }
        nextRoundRerollPlayers.Clear();
        rerollPlayers.Clear();
        foreach (VaviruvuPlayer player in playerList)
            player.ResetOrbballs();
        if (playerList.Exists(player => player.PlayerHitpoint <= 0))
        {
            // Takes the first player still above 0 hit points; if there is none, the win goes to
            // the computer.
            BattleCompleted(playerList.Find(player => player.PlayerHitpoint > 0)?.PlayerId ?? AiPlayerId);
            return;
        }
        OnRoundCompleted?.Invoke();
        AdvanceToNextRound();
    }

    /// <summary>
    /// Closes a finished battle: records progress, pays experience, unlocks an arena on a win and
    /// moves to the navigator scene. Subscribers of OnBattleCompleted run before AdditionalExp is
    /// read, so what they add to it still counts.
    /// </summary>
    private void BattleCompleted(int winnerId)
    {
        User.IncrementAchievementTriggerProgress(EAchievementTriggerType.PlayBattles, 1);
        User.CompleteFTUETrigger(EFTUEProgressionTrigger.FirstGame);
        DestroyPlayerBalls();
        OnBattleCompleted?.Invoke(winnerId);

        OrblingGameConfig game = LoadedConfig.gameConfig;
        // The id doubles as a list position, which holds while the computer (id 0) comes first and
        // the human (id 1) second.
        bool humanWon = winnerId >= 0 && winnerId < playerList.Count && playerList[winnerId].PlayerType == EPlayerType.Human;
        int baseExperience = game.ExperienceGainedOnDefeat;
        if (humanWon)
        {
            baseExperience = game.ExperienceGainedOnWin;
            User.IncrementAchievementTriggerProgress(EAchievementTriggerType.WinBattles, 1);
            UnlockNextArena();
        }
        VaviruvuPlayer? loser = playerList.Find(player => player.PlayerHitpoint <= 0);
        // Half the hit points the loser lost, rounded down by integer division: from 75 to 0 gives
        // 37. It is added whoever won.
        int damageTaken = loser is null ? 0 : (loser.InitialHitPoint - loser.PlayerHitpoint) / 2;
        float multiplier = battleArenaConfig?.xpMultiplier ?? 1f;
        // The cast drops the fraction: a multiplier of 1.5 on 100 base, 15 additional and 50 for
        // damage gives 247.5, so 247 is paid.
        int experience = (int)(multiplier * (baseExperience + AdditionalExp + damageTaken));
        // Reset once it is paid, so the next battle does not count it again.
        AdditionalExp = 0;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Battle won by the {0}: {1} experience", humanWon ? "human" : "computer", experience));

        SceneManager.LoadScene(NavigatorScene);
        Sound.StopSoundGroup(MusicGameplayGroup);
        StartCoroutine(ShowGameResult(new GameResultScreenViewInfo { players = playerList, aiData = Opponent, xpGained = experience }));
    }

    /// <summary>
    /// Shows the result once the navigator scene is in and the ball result screen's own transition has ended, so it
    /// can be replaced. The scene comes at the end of the frame it was asked in: a result made before then would be
    /// made in the battle scene and go with it, leaving the player on the last round's result.
    /// </summary>
    private IEnumerator ShowGameResult(GameResultScreenViewInfo info)
    {
        yield return null;
        while (UI.IsTransitioning())
            yield return null;
        UI.ShowView(typeof(GameResultScreen), EViewLayer.Main, info);
    }

    /// <summary>
    /// Unlocks the arena that follows the one just played in the arena list; after the last arena there is none to
    /// unlock. (An arena id is not a list position, so it is never clamped by the arena count.)
    /// </summary>
    private void UnlockNextArena()
    {
        List<OrblingArenaConfig> arenas = LoadedConfig.orblingArenaConfig;
        // IndexOf also gives -1 for an arena not in the list, and then nothing is unlocked. In a
        // list of 4, position 1 unlocks the arena at position 2, and position 3 unlocks none.
        int position = battleArenaConfig is null ? -1 : arenas.IndexOf(battleArenaConfig);
        if (position >= 0 && position + 1 < arenas.Count)
            User.UnlockArena(arenas[position + 1].id);
    }

    /// <summary>
    /// Used by both a quit and a finished battle, while playerList is still filled. The module's
    /// handlers are taken off before the balls are destroyed, so nothing raised during the
    /// destruction reaches the module.
    /// </summary>
    private void DestroyPlayerBalls()
    {
        foreach (VaviruvuPlayer player in playerList)
        {
            player.OnOrbballStopped -= HandleOnOrbballStopped;
            player.OnOrbballEnterTile -= HandleOnOrbballEnterTile;
            player.OnCalculateChanceBallOpens -= HandleOnCalculateChanceBallOpens;
            player.DestroyOrbballs();
        }
    }

    /// <summary>Result steps count only while this round's result is on; a step reported after a quit is dropped.</summary>
    private bool IsShowingRoundResult() => battlePhase == EBattlePhase.RoundResult && playerList.Count == MAX_NUMBER_OF_PLAYER;

    /// <summary>Asks the ball result screen for a step; without the screen there is nothing to show and the result goes on.</summary>
    private void AskResultScreen(Action<BallResultScreen> ask, Action withoutScreen)
    {
        // The screen is looked up anew at each step, so the chain also goes on if the view has
        // gone midway. Callers pass the same handler in both arguments; if they differed, the
        // round would go on differently without a screen.
        if (UI.GetView<BallResultScreen>() is { } screen)
            ask(screen);
        else
            withoutScreen();
    }
}
