/*
 * Checks the launch velocities that PhysicUtils computes for a throw under a gravity of 9.81 along
 * negative Y, once for a given flight time and once for a given angle.
 */
using System.Numerics;
using Orbling.App.Tests.Core;
using VantorTools.Utils;

namespace Orbling.App.Tests.Tools;

public sealed class PhysicUtilsTests : CoreFixture
{
    [Fact]
    public void AThrowForAFlightTimeReachesItsTargetThen()
    {
        // Distance over time plus half the gravity times the time: 10 / 2 = 5 across and 9.81 * 2
        // / 2 = 9.81 up.
        Assert.Equal(new Vector3(5f, 9.81f, 0f), PhysicUtils.BestThrowForceForSpeed(Vector3.Zero, new Vector3(10, 0, 0), 2f));

        Vector3 from = new(1, 2, 3), target = new(-4, 0, 7);
        Vector3 v = PhysicUtils.BestThrowForceForSpeed(from, target, 1.5f);
        // Puts the velocity back into the equation of motion, so the check does not repeat the
        // solved formula.
        Vector3 landing = from + v * 1.5f + new Vector3(0, -9.81f, 0) * (1.5f * 1.5f / 2f);
        Assert.Equal(0f, Vector3.Distance(target, landing), 3);
        Assert.Equal(new Vector3(0, 10f / 2f + 9.81f, 0), PhysicUtils.BestThrowForceForSpeed(Vector3.Zero, new Vector3(0, 10, 0), 2f));
    }

    [Fact]
    public void AThrowAtFortyFiveDegreesOverFlatGroundHasTheTextbookSpeed()
    {
        Vector3 v = PhysicUtils.BestThrowForceForAngle(Vector3.Zero, new Vector3(0, 0, 10), 45f);

        // On level ground the range is v² * sin(2 * angle) / g, and the sine is 1 at 45 degrees.
        Assert.Equal(MathF.Sqrt(10f * 9.81f), v.Length(), 3);
        Assert.Equal(v.Y, v.Z, 3);
        Assert.True(float.IsNaN(PhysicUtils.BestThrowForceForAngle(Vector3.Zero, new Vector3(0, -50, 1), 45f).Y));
    }
}
