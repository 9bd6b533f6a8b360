/*
 * Shows the result of a finished battle when opened with a DevEndGameViewInfo: setup binds both
 * buttons first, then fills the labels from the record's players and from the user module's
 * progression. Without such a record, or with a null player list, the labels keep their text and a
 * warning is logged, but replay and quit still work.
 */
using System.Collections;
using System.Globalization;
using Core;
using Core.Interface;
using Modules.Battle;
using Modules.UI;
using Orbling.Engine.Logging;
using Orbling.Engine.Scenes;
using Orbling.Engine.UI;
using Screens.Battle;

namespace DevTools;

/// <summary>A development end of battle: the winner, the player's experience, and replay and quit buttons.</summary>
public sealed class DevEndGame : View
{
    public const string WinSuffix = " win!";
    public const string MissingRecordWarning = "End game screen must have a viewInfo";
    public const string BattleScene = "OrblingBattleSceneV3";

    public TextLabel? winnerLabel;
    public TextLabel? experienceLabel;
    public UButton? replayButton;
    public UButton? quitButton;

    /// <summary>Loads the battle scene again.</summary>
    public void OnReplay() => SceneManager.LoadScene(BattleScene);

    /// <summary>Team selection, whose back action leads to the game hub.</summary>
    public void OnQuit() => (uiModule ?? GameEngine.Module<IUIModule>()).ShowView(typeof(TeamSelectionScreen), EViewLayer.Main,
        new TeamSelectionScreenViewInfo(typeof(GameHubScreen)));

    protected override IEnumerator Initialize_Internal()
    {
        replayButton?.OnClick.AddListener(OnReplay);
        quitButton?.OnClick.AddListener(OnQuit);
        if (viewInfo is DevEndGameViewInfo { players: { } players })
        {
            // Takes the first living player in list order, so with two alive the earlier one is
            // named; with none alive the label is left untouched.
            VaviruvuPlayer? winner = players.Find(player => player.PlayerIsAlive);
            if (winner is not null && winnerLabel is not null)
                winnerLabel.Text = winner.PlayerType + WinSuffix;
            // Written whether or not a winner was found.
            if (experienceLabel is not null)
                experienceLabel.Text = GameEngine.Module<IUserModule>().UserProgression.totalExperience.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            Log.Warning(MissingRecordWarning);
        }
        yield return null;
    }
}
