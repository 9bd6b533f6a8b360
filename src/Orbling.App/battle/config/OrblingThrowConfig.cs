using Orbling.Engine.Animation;
using Orbling.Engine.Objects;

namespace Modules.Battle;

/// <summary>
/// Throw, needle and opening settings. The layer masks hold one bit per physics layer index. Fields without a
/// default come from the configuration asset.
/// </summary>
[Serializable]
public class OrblingThrowConfig
{
    /// <summary>Tile colliders with the high opening chance.</summary>
    public int HighChanceLayerMask;

    /// <summary>Tile colliders with the low opening chance; also the layers the human picks tiles on.</summary>
    public int LowChanceLayerMask;

    public float OpenChanceHigh = 0.15f;
    public float OpenChanceLow = 0.05f;

    /// <summary>Extra chance for the human over a gear core whose gear is not energised yet.</summary>
    public float OpenChanceGearTile = 0.2f;

    /// <summary>Added to the human's open-fail modifier per failure once the streak is reached.</summary>
    public float OpenfailChanceIncrement = 0.3f;

    /// <summary>Failures in a row before the open-fail modifier grows.</summary>
    public int OpenfailedStreakForBonus = 4;

    /// <summary>Seconds between a rolling ball's opening attempts.</summary>
    public float TimeBetweenOpeningAttempt = 0.3f;

    /// <summary>
    /// Maps a throw's raw strength (a straight pull over half the screen height gives 1) to the share of
    /// <see cref="MinMaxThrowStrength"/>.
    /// </summary>
    public AnimationCurve throwStrength = new(new Keyframe(0f, 0f), new Keyframe(0.2f, 0.1f), new Keyframe(0.5f, 0.5f), new Keyframe(1f, 1f));

    /// <summary>Factor of the vertical part of a throw's impulse.</summary>
    public float lobMultiplier;

    /// <summary>Range of a throw's impulse length.</summary>
    public Core.Utility.FloatMinMax MinMaxThrowStrength;

    /// <summary>Degrees: a swipe further from straight up is cancelled.</summary>
    public float ValidShotAngle;

    /// <summary>Degrees: the needle swings between minus and plus this angle.</summary>
    public float PerfectShotAngleRange;

    /// <summary>Degrees per second of the needle.</summary>
    public float PerfectShotAngleSpeed;

    /// <summary>Degrees: below this deviation a throw is perfect.</summary>
    public float PerfectShotPrecisionAngle;

    /// <summary>Degrees: below this deviation a throw is good.</summary>
    public float GoodShotPrecisionAngle;

    /// <summary>Degrees: above this deviation a throw is a spin shot; also the spin's scale.</summary>
    public float SpinShotPrecisionAngle;

    /// <summary>The ball's spin over the time since the throw.</summary>
    public AnimationCurve SpinOverTime = new();

    /// <summary>The opening-chance level of a tile collider, from its object's layer.</summary>
    public EOpenTriggerLevel GetLevelOfTrigger(Component collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        int layer = collider.GameObject.Layer;
        if (IsInMask(HighChanceLayerMask, layer))
            return EOpenTriggerLevel.High;
        return IsInMask(LowChanceLayerMask, layer) ? EOpenTriggerLevel.Low : EOpenTriggerLevel.None;
    }

    public float GetOpenChanceForTile(Component collider) => GetLevelOfTrigger(collider) switch
    {
        EOpenTriggerLevel.Low => OpenChanceLow,
        EOpenTriggerLevel.High => OpenChanceHigh,
        _ => 0f,
    };

    private static bool IsInMask(int mask, int layer) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
}
