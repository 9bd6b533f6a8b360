/*
 * Plays battles from the first throw to the result screen, or to a quit in mid-flight, and checks
 * the log, the scene and the objects left behind. In the long test BattleAutopilot does the
 * swiping, while Watch hangs an OpeningSpeed recorder on the current balls at every round start.
 * The recorders all add to one shared list, which is judged once the battle is over. Both tests
 * end by proving that no live ball remains and that no error was logged.
 */
using Core.Interface;
using Modules.Battle;
using Orbling.App.Tests.Battle.Support;
using Orbling.Content.Battle.Arena;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Physics;
using Orbling.Engine.Scenes;
using Screens.Battle;

namespace Orbling.App.Tests.Battle;

/// <summary>Whole battles on the real board with a fixed seed, both sides thrown as the computer throws.</summary>
public sealed class WholeBattleTests : PhysicalBattleFixture
{
    /// <summary>
    /// Upper limit for the long battle. Multiplied by 60 it allows 36,000 steps, after which the
    /// test fails instead of running on.
    /// </summary>
    private const int SecondsOfPlay = 600;

    [Fact]
    public void AStrongTeamWinsTheBattleRoundByRoundAndUnlocksTheNextArena()
    {
        // Raised before the start, so that the battle is set up with the strong team and the win
        // does not hang on lucky throws.
        foreach (var creature in HumanTeam)
            creature.vimor = 400;
        StartOnTheBoard();
        BattleAutopilot pilot = BattleAutopilot.Engage();
        var openings = new List<float>();
        // The handler serves the rounds still to come. The direct call after it covers the balls
        // of the round that has already begun.
        Battle.OnRoundStarted += (_, _) => Watch(openings);
        Watch(openings);

        Assert.True(Host.StepUntil(() => UI.IsViewRevealed(typeof(GameResultScreen)), 60 * SecondsOfPlay), "The battle never ended" + Problems());

        List<string> rounds = InfoLines("Round ");
        Assert.NotEmpty(rounds);
        // Cuts each log line at its first colon and expects "Round 1:", "Round 2:" and so on, so a
        // skipped, repeated or misplaced round fails.
        Assert.Equal(Enumerable.Range(1, rounds.Count).Select(n => $"Round {n}:"), rounds.Select(line => line[..line.IndexOf(':', StringComparison.Ordinal)] + ":"));
        Assert.EndsWith("(0 HP left)", rounds[^1], StringComparison.Ordinal);
        string won = Assert.Single(InfoLines("Battle won by the human: "));
        Assert.Contains(1, User.UserProgression.unlockedArena);
        Assert.Equal(NavigatorScene.Name, SceneManager.ActiveScene.Name);
        Assert.Empty(LiveBalls());
        Assert.NotEmpty(openings);
        // The recorder knows the speed of the last closed physics step, not of the very moment of
        // opening; the margin of 0.5 absorbs that difference.
        Assert.All(openings, speed => Assert.True(speed >= Orbball.MIN_VELOCITY_TO_OPEN - 0.5f, $"A ball opened at speed {speed}"));
        Assert.True(pilot.Swipes >= rounds.Count);
        Assert.Contains(" experience", won, StringComparison.Ordinal);
        Assert.DoesNotContain(Logged, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public void QuittingWhileTheBallsFlyReturnsToTheNavigatorWithTheBoardAndBallsGone()
    {
        StartOnTheBoard();
        Input.SwipeFromBall(new System.Numerics.Vector2(0f, 700f));
        Host.StepSeconds(0.3f);
        // Confirms that the ball really is in flight, since quitting before the throw would test a
        // different path.
        Assert.Equal(EThrowState.Thrown, Human.CurrentBall.State);

        Battle.QuitBattle();

        // The quit runs over several frames, so the test waits for the screen first and only
        // later, in a separate wait of up to 60 steps, for the phase to return to Unknown.
        Assert.True(Host.StepUntil(() => UI.IsViewRevealed(typeof(TeamSelectionScreen)), 600), "The quit never reached team selection" + Problems());
        Assert.Equal(NavigatorScene.Name, SceneManager.ActiveScene.Name);
        Assert.Empty(LiveBalls());
        Assert.Empty(EngineObject.FindObjectsOfType<OrblingBattleArena>(includeInactive: true));
        Assert.Empty(Battle.PlayerList);
        Assert.True(Host.StepUntil(() => Battle.BattlePhase == EBattlePhase.Unknown, 60), "The quit never finished");
        Assert.DoesNotContain(Logged, line => line.Level == LogLevel.Error);
    }

    /// <summary>The balls in the scene, not the templates waiting on their shelf.</summary>
    private static List<Orbball> LiveBalls() =>
        EngineObject.FindObjectsOfType<Orbball>(includeInactive: true).Where(ball => ball.Transform.Root.Name != "BattleTemplates").ToList();

    /// <summary>Puts a recorder on each ball of the round that notes the speed at which it opened.</summary>
    private static void Watch(List<float> openings)
    {
        foreach (VaviruvuPlayer player in Battle.PlayerList)
        {
            // A ball that already has a recorder is passed over; a second one would add the same
            // opening to the list twice.
            if (player.HasCurrentBall && player.CurrentBall.GetComponent<OpeningSpeed>() is null)
                player.CurrentBall.GameObject.AddComponent<OpeningSpeed>().Opened = openings.Add;
        }
    }

    /// <summary>Notes the ball's speed each physics step while it flies closed, and hands on the last one when it opens.</summary>
    private sealed class OpeningSpeed : Behaviour
    {
        /// <summary>
        /// Stays 0 until the ball has flown closed for a physics step, so a ball that opened
        /// without such a step would report 0 and fail the speed check.
        /// </summary>
        private float last;
        private bool wasOpen;

        public Action<float>? Opened { get; set; }

        protected override void FixedUpdate()
        {
            var ball = GetComponent<Orbball>()!;
            // Reports on the change from closed to open, once per opening. With 30 and then 28
            // noted while closed, opening on the next step hands on 28.
            if (ball.IsOpen && !wasOpen)
                Opened?.Invoke(last);
            wasOpen = ball.IsOpen;
            if (!ball.IsOpen && ball.State == EThrowState.Thrown)
                last = GetComponent<Rigidbody>()!.Velocity.Length();
        }
    }
}
