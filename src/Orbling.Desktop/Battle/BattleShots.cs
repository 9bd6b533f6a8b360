using System.Collections;
using Core;
using Core.Interface;
using Modules.Battle;
using Orbling.Engine.Logging;
using Orbling.Engine.Platform;
using Orbling.Engine.Raylib;
using Orbling.Engine.Routines;

namespace Orbling.Desktop.Battle;

/// <summary>
/// Pictures of the first battle in the window, for the screenshots: the grown board while the tiles are picked, the
/// balls in flight, and the balls at rest on their tiles after the first round in which one opened (or the last round
/// seen, when none opened in the whole battle). Once they are written and a round is scored the app quits, so a run for the pictures lasts
/// as long as it needs and no longer.
/// </summary>
public sealed class BattleShots
{
    public const string Board = "battle-board.png";
    public const string Flight = "battle-flight.png";
    public const string Landed = "battle-landed.png";

    private const float BoardSettleSeconds = 1.8f;
    private const float FlightSeconds = 0.7f;
    private const float LandedSeconds = 0.4f;

    private readonly RaylibHost _window;
    private readonly string _folder;
    private bool _boardTaken;
    private bool _flightTaken;
    private bool _openedTaken;
    private bool _battleOver;
    private bool _roundScored;

    public BattleShots(RaylibHost window, string folder)
    {
        _window = window;
        _folder = folder;
    }

    /// <summary>Follows a battle's events until its pictures are taken.</summary>
    public void Follow(IOrblingBattleModule battle)
    {
        battle.OnBonusTileSelectionStarted += () =>
        {
            if (!_boardTaken)
                After(BoardSettleSeconds, Board, () => _boardTaken = true);
        };
        battle.OnThrow += result =>
        {
            if (!_flightTaken && result != EOrbballThrowResult.Cancel)
                After(FlightSeconds, Flight, () => _flightTaken = true);
        };
        battle.OnRoundCompleted += () => _roundScored = true;
        battle.OnBattleCompleted += _ => _battleOver = _roundScored = true;
        GameEngine.CoroutineRunner!(WatchStops(battle));
    }

    private IEnumerator WatchStops(IOrblingBattleModule battle)
    {
        bool shown = false;
        while (!_openedTaken && !_battleOver)
        {
            bool result = battle.BattlePhase == EBattlePhase.RoundResult;
            if (result && !shown)
            {
                bool opened = battle.PlayerList.Any(player => player.HasCurrentBall && player.CurrentBall.IsOpen);
                After(LandedSeconds, Landed, () => _openedTaken = opened);
            }
            shown = result;
            yield return null;
        }
        // The last picture asked is written when the next frame is drawn.
        while (!_roundScored || !_boardTaken || !_flightTaken || !Written(Board) || !Written(Flight) || !Written(Landed))
            yield return null;
        for (int frame = 0; frame < 3; frame++)
            yield return null;
        Log.Info("Battle screenshots written: quitting");
        Application.Quit();
    }

    private bool Written(string name) => File.Exists(Path.Combine(_folder, name));

    private void After(float seconds, string name, Action taken) => GameEngine.CoroutineRunner!(Take(seconds, name, taken));

    private IEnumerator Take(float seconds, string name, Action taken)
    {
        yield return new WaitForSeconds(seconds);
        string path = Path.Combine(_folder, name);
        _window.CaptureScreenshot(path);
        Log.Info("Battle screenshot asked: " + path);
        taken();
    }
}
