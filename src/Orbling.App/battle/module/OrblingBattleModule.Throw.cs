using System.Collections;
using System.Numerics;
using Core.DataTypes;
using Orbling.Engine.Loop;

namespace Modules.Battle;

public sealed partial class OrblingBattleModule
{
    public const string LaunchPullSound = "launchpull";

    private const float DegreesPerRadian = 180f / MathF.PI;
    private const float HalfTurn = 180f;

    /// <summary>Whether the player throws now: everyone outside a reroll, only the rerolling players during one.</summary>
    public bool CanThrowBall(VaviruvuPlayer? player) => rerollPlayers.Count == 0 || (player is not null && rerollPlayers.Contains(player));

    public bool CanThrowHumanBall() => CanThrowBall(HumanPlayer);

    public bool CanThrowAiBall() => CanThrowBall(AiPlayer);

    /// <summary>
    /// Classifies a throw against the needle; for anything but a cancelled swipe the human's ball is thrown with the
    /// shot's spin and the round plays on.
    /// </summary>
    /// <param name="direction">The normalised screen vector from the touch's end to the ball: a pull-back.</param>
    public EOrbballThrowResult ThrowHumanBall(Vector2 direction)
    {
        OrblingThrowConfig throwConfig = LoadedConfig.throwConfig;
        float a = SignedAngleFromUp(direction);
        float n = perfectShotCurrentAngle;
        if (MathF.Abs(a) > throwConfig.ValidShotAngle)
        {
            throwRoundRoutine = StartCoroutine(ProcessPerfectShot());
            return EOrbballThrowResult.Cancel;
        }
        (EOrbballThrowResult result, float spin) = ClassifyThrow(a, n, throwConfig);
        if (result == EOrbballThrowResult.Perfect)
            User.IncrementAchievementTriggerProgress(EAchievementTriggerType.PerfectShots, 1);
        inputController!.ProcessThrow(spin, throwConfig.SpinOverTime);
        battlePhase = EBattlePhase.Playing;
        return result;
    }

    public void ThrowAiBall() => inputController!.AiThrowBall(LoadedConfig.throwConfig.SpinOverTime);

    private void HandBallsToInput() => inputController!.SetOrbballWithCam(HumanPlayer!.CurrentBall, AiPlayer!.CurrentBall, playerCamera);

    /// <summary>The human may swipe: the input reports to the module and the needle swings from 0.</summary>
    private void EnableHumanThrow()
    {
        inputController!.EnableThrow(OnThrowInputStarted, OnThrowInitiated);
        throwRoundRoutine = StartCoroutine(ProcessPerfectShot());
    }

    /// <summary>A touch started over the human's ball.</summary>
    private void OnThrowInputStarted(Vector2 position)
    {
        Sound.PlaySound(LaunchPullSound);
        OnThrowInputStartDetected?.Invoke(position);
    }

    /// <summary>The end of a swipe, or the computer's delayed throw with a zero direction.</summary>
    private void OnThrowInitiated(Vector2 direction)
    {
        StopAndNullifyCoroutine(ref aiThrowRoutine);
        StopAndNullifyCoroutine(ref throwRoundRoutine);
        EOrbballThrowResult result = EOrbballThrowResult.Good;
        bool humanThrows = CanThrowBall(HumanPlayer);
        if (humanThrows)
            result = ThrowHumanBall(direction);
        // A cancelled swipe also holds the computer's ball back.
        if ((!humanThrows || result != EOrbballThrowResult.Cancel) && CanThrowBall(AiPlayer))
            ThrowAiBall();
        OnThrow?.Invoke(result);
    }

    /// <summary>Swings the needle between the configured bounds, starting at 0 upward, until stopped.</summary>
    private IEnumerator ProcessPerfectShot()
    {
        OrblingThrowConfig throwConfig = LoadedConfig.throwConfig;
        perfectShotCurrentAngle = 0f;
        float direction = 1f;
        while (true)
        {
            yield return null;
            float range = throwConfig.PerfectShotAngleRange;
            perfectShotCurrentAngle += direction * Time.DeltaTime * throwConfig.PerfectShotAngleSpeed;
            if (perfectShotCurrentAngle > range)
            {
                perfectShotCurrentAngle = range;
                direction = -1f;
            }
            else if (perfectShotCurrentAngle < -range)
            {
                perfectShotCurrentAngle = -range;
                direction = 1f;
            }
        }
    }

    /// <summary>
    /// The class of a valid swipe at angle <paramref name="a"/> with the needle at <paramref name="n"/>, and its spin:
    /// none for a perfect shot, else the cube of the deviation over the spin angle, clamped to -1..1.
    /// </summary>
    internal static (EOrbballThrowResult Result, float Spin) ClassifyThrow(float a, float n, OrblingThrowConfig throwConfig)
    {
        float deviation = a + n;
        float d = MathF.Abs(deviation);
        if (d < throwConfig.PerfectShotPrecisionAngle)
            return (EOrbballThrowResult.Perfect, 0f);
        EOrbballThrowResult result = d < throwConfig.GoodShotPrecisionAngle ? EOrbballThrowResult.Good
            : d > throwConfig.SpinShotPrecisionAngle ? EOrbballThrowResult.SpinShot
            : EOrbballThrowResult.Neutral;
        float b = Math.Clamp(deviation / throwConfig.SpinShotPrecisionAngle, -1f, 1f);
        return (result, b * b * b);
    }

    /// <summary>Degrees from the screen's up vector to the direction, counterclockwise positive, in (-180, 180]; 0 for a zero vector.</summary>
    internal static float SignedAngleFromUp(Vector2 direction)
    {
        if (direction == Vector2.Zero)
            return 0f;
        float angle = MathF.Atan2(-direction.X, direction.Y) * DegreesPerRadian;
        return angle <= -HalfTurn ? HalfTurn : angle;
    }
}
