/*
 * Covers the throw from swipe to result: the angle of a swipe, its deviation from the swinging
 * needle, and what the battle does with the class. The static angle and classification methods are
 * tested with plain numbers, without a battle. The other tests load a board, pick the tiles and
 * step to the throwing phase, since the needle and the swipe input are checked there. Swipe and
 * needle angles have opposite signs, so a perfect swipe is the negative of the needle's angle.
 */
using System.Numerics;
using Core.DataTypes;
using Modules.Battle;
using Orbling.App.Tests.Battle.Support;

namespace Orbling.App.Tests.Battle;

/// <summary>The perfect-shot needle and the classification of a swipe against it.</summary>
public sealed class ThrowTests : BattleFixture
{
    /// <summary>
    /// The deviation's size decides the class: below 3 is perfect, from 3 to below 10 good, from 10
    /// up to and including 25 neutral, and above 25 a spin shot. The swipes in the table stay
    /// within the valid 60 degrees, so none is cancelled.
    /// </summary>
    private static readonly OrblingThrowConfig Thresholds = new()
    {
        ValidShotAngle = 60f,
        PerfectShotPrecisionAngle = 3f,
        GoodShotPrecisionAngle = 10f,
        SpinShotPrecisionAngle = 25f,
    };

    /// <summary>Swipe angle and needle angle, with the class and spin they give.</summary>
    [Theory]
    [InlineData(-12f, 10f, EOrbballThrowResult.Perfect, 0f)]
    [InlineData(2.9f, 0f, EOrbballThrowResult.Perfect, 0f)]
    [InlineData(3f, 0f, EOrbballThrowResult.Good, 0.001728f)]
    [InlineData(-9.9f, 0f, EOrbballThrowResult.Good, -0.062099f)]
    [InlineData(10f, 0f, EOrbballThrowResult.Neutral, 0.064f)]
    [InlineData(20f, -8f, EOrbballThrowResult.Neutral, 0.110592f)]
    [InlineData(25f, 0f, EOrbballThrowResult.Neutral, 1f)]
    [InlineData(25.1f, 0f, EOrbballThrowResult.SpinShot, 1f)]
    [InlineData(40f, 5f, EOrbballThrowResult.SpinShot, 1f)]
    [InlineData(-40f, -5f, EOrbballThrowResult.SpinShot, -1f)]
    public void TheDeviationFromTheNeedleGivesTheClassAndTheSpin(float swipe, float needle, EOrbballThrowResult result, float spin)
    {
        (EOrbballThrowResult classified, float thrownSpin) = OrblingBattleModule.ClassifyThrow(swipe, needle, Thresholds);

        Assert.Equal(result, classified);
        // The deviation is the sum of both angles, and the spin is its share of 25 cubed, with its
        // sign kept: 20 and -8 give 12, and (12 / 25)³ = 0.110592. It stops at 1 or -1 from 25
        // degrees on, and a perfect shot has no spin at all.
        Assert.Equal(spin, thrownSpin, 0.0001f);
    }

    /// <summary>
    /// Left is positive and right negative; straight down gives 180, not -180, and a swipe without
    /// length counts as straight up.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(0f, 0f, 0f)]
    public void ASwipeAngleIsMeasuredFromStraightUpCounterclockwise(float x, float y, float degrees) =>
        Assert.Equal(degrees, OrblingBattleModule.SignedAngleFromUp(new Vector2(x, y)), 0.001f);

    [Fact]
    public void TheNeedleSwingsWithinItsRangeAndTurnsAtTheEdges()
    {
        Start();
        // Fast enough to bring the needle to both edges within the 120 frames.
        BattleConfig.throwConfig.PerfectShotAngleSpeed = 900f;
        LoadBoard();
        PickTiles();
        StepUntilThrowing();
        var angles = new List<float>();

        for (int frame = 0; frame < 120; frame++)
        {
            Host.Step();
            angles.Add(Battle.PerfectShotCurrentAngle);
        }

        Assert.All(angles, angle => Assert.InRange(angle, -30f, 30f));
        // Searches for exactly 30, so the needle has to stand on its edge for a frame and not turn
        // short of it or pass it.
        int top = angles.IndexOf(30f);
        Assert.True(top >= 0 && angles[top + 1] < 30f, "The needle did not turn downward at its upper edge");
        Assert.Contains(-30f, angles);
    }

    [Fact]
    public void ACancelledSwipeThrowsNeitherBallAndRestartsTheNeedleAndTheNextSwipeThrowsBoth()
    {
        Start();
        BattleConfig.throwConfig.ValidShotAngle = 90f;
        var thrown = new List<EOrbballThrowResult>();
        Battle.OnThrow += thrown.Add;
        LoadBoard();
        PickTiles();
        StepUntilThrowing();
        // Moves the needle away from 0, so that the reset checked below can be seen.
        Host.Step(10);

        // Just below straight left, about 90.06 degrees from up and so barely past the limit of
        // 90.
        Input.ReportInputEnded(Vector2.Normalize(new Vector2(-1f, -0.001f)));

        Assert.Equal([EOrbballThrowResult.Cancel], thrown);
        Assert.Equal(EBattlePhase.Throwing, Battle.BattlePhase);
        Assert.True(Input.CanThrow);
        Assert.Equal(0f, Battle.PerfectShotCurrentAngle);
        Host.Step();
        Assert.True(Battle.PerfectShotCurrentAngle > 0f);

        // Straight left lies exactly on the valid edge.
        Input.ReportInputEnded(new Vector2(-1f, 0f));

        // The exact class depends on where the needle is; all that matters here is that the limit
        // itself is still valid.
        Assert.NotEqual(EOrbballThrowResult.Cancel, thrown[^1]);
        Assert.Equal(EBattlePhase.Playing, Battle.BattlePhase);
        Assert.False(Input.CanThrow);
    }

    [Fact]
    public void APerfectShotCountsTowardsItsAchievement()
    {
        Start();
        LoadBoard();
        PickTiles();
        StepUntilThrowing();

        // The needle is back at 0 while no frame has passed since the throw was enabled.
        Swipe(-Battle.PerfectShotCurrentAngle);

        Assert.Equal(1, User.GetAchievementTriggerProgress(EAchievementTriggerType.PerfectShots));
    }

}
