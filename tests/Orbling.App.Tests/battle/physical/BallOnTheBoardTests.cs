/*
 * Releases balls on the real board with a set position and velocity and lets the physics decide
 * what happens. StartOnTheBoard brings the battle up, Release sends a ball off, and Stops collects
 * whether the ball was open at each reported stop. Tests then step the host until the ball has
 * stopped or hit a wall, with a limit so that a ball that never settles fails the test. Settings
 * such as agility or missing sounds are made before the start.
 */
using System.Numerics;
using Modules.Battle;
using Orbling.App.Tests.Battle.Support;
using Orbling.Content.Battle.Arena;
using Orbling.Content.Battle.Creatures;
using Orbling.Engine.Logging;
using Orbling.Engine.Physics;

namespace Orbling.App.Tests.Battle;

/// <summary>The ball on the real board: opening over tiles by kind and speed, the first game's help, bounces, holes, sounds.</summary>
public sealed class BallOnTheBoardTests : PhysicalBattleFixture
{
    /// <summary>
    /// One speed on each side of the limit of 6 for opening over a bonus or malus tile.
    /// </summary>
    private const float Fast = 10f;
    private const float Slow = 4f;

    /// <summary>Slow enough that the bounce alone changes the ball's speed far less than the wall's push.</summary>
    private const float Approach = 10f;

    [Theory]
    [InlineData(EArenaTileState.Bonus, Fast, true, "ballopengreen")]
    [InlineData(EArenaTileState.Malus, Fast, true, "ballopenonred")]
    [InlineData(EArenaTileState.Bonus, Slow, false, null)]
    public void ABallOpensOverABonusOrMalusTileAtItsFirstAttemptOnlyWhileItRollsAtSixOrMore(EArenaTileState kind, float speed, bool opens, string? sound)
    {
        StartOnTheBoard();
        OrblingArenaTileController tile = FreeTiles()[0];
        tile.SetPlayerAddedData(Battle.GenerateHexTileDataForAllAttributes(100), positive: kind == EArenaTileState.Bonus, hidden: false);
        // Collecting begins before the release, so no stop can be missed.
        List<bool> stops = Stops(Computer);
        Orbball ball = Release(Computer.CurrentBall, Above(tile), new Vector3(0f, 0f, speed));

        Assert.True(Host.StepUntil(() => ball.IsStopped, 60 * 30), "The ball never stopped");
        // Time for a second report to show up: the list must hold exactly one stop.
        Host.StepSeconds(3f);

        Assert.Equal(opens, ball.IsOpen);
        Assert.Equal([opens], stops);
        if (opens)
        {
            Assert.Same(tile, ball.HexTileHit);
            Assert.True(tile.IsGrabbed);
            // An opened ball rests exactly above the middle of its tile, wherever the roll had
            // taken it.
            Assert.Equal(Above(tile), ball.Transform.Position);
            Assert.Contains(sound, SoundsPlayed);
        }
        else
        {
            Assert.Null(ball.HexTileHit);
            Assert.DoesNotContain(SoundsPlayed, played => played.StartsWith("ballopen", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void InTheFirstGameTheHumansBallOpensAtItsFirstAttemptWhileTheComputersStillRollsItsChance()
    {
        // An agility no roll can beat: the computer's ball never opens by chance.
        foreach (var creature in AiTeam)
            creature.agility = -2f;
        StartOnTheBoard(firstGameDone: false);
        // The first and the last free tile keep the two balls apart, so neither takes the other's
        // tile. These tiles carry no bonus or malus, so only the first game's help opens the
        // human's ball.
        List<OrblingArenaTileController> free = FreeTiles();
        Orbball human = Release(Human.CurrentBall, Above(free[0]), new Vector3(0f, 0f, Fast));
        Orbball computer = Release(Computer.CurrentBall, Above(free[^1]), new Vector3(0f, 0f, -Fast));

        Assert.True(Host.StepUntil(() => human.IsStopped && computer.IsStopped, 60 * 30));

        Assert.True(human.IsOpen);
        Assert.Same(free[0], human.HexTileHit);
        Assert.False(computer.IsOpen);
    }

    [Fact]
    public void FromTheFourthWallBounceOfAThrowTheWallsPushIsHalved()
    {
        StartOnTheBoard();
        Orbball ball = Human.CurrentBall;
        Rigidbody body = ball.GetComponent<Rigidbody>()!;
        StepRecorder steps = ball.GameObject.AddComponent<StepRecorder>();
        // From side wall to side wall on a line clear of bumpers and holes, over tiles already taken, without drag.
        foreach (OrblingArenaTileController tile in Board.HexTileList)
            tile.SetTileGrabbed(global::Core.DataTypes.EOrblingAttribute.Emberon, Computer, hasGear: false);
        // Takes the first whole z from -30 to 30 that is more than 9 away from every bumper and
        // hole; First throws if the board has no such line.
        float lane = Enumerable.Range(-30, 61).Select(z => (float)z).First(z =>
            Board.HexTileList.All(tile => !(tile.IsBumper || tile.IsHole) || MathF.Abs(tile.Transform.Position.Z - z) > 9f));
        Release(ball, new Vector3(0f, BattleScene.BallRadius, lane), new Vector3(Approach, 0f, 0f));
        var kicks = new List<float>();
        for (int frame = 0; frame < 60 * 60 && kicks.Count < 5; frame++)
        {
            // Cleared before each step, so that drag set during a step does not slow the ball in
            // the next one.
            body.Drag = 0f;
            body.AngularDrag = 0f;
            int before = steps.WallHits;
            Host.Step();
            if (steps.WallHits == before)
                continue;
            // Index of the step before the one that was last recorded at the hit. With 40 speeds
            // recorded it is 38, so the comparison below starts with 38 against 37 and runs
            // through the next 0.1 seconds. Max keeps i - 1 from falling below 0 early in the run.
            int from = steps.Velocities.Count - 2;
            Host.StepSeconds(0.1f);
            // The largest change of one step around the hit: the wall's push, with or without the bounce itself.
            kicks.Add(Enumerable.Range(Math.Max(1, from), steps.Velocities.Count - Math.Max(1, from))
                .Max(i => MathF.Abs(steps.Velocities[i] - steps.Velocities[i - 1])));
            // Sends the ball back towards the other wall at the starting speed, so that each hit
            // is measured under the same conditions. It is not a new throw, so the bounces keep
            // adding up.
            body.Velocity = new Vector3(-MathF.Sign(ball.Transform.Position.X) * Approach, 0f, 0f);
            body.AngularVelocity = Vector3.Zero;
        }

        Assert.Equal(5, kicks.Count);
        // The push is an impulse, so divided by the mass it gives the change of speed.
        float full = Orbball.WALL_COLLISION_MULTIPLIER / OrbballTemplate.Mass;
        Assert.All(kicks.Take(3), kick => Assert.InRange(kick, full * 0.85f, full * 1.35f));
        // The two ranges do not overlap, so a full push cannot pass as a halved one. Their width
        // leaves room for the bounce, which may fall into the same step.
        Assert.All(kicks.Skip(3), kick => Assert.InRange(kick, full * 0.4f, full * 0.8f));
    }

    /// <summary>The ball's velocity along x after each physics step, and its hits on the walls.</summary>
    private sealed class StepRecorder : Orbling.Engine.Objects.Behaviour
    {
        public List<float> Velocities { get; } = new();

        public int WallHits { get; private set; }

        /// <summary>
        /// Only x is kept, because the ball runs between the side walls along that axis.
        /// </summary>
        protected override void FixedUpdate() => Velocities.Add(GetComponent<Rigidbody>()!.Velocity.X);

        /// <summary>
        /// Called when a contact begins, so a ball that stays against the wall for several steps
        /// counts as one hit.
        /// </summary>
        protected override void OnCollisionEnter(Collision collision)
        {
            if (collision.GameObject.CompareTag(Orbball.WallTag))
                WallHits++;
        }
    }

    [Fact]
    public void ABallOverAHoleFallsOutOfBoundsStopsClosedAndIsOnTheBoardAgainNextRound()
    {
        StartOnTheBoard();
        OrblingArenaTileController hole = Assert.Single(Board.Holes);
        List<bool> stops = Stops(Human);
        // Barely moving, so that it drops into the hole instead of rolling across it.
        Orbball ball = Release(Human.CurrentBall, Above(hole), new Vector3(0f, 0f, 0.5f));

        Assert.True(Host.StepUntil(() => ball.IsStopped, 60 * 30), "The ball never stopped");

        Assert.True(ball.IsOutOfBound);
        Assert.False(ball.IsOpen);
        Assert.Equal([false], stops);
        Assert.True(ball.Transform.Position.Y < -5f, "The ball did not drop through the floor: " + ball.Transform.Position);
        Assert.Contains("ballfallhole", SoundsPlayed);

        // The computer's ball was not released here; it has to be reported as closed by hand, or
        // the round would wait for it.
        Computer.CurrentBall.BallFailedToOpen();
        StepUntilRoundCompleted(0);
        StepUntilThrowing();
        Assert.All(Human.Orbballs, each => Assert.False(each.IsOutOfBound));
    }

    [Fact]
    public void AWallSoundMissingFromTheBanksIsLoggedAndTheBallStillBouncesOff()
    {
        // All three speed tiers are missing, so the sound fails whichever one the impact selects.
        foreach (string tier in new[] { "ballhitwallfast", "ballhitwallmed", "ballhitwalllow" })
            Sounds.Missing.Add(tier);
        StartOnTheBoard();
        Rigidbody body = Human.CurrentBall.GetComponent<Rigidbody>()!;
        Release(Human.CurrentBall, new Vector3(38f, BattleScene.BallRadius, 0f), new Vector3(30f, 0f, 0f));

        Assert.True(Host.StepUntil(() => body.Velocity.X < 0f, 120));
        // One more step, so that the wall's push is in the velocity as well as the bounce.
        Host.Step();

        // The bounce alone sends it back far slower than the wall's push does.
        Assert.True(-body.Velocity.X > 0.8f * Orbball.WALL_COLLISION_MULTIPLIER / OrbballTemplate.Mass, "The wall's push was lost: " + body.Velocity);
        Assert.Contains(Logged, line => line.Level == LogLevel.Error && line.Text.StartsWith("The ball could not play a sound", StringComparison.Ordinal));
    }
}
