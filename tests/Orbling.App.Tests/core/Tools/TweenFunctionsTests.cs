/*
 * Checks the easing curves of TweenFunctions by sampling them at known points. The curves share
 * one signature and are looked up by name in a table, so a single theory can cover them with a row
 * of numbers each. Further theories cover values outside 0 to 1, the angle interpolation Clerp and
 * the oscillation Punch, which are called directly.
 */
using VantorTools.Utils;

namespace Orbling.App.Tests.Tools;

public sealed class TweenFunctionsTests
{
    /// <summary>
    /// The expected values are written with about six decimals and the curves calculate in float,
    /// so exact equality would fail.
    /// </summary>
    private const double Tolerance = 1e-5;

    /// <summary>
    /// Common shape of the tabled curves: value is the progress, with 0 standing for start and 1
    /// for end.
    /// </summary>
    public delegate float Curve(float start, float end, float value);

    /// <summary>
    /// Attribute arguments must be constants, so a theory cannot receive a delegate and passes the
    /// method name instead. Using nameof on both sides keeps key and row in step when a method is
    /// renamed. A new curve needs an entry here as well as a row below, or the lookup throws
    /// KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, Curve> Curves = new()
    {
        [nameof(TweenFunctions.Linear)] = TweenFunctions.Linear,
        [nameof(TweenFunctions.Spring)] = TweenFunctions.Spring,
        [nameof(TweenFunctions.EaseInQuad)] = TweenFunctions.EaseInQuad,
        [nameof(TweenFunctions.EaseOutQuad)] = TweenFunctions.EaseOutQuad,
        [nameof(TweenFunctions.EaseInOutQuad)] = TweenFunctions.EaseInOutQuad,
        [nameof(TweenFunctions.EaseInCubic)] = TweenFunctions.EaseInCubic,
        [nameof(TweenFunctions.EaseOutCubic)] = TweenFunctions.EaseOutCubic,
        [nameof(TweenFunctions.EaseInOutCubic)] = TweenFunctions.EaseInOutCubic,
        [nameof(TweenFunctions.EaseInQuart)] = TweenFunctions.EaseInQuart,
        [nameof(TweenFunctions.EaseOutQuart)] = TweenFunctions.EaseOutQuart,
        [nameof(TweenFunctions.EaseInOutQuart)] = TweenFunctions.EaseInOutQuart,
        [nameof(TweenFunctions.EaseInQuint)] = TweenFunctions.EaseInQuint,
        [nameof(TweenFunctions.EaseOutQuint)] = TweenFunctions.EaseOutQuint,
        [nameof(TweenFunctions.EaseInOutQuint)] = TweenFunctions.EaseInOutQuint,
        [nameof(TweenFunctions.EaseInSine)] = TweenFunctions.EaseInSine,
        [nameof(TweenFunctions.EaseOutSine)] = TweenFunctions.EaseOutSine,
        [nameof(TweenFunctions.EaseInOutSine)] = TweenFunctions.EaseInOutSine,
        [nameof(TweenFunctions.EaseInExpo)] = TweenFunctions.EaseInExpo,
        [nameof(TweenFunctions.EaseOutExpo)] = TweenFunctions.EaseOutExpo,
        [nameof(TweenFunctions.EaseInOutExpo)] = TweenFunctions.EaseInOutExpo,
        [nameof(TweenFunctions.EaseInCirc)] = TweenFunctions.EaseInCirc,
        [nameof(TweenFunctions.EaseOutCirc)] = TweenFunctions.EaseOutCirc,
        [nameof(TweenFunctions.EaseInOutCirc)] = TweenFunctions.EaseInOutCirc,
        [nameof(TweenFunctions.EaseInBounce)] = TweenFunctions.EaseInBounce,
        [nameof(TweenFunctions.EaseOutBounce)] = TweenFunctions.EaseOutBounce,
        [nameof(TweenFunctions.EaseInOutBounce)] = TweenFunctions.EaseInOutBounce,
        [nameof(TweenFunctions.EaseInBack)] = TweenFunctions.EaseInBack,
        [nameof(TweenFunctions.EaseOutBack)] = TweenFunctions.EaseOutBack,
        [nameof(TweenFunctions.EaseInOutBack)] = TweenFunctions.EaseInOutBack,
        [nameof(TweenFunctions.EaseInElastic)] = TweenFunctions.EaseInElastic,
        [nameof(TweenFunctions.EaseOutElastic)] = TweenFunctions.EaseOutElastic,
        [nameof(TweenFunctions.EaseInOutElastic)] = TweenFunctions.EaseInOutElastic,
    };

    /// <summary>From 0 to 1: the value at the start, the middle and the end (the exponential curves only come close to their ends).</summary>
    [Theory]
    [InlineData(nameof(TweenFunctions.Linear), 0, 0.5, 1)]
    [InlineData(nameof(TweenFunctions.Spring), 0, 1.051016, 1)]
    [InlineData(nameof(TweenFunctions.EaseInQuad), 0, 0.25, 1)]
    [InlineData(nameof(TweenFunctions.EaseOutQuad), 0, 0.75, 1)]
    [InlineData(nameof(TweenFunctions.EaseInOutQuad), 0, 0.5, 1)]
    [InlineData(nameof(TweenFunctions.EaseInCubic), 0, 0.125, 1)]
    [InlineData(nameof(TweenFunctions.EaseOutCubic), 0, 0.875, 1)]
    [InlineData(nameof(TweenFunctions.EaseInOutCubic), 0, 0.5, 1)]
    [InlineData(nameof(TweenFunctions.EaseInQuart), 0, 0.0625, 1)]
    [InlineData(nameof(TweenFunctions.EaseOutQuart), 0, 0.9375, 1)]
    [InlineData(nameof(TweenFunctions.EaseInOutQuart), 0, 0.5, 1)]
    [InlineData(nameof(TweenFunctions.EaseInQuint), 0, 0.03125, 1)]
    [InlineData(nameof(TweenFunctions.EaseOutQuint), 0, 0.96875, 1)]
    [InlineData(nameof(TweenFunctions.EaseInOutQuint), 0, 0.5, 1)]
    [InlineData(nameof(TweenFunctions.EaseInSine), 0, 0.292893, 1)]
    [InlineData(nameof(TweenFunctions.EaseOutSine), 0, 0.707107, 1)]
    [InlineData(nameof(TweenFunctions.EaseInOutSine), 0, 0.5, 1)]
    [InlineData(nameof(TweenFunctions.EaseInExpo), 0.000977, 0.03125, 1)]
    [InlineData(nameof(TweenFunctions.EaseOutExpo), 0, 0.96875, 0.999023)]
    [InlineData(nameof(TweenFunctions.EaseInOutExpo), 0.000488, 0.5, 0.999512)]
    [InlineData(nameof(TweenFunctions.EaseInCirc), 0, 0.133975, 1)]
    [InlineData(nameof(TweenFunctions.EaseOutCirc), 0, 0.866025, 1)]
    [InlineData(nameof(TweenFunctions.EaseInOutCirc), 0, 0.5, 1)]
    [InlineData(nameof(TweenFunctions.EaseInBounce), 0, 0.234375, 1)]
    [InlineData(nameof(TweenFunctions.EaseOutBounce), 0, 0.765625, 1)]
    [InlineData(nameof(TweenFunctions.EaseInOutBounce), 0, 0.5, 1)]
    [InlineData(nameof(TweenFunctions.EaseInBack), 0, -0.087698, 1)]
    [InlineData(nameof(TweenFunctions.EaseOutBack), 0, 1.087698, 1)]
    [InlineData(nameof(TweenFunctions.EaseInOutBack), 0, 0.5, 1)]
    [InlineData(nameof(TweenFunctions.EaseInElastic), 0, -0.015625, 1)]
    [InlineData(nameof(TweenFunctions.EaseOutElastic), 0, 1.015625, 1)]
    [InlineData(nameof(TweenFunctions.EaseInOutElastic), 0, 0.5, 1)]
    public void EachCurveMeetsItsEndsAndPassesItsMiddle(string curve, double atStart, double atMiddle, double atEnd)
    {
        Curve f = Curves[curve];

        // The exponential curves miss by a power of two: EaseInExpo starts at 2^-10 = 0.000977,
        // and EaseInOutExpo, which squeezes that into half the height, at 0.000488.
        Assert.Equal(atStart, f(0f, 1f, 0f), Tolerance);
        // The middle tells the curves apart. EaseInCubic gives 0.5³ = 0.125 and EaseOutCubic its
        // mirror, 1 - 0.125 = 0.875, while the in-out forms cross at 0.5. Spring and the back and
        // elastic forms may leave the range from 0 to 1, as 1.051016 does.
        Assert.Equal(atMiddle, f(0f, 1f, 0.5f), Tolerance);
        Assert.Equal(atEnd, f(0f, 1f, 1f), Tolerance);
        // Another range is the same curve moved and stretched.
        Assert.Equal(2 + 10 * atMiddle, f(2f, 12f, 0.5f), Tolerance * 10);
    }

    /// <summary>
    /// Linear and Spring hold the end value when the progress passes 1, and Linear holds the start
    /// below 0. The quadratic curves run on: EaseInQuad at 2 gives 10 * 2² = 40. EaseOutElastic
    /// also stays at its start for -0.1, whereas EaseInElastic returns a small negative value
    /// there.
    /// </summary>
    [Theory]
    [InlineData(nameof(TweenFunctions.Linear), 2f, 10f)]
    [InlineData(nameof(TweenFunctions.Linear), -1f, 0f)]
    [InlineData(nameof(TweenFunctions.Spring), 1.5f, 10f)]
    [InlineData(nameof(TweenFunctions.EaseInQuad), 2f, 40f)]
    [InlineData(nameof(TweenFunctions.EaseOutQuad), -1f, -30f)]
    [InlineData(nameof(TweenFunctions.EaseOutElastic), -0.1f, 0f)]
    [InlineData(nameof(TweenFunctions.EaseInElastic), -0.1f, -0.00244141f)]
    public void OnlyLinearAndSpringStopAtTheirEnds(string curve, float value, float expected)
    {
        // The last argument is a number of decimal places, not a tolerance as in the theory above.
        Assert.Equal(expected, Curves[curve](0f, 10f, value), 4);
    }

    /// <summary>
    /// Angles are in degrees. From 350 to 10 the short way is 20 forward, so halfway is 360, which
    /// is not wrapped to 0. From 10 to 350 it is 20 backward, so halfway is 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 0.5f, 45f)]
    public void ClerpTurnsTheShorterWayRound(float start, float end, float value, float expected)
    {
        Assert.Equal(expected, TweenFunctions.Clerp(start, end, value), 4);
    }

    /// <summary>
    /// The first argument is the amplitude. Punch returns an offset around zero instead of moving
    /// from a start to an end, and with amplitude 1 it has already shrunk below 0.03 halfway
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -0.0270633f)]
    public void PunchIsStillAtItsEndsAndShakesBetween(float value, float expected)
    {
        // Punch takes two arguments, so it does not fit the Curve delegate and cannot join the
        // table.
        Assert.Equal(expected, TweenFunctions.Punch(1f, value), 5);
    }
}
