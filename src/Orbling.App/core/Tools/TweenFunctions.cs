/*
 * Computes eased values between two numbers, without any state, so calls are independent of each
 * other. Most methods multiply the distance from start to end by a curve of the progress value and
 * add start. The In curves begin gently, the Out curves are their mirror image and finish gently,
 * and the InOut curves double the value and join a half-size In to a half-size Out at 0.5. The
 * bounce methods all lead to the private Bounce curve, and the elastic ones and Punch share one
 * wave period.
 */
namespace VantorTools.Utils;

/// <summary>
/// Easing curves (Penner's equations): each goes from <c>start</c> at a progress value of 0 to <c>end</c> at 1.
/// Only <see cref="Linear"/> and <see cref="Spring"/> limit the value to 0..1; the others run on past either end.
/// </summary>
public static class TweenFunctions
{
    /// <summary>
    /// Makes EaseInBack dip, and EaseOutBack overshoot, by about 10 percent of the distance.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Each half of the in-out curve covers half the distance, so the larger factor is needed to
    /// keep the overshoot near 10 percent of the whole.
    /// </summary>
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 0.3f;
    /// <summary>
    /// A quarter of a period puts the sine at -1 where its time is 0, which is what makes the
    /// elastic curves meet start or end there.
    /// </summary>
    private const float ElasticShift = ElasticPeriod / 4f;
    private const float BounceScale = 7.5625f;
    private const float BounceSpan = 2.75f;
    private const float FullTurn = 360f;
    private const float HalfTurn = 180f;

    public static float Linear(float start, float end, float value) => start + (end - start) * Math.Clamp(value, 0f, 1f);

    /// <summary>An angle in degrees on 0..360, turning the shorter way round.</summary>
    public static float Clerp(float start, float end, float value)
    {
        // A difference beyond 180 degrees goes through the 0/360 border. The result is not
        // wrapped: from 350 to 10, a value of 0.5 gives 350 + 20 * 0.5 = 360, and 1 gives 370.
        float d = end - start;
        if (d < -HalfTurn)
            return start + (FullTurn - start + end) * value;
        if (d > HalfTurn)
            return start - (FullTurn - end + start) * value;
        return start + d * value;
    }

    /// <summary>Overshoots the end and settles back on it, with the value limited to 0..1.</summary>
    public static float Spring(float start, float end, float value)
    {
        // Without the limit, a value above 1 would give the power below a negative base, and the
        // result would not be a number.
        float t = Math.Clamp(value, 0f, 1f);
        float u = (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));
        return start + (end - start) * u;
    }

    public static float EaseInQuad(float start, float end, float value) => (end - start) * value * value + start;

    public static float EaseOutQuad(float start, float end, float value) => -(end - start) * value * (value - 2f) + start;

    public static float EaseInOutQuad(float start, float end, float value)
    {
        float d = end - start, s = value * 2f;
        if (s < 1f)
            return d / 2f * s * s + start;
        // Shifts the second half to 0..1. At value 0.75, s is 0.5 and the curve gives -(0.5 * -1.5
        // - 1) / 2 = 0.875 of the distance.
        s--;
        return -d / 2f * (s * (s - 2f) - 1f) + start;
    }

    public static float EaseInCubic(float start, float end, float value) => (end - start) * value * value * value + start;

    public static float EaseOutCubic(float start, float end, float value)
    {
        // Runs from -1 to 0, so the cube plus 1 rises from 0 to 1; at value 0.5 it is 0.875.
        float t = value - 1f;
        return (end - start) * (t * t * t + 1f) + start;
    }

    public static float EaseInOutCubic(float start, float end, float value)
    {
        float d = end - start, s = value * 2f;
        if (s < 1f)
            return d / 2f * s * s * s + start;
        // Shifts the second half to -1..0, where the cube plus 2 runs from 1 to 2 and carries on
        // from the midpoint.
        s -= 2f;
        return d / 2f * (s * s * s + 2f) + start;
    }

    public static float EaseInQuart(float start, float end, float value) => (end - start) * MathF.Pow(value, 4f) + start;

    public static float EaseOutQuart(float start, float end, float value)
    {
        float t = value - 1f;
        // An even power loses the sign of t, so the curve is 1 minus the power, where the cubic
        // and quintic ones add 1 to it.
        return -(end - start) * (t * t * t * t - 1f) + start;
    }

    public static float EaseInOutQuart(float start, float end, float value)
    {
        float d = end - start, s = value * 2f;
        if (s < 1f)
            return d / 2f * s * s * s * s + start;
        s -= 2f;
        return -d / 2f * (s * s * s * s - 2f) + start;
    }

    public static float EaseInQuint(float start, float end, float value) => (end - start) * MathF.Pow(value, 5f) + start;

    public static float EaseOutQuint(float start, float end, float value)
    {
        float t = value - 1f;
        return (end - start) * (t * t * t * t * t + 1f) + start;
    }

    public static float EaseInOutQuint(float start, float end, float value)
    {
        float d = end - start, s = value * 2f;
        if (s < 1f)
            return d / 2f * s * s * s * s * s + start;
        s -= 2f;
        return d / 2f * (s * s * s * s * s + 2f) + start;
    }

    public static float EaseInSine(float start, float end, float value)
    {
        // The falling quarter of a cosine, taken from the full distance: 0 at the start, about
        // 0.29 at value 0.5, and 1 at the end.
        float d = end - start;
        return -d * MathF.Cos(value * (MathF.PI / 2f)) + d + start;
    }

    public static float EaseOutSine(float start, float end, float value) => (end - start) * MathF.Sin(value * (MathF.PI / 2f)) + start;

    public static float EaseInOutSine(float start, float end, float value) => -(end - start) / 2f * (MathF.Cos(MathF.PI * value) - 1f) + start;

    /// <summary>
    /// The power never reaches zero: at value 0 the result is still 1/1024 of the distance past
    /// start. EaseOutExpo likewise stops 1/1024 short of end at value 1.
    /// </summary>
    public static float EaseInExpo(float start, float end, float value) => (end - start) * MathF.Pow(2f, 10f * (value - 1f)) + start;

    public static float EaseOutExpo(float start, float end, float value) => (end - start) * (1f - MathF.Pow(2f, -10f * value)) + start;

    public static float EaseInOutExpo(float start, float end, float value)
    {
        // Runs from -1 to 1 with 0 at the midpoint, where both branches give half the distance.
        float d = end - start, s = value * 2f - 1f;
        if (value * 2f < 1f)
            return d / 2f * MathF.Pow(2f, 10f * s) + start;
        return d / 2f * (2f - MathF.Pow(2f, -10f * s)) + start;
    }

    /// <summary>
    /// Not a number for values above 1, where the root's argument turns negative; EaseOutCirc has
    /// the same limit below 0.
    /// </summary>
    public static float EaseInCirc(float start, float end, float value) => -(end - start) * (MathF.Sqrt(1f - value * value) - 1f) + start;

    public static float EaseOutCirc(float start, float end, float value)
    {
        float t = value - 1f;
        return (end - start) * MathF.Sqrt(1f - t * t) + start;
    }

    public static float EaseInOutCirc(float start, float end, float value)
    {
        float d = end - start, s = value * 2f;
        if (s < 1f)
            return -d / 2f * (MathF.Sqrt(1f - s * s) - 1f) + start;
        s -= 2f;
        return d / 2f * (MathF.Sqrt(1f - s * s) + 1f) + start;
    }

    public static float EaseOutBounce(float start, float end, float value) => Bounce(value) * (end - start) + start;

    public static float EaseInBounce(float start, float end, float value)
    {
        float d = end - start;
        // Plays the bounce backwards: the distance less what EaseOutBounce has covered at 1 -
        // value.
        return d - EaseOutBounce(0f, d, 1f - value) + start;
    }

    public static float EaseInOutBounce(float start, float end, float value)
    {
        float d = end - start;
        // Both halves are computed from 0 over the full distance and then halved, so start is
        // added once and is not scaled with them.
        if (value < 0.5f)
            return EaseInBounce(0f, d, value * 2f) * 0.5f + start;
        return EaseOutBounce(0f, d, value * 2f - 1f) * 0.5f + d * 0.5f + start;
    }

    /// <summary>
    /// Negative until value reaches about 0.63, so the result first moves away from end.
    /// </summary>
    public static float EaseInBack(float start, float end, float value) =>
        (end - start) * value * value * ((BackOvershoot + 1f) * value - BackOvershoot) + start;

    public static float EaseOutBack(float start, float end, float value)
    {
        float t = value - 1f;
        return (end - start) * (t * t * ((BackOvershoot + 1f) * t + BackOvershoot) + 1f) + start;
    }

    public static float EaseInOutBack(float start, float end, float value)
    {
        float d = end - start, u = value * 2f;
        const float s = BackInOutOvershoot;
        if (u < 1f)
            return d / 2f * (u * u * ((s + 1f) * u - s)) + start;
        u -= 2f;
        return d / 2f * (u * u * ((s + 1f) * u + s) + 2f) + start;
    }

    /// <summary>A shake that dies away: 0 at exactly 0 and 1, and the amplitude times a decaying sine between.</summary>
    public static float Punch(float amplitude, float value)
    {
        // At 1 the decayed sine would still leave a small remainder, so the exact test brings the
        // shake fully to rest. In between, an amplitude of 10 gives about 5.9 at value 0.075, the
        // sine's first peak.
        if (value == 0f || value == 1f)
            return 0f;
        return amplitude * MathF.Pow(2f, -10f * value) * MathF.Sin(value * (2f * MathF.PI) / ElasticPeriod);
    }

    public static float EaseInElastic(float start, float end, float value)
    {
        float d = end - start;
        // The formula gives -1/2048 of the distance here, so the exact ends are returned directly.
        if (value == 0f)
            return start;
        if (value == 1f)
            return start + d;
        float t = value - 1f;
        return -(d * MathF.Pow(2f, 10f * t) * MathF.Sin((t - ElasticShift) * (2f * MathF.PI) / ElasticPeriod)) + start;
    }

    public static float EaseOutElastic(float start, float end, float value)
    {
        float d = end - start;
        // Holds start for negative values as well, while EaseInElastic catches only exactly 0 and
        // runs on below it.
        if (value <= 0f)
            return start;
        if (value == 1f)
            return start + d;
        return d * MathF.Pow(2f, -10f * value) * MathF.Sin((value - ElasticShift) * (2f * MathF.PI) / ElasticPeriod) + d + start;
    }

    public static float EaseInOutElastic(float start, float end, float value)
    {
        float d = end - start;
        if (value <= 0f)
            return start;
        if (value * 2f == 2f)
            return start + d;
        // Centred on the midpoint: the wave grows while s is below 0 and fades above it, and both
        // branches give half the distance at s = 0.
        float s = value * 2f - 1f;
        float wave = MathF.Sin((s - ElasticShift) * (2f * MathF.PI) / ElasticPeriod);
        if (value * 2f < 1f)
            return -0.5f * (d * MathF.Pow(2f, 10f * s) * wave) + start;
        return d * MathF.Pow(2f, -10f * s) * wave * 0.5f + d + start;
    }

    /// <summary>
    /// Four parabolas of the same steepness, each shifted to its own lowest point. BounceScale is
    /// BounceSpan squared, so the first reaches exactly 1 at t = 1 / 2.75; the next ones dip to
    /// 0.75, 0.9375 and 0.984375 and return to 1. At t = 0.5 the second gives about 0.766.
    /// </summary>
    private static float Bounce(float t)
    {
        if (t < 1f / BounceSpan)
            return BounceScale * t * t;
        if (t < 2f / BounceSpan)
        {
            t -= 1.5f / BounceSpan;
            return BounceScale * t * t + 0.75f;
        }
        if (t < 2.5f / BounceSpan)
        {
            t -= 2.25f / BounceSpan;
            return BounceScale * t * t + 0.9375f;
        }
        t -= 2.625f / BounceSpan;
        return BounceScale * t * t + 0.984375f;
    }
}
