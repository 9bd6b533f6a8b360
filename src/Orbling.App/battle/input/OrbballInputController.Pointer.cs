using System.Numerics;
using Core;
using Core.Interface;
using Orbling.Engine.Animation;
using Orbling.Engine.Objects;
using Orbling.Engine.Input;
using Orbling.Engine.Platform;
using InputDevice = Orbling.Engine.Input.Input;

namespace Modules.Battle;

/// <summary>
/// Reading the pointer and turning the swipe into a throw: a press over the human's ball starts a swipe, the release
/// ends it, and the pull from the finger to the ball becomes the force. The computer's ball gets random values.
/// </summary>
public partial class OrbballInputController
{
    /// <summary>Half the capture zone around the ball, as shares of the screen's width and height.</summary>
    public const float xSafeZonePercentage = 0.1f;
    public const float ySafeZonePercentage = 0.06f;

    /// <summary>Height and depth factors of the human's throw kept with the tuning values; the throw does not read them.</summary>
    public const float playerYmodifier = 1.2f;
    public const float playerZmodifier = -1f;

    public const string LaunchReleaseSound = "launchrelease";

    /// <summary>A full-height pull gives this torque about the ball's own z axis.</summary>
    private const float TorquePerScreenHeight = -100f;

    /// <summary>Bounds of the computer's force: x bounds the force's z, y its x (its throw along its own forward axis).</summary>
    public Vector2 aiMinThrowStrength = new(-0.75f, 0.1f);
    public Vector2 aiMaxThrowStrength = new(0.75f, 1f);

    /// <summary>The range of the computer's torque about its own z axis.</summary>
    public Vector2 aiMinMaxTorque = new(-35f, -25f);

    public Vector2 aiMinMaxSpin = new(-0.5f, 0.5f);

    [NonSerialized] private IOrblingBattleModule? battleModule;
    [NonSerialized] private Vector2 pointerBefore = new(float.NaN, float.NaN);

    /// <summary>Whether the pointer is inside the capture zone around the human's ball.</summary>
    public bool IsMouseOverOrbball => InputIsOverOrbball();

    /// <summary>Whether the pointer lies inside the zone around the human's ball on screen; false without a camera or a ball.</summary>
    public bool InputIsOverOrbball() => IsOverOrbball(InputDevice.MousePosition);

    private bool IsOverOrbball(Vector2 pointer)
    {
        if (playerOrbballCamera is null || playerOrbball is null || !playerOrbballCamera.Exists() || !playerOrbball.Exists())
            return false;
        Vector3 ball = playerOrbballCamera.WorldToScreenPoint(playerOrbball.Transform.Position);
        float halfWidth = xSafeZonePercentage * Screen.Width;
        float halfHeight = ySafeZonePercentage * Screen.Height;
        return ball.X - halfWidth < pointer.X && pointer.X < ball.X + halfWidth
            && ball.Y - halfHeight < pointer.Y && pointer.Y < ball.Y + halfHeight;
    }

    /// <summary>
    /// A whole swipe at once: a finger pressed on the human's ball, pulled back by <paramref name="pull"/> screen
    /// pixels (from the finger to the ball) and let go, reported as the pointer reading reports it.
    /// </summary>
    public void SwipeFromBall(Vector2 pull)
    {
        if (!canThrow || battleModule?.BlockInput == true || !playerOrbball.Exists() || !playerOrbballCamera.Exists())
            return;
        Vector3 ball = playerOrbballCamera.WorldToScreenPoint(playerOrbball.Transform.Position);
        inputStart = new Vector2(ball.X, ball.Y);
        inputEnd = inputStart - pull;
        wasTouchingScreen = true;
        ReportInputStarted(inputStart);
        if (!HasInputEndedCallback)
            return;
        ReportInputEnded(pull.LengthSquared() > 0f ? Vector2.Normalize(pull) : Vector2.Zero);
        wasTouchingScreen = false;
    }

    /// <summary>Strictly between the bounds.</summary>
    public static bool ValueIsBetweenMinAndMax(float value, float min, float max) => min < value && value < max;

    protected override void Start()
    {
        base.Start();
        battleModule = GameEngine.ContainsModule<IOrblingBattleModule>() ? GameEngine.Module<IOrblingBattleModule>() : null;
    }

    protected override void Update()
    {
        base.Update();
        // The press happened somewhere between the last frame and this one: a quick swipe on a slow frame has already
        // left the ball when it is seen, so where the pointer was the frame before counts too.
        Vector2 pointer = InputDevice.MousePosition;
        Vector2 before = pointerBefore;
        pointerBefore = pointer;
        if (!canThrow)
            return;
        if (battleModule?.BlockInput == true)
        {
            // A swipe under a pop-up belongs to the pop-up: it is dropped, so its release never throws the ball.
            wasTouchingScreen = false;
            return;
        }
        if (InputDevice.GetMouseButtonDown(0) && (IsOverOrbball(pointer) || IsOverOrbball(before)))
        {
            inputStart = pointer;
            wasTouchingScreen = true;
            ReportInputStarted(pointer);
        }
        if (!wasTouchingScreen)
            return;
        if (InputDevice.GetMouseButton(0))
        {
            if (playerOrbball.Exists() && playerOrbballCamera.Exists())
            {
                Vector3 ball = playerOrbballCamera.WorldToScreenPoint(playerOrbball.Transform.Position);
                inputStart = new Vector2(ball.X, ball.Y);
            }
            inputEnd = pointer;
            return;
        }
        if (!HasInputEndedCallback)
            return;
        Vector2 pull = inputStart - inputEnd;
        ReportInputEnded(pull.LengthSquared() > 0f ? Vector2.Normalize(pull) : Vector2.Zero);
        wasTouchingScreen = false;
    }

    partial void ThrowPlayerBall(float spinIntensity, AnimationCurve? spinOverTime)
    {
        if (playerOrbball is null || !playerOrbball.Exists())
            return;
        float width = MathF.Max(1f, Screen.Width);
        float height = MathF.Max(1f, Screen.Height);
        Vector2 pull = inputStart - inputEnd;
        Vector3 local = new(pull.Y / (0.5f * height), 0f, -pull.X / (0.5f * width));
        Vector3 cameraForward = playerOrbballCamera.Exists() ? playerOrbballCamera.Transform.Forward : Vector3.UnitZ;
        Vector3 force = Vector3.Transform(local, FromToRotation(Vector3.UnitY, -cameraForward));
        force.Y = 0f;
        var torque = new Vector3(0f, 0f, pull.Y * TorquePerScreenHeight / height);
        if (GameEngine.ContainsModule<ISoundModule>())
            GameEngine.Module<ISoundModule>().PlaySound(LaunchReleaseSound);
        playerOrbball.Throw(force, torque, spinIntensity, spinOverTime);
        if (playerOrbballCamera.Exists() && battleModule?.Config is { } config)
            playerOrbballCamera.StartFollow(config.cameraConfig);
    }

    partial void ThrowAiBall(AnimationCurve? spinOverTime)
    {
        if (aiOrbball is null || !aiOrbball.Exists())
            return;
        float z = GameRandom.Range(aiMinThrowStrength.X, aiMaxThrowStrength.X);
        float x = GameRandom.Range(aiMinThrowStrength.Y, aiMaxThrowStrength.Y);
        float torque = GameRandom.Range(aiMinMaxTorque.X, aiMinMaxTorque.Y);
        float spin = GameRandom.Range(aiMinMaxSpin.X, aiMinMaxSpin.Y);
        aiOrbball.Throw(new Vector3(x, 0f, z), new Vector3(0f, 0f, torque), spin, spinOverTime);
    }

    /// <summary>The shortest rotation that takes one direction to another.</summary>
    private static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = Vector3.Normalize(from), b = Vector3.Normalize(to);
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        Vector3 axis = Vector3.Cross(a, b);
        if (axis.LengthSquared() < 1e-12f)
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
