using System.Collections;
using System.Numerics;
using Core;
using Orbling.Engine.Loop;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Routines;

namespace Modules.Battle;

/// <summary>
/// The camera's moves: the glide to an anchor, and the follow that frames both balls from behind the human's,
/// turning to the computer's ball after a delay; and the wider view on narrow screens.
/// </summary>
public partial class ArenaCamera
{
    /// <summary>Per degree between the look and the balls' line, the follow turns a little faster (1/90).</summary>
    private const float SteepnessPerDegree = 0.01111111f;

    /// <summary>Width and height of the narrowest screen that keeps the template's field of view.</summary>
    public Vector2 wideFOVAspectThreshold = new(9f, 16f);

    /// <summary>The field of view on screens narrower than the threshold, in degrees.</summary>
    public float wideFOV = 90f;

    /// <summary>The height of the board's floor for framing.</summary>
    public float floorY;

    public float timeBeforeEnemyTracking = 0.6f;
    public float transitionToEnemyTrackingDuration = 1f;

    [NonSerialized] private Camera? arenaCamera;
    [NonSerialized] private Coroutine? glideRoutine;
    [NonSerialized] private Coroutine? followRoutine;

    /// <summary>The camera component the battle draws with.</summary>
    public Camera? Camera => arenaCamera ??= GetComponent<Camera>();

    public bool IsGliding => glideRoutine is { IsDone: false };

    public bool IsFollowing => followRoutine is { IsDone: false };

    /// <summary>A ball left the board: the other focus takes its place; with neither left the camera stops.</summary>
    public void RemoveFocus(Transform? focus)
    {
        if (ReferenceEquals(nearFocus, farFocus))
            StopMovement();
        else if (ReferenceEquals(focus, nearFocus))
            nearFocus = farFocus;
        else if (ReferenceEquals(focus, farFocus))
            farFocus = nearFocus;
    }

    protected override void Awake()
    {
        base.Awake();
        if (Camera is not { } camera || wideFOVAspectThreshold.Y <= 0f)
            return;
        if (camera.Aspect < wideFOVAspectThreshold.X / wideFOVAspectThreshold.Y)
            camera.FieldOfView = wideFOV;
    }

    partial void StartGlide(Transform? target, float speed)
    {
        if (GameEngine.CoroutineRunner is { } runner)
            glideRoutine = runner(GlideRoutine(target, speed));
    }

    partial void StartFollowing(OrblingCameraConfig cameraConfig)
    {
        if (GameEngine.CoroutineRunner is { } runner)
            followRoutine = runner(FollowRoutine(cameraConfig));
    }

    partial void StopMoving()
    {
        if (GameEngine.CoroutineStopper is { } stop)
        {
            if (glideRoutine is not null)
                stop(glideRoutine);
            if (followRoutine is not null)
                stop(followRoutine);
        }
        glideRoutine = null;
        followRoutine = null;
    }

    partial void ProjectToScreen(Vector3 position, ref Vector3 screen)
    {
        if (Camera is { } camera)
            screen = camera.WorldToScreenPoint(position);
    }

    private IEnumerator GlideRoutine(Transform? target, float speed)
    {
        while (target.Exists() && this.Exists() && Vector3.Distance(Transform.Position, target.Position) > float.Epsilon)
        {
            float share = Time.DeltaTime * speed;
            Transform.Position = Vector3.Lerp(Transform.Position, target.Position, share);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target.Rotation, share);
            yield return null;
        }
        glideRoutine = null;
    }

    private IEnumerator FollowRoutine(OrblingCameraConfig config)
    {
        if (!farFocus.Exists())
        {
            followRoutine = null;
            yield break;
        }
        Vector3 initialFar = farFocus.Position;
        Vector3 trackedFar = initialFar;
        float t = 0f;
        while (nearFocus.Exists() && farFocus.Exists() && this.Exists())
        {
            float step = Time.FixedDeltaTime;
            float start = timeBeforeEnemyTracking;
            float duration = transitionToEnemyTrackingDuration;
            if (t > start)
            {
                if (t < start + duration)
                    trackedFar = Vector3.Lerp(initialFar, farFocus.Position, Mathf.Clamp01((t - start) / MathF.Max(duration, float.Epsilon)));
                else
                    trackedFar = ReferenceEquals(nearFocus, farFocus) ? nearFocus.Position + Transform.Forward : farFocus.Position;
            }
            (Vector3 position, Quaternion rotation, float steepness) = Framing(nearFocus.Position, trackedFar, config);
            float share = (steepness * SteepnessPerDegree + 1f) * step * config.followBallSpeed;
            Transform.Position = Vector3.Lerp(Transform.Position, position, share);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, rotation, share);
            t += step;
            yield return new WaitForFixedUpdate();
        }
        followRoutine = null;
    }

    /// <summary>
    /// Where the camera wants to be for the two points: behind the near one on the line towards the far one, further
    /// back as they separate, higher with the square root of that distance; with the angle in degrees between the
    /// line and the look.
    /// </summary>
    internal (Vector3 Position, Quaternion Rotation, float Steepness) Framing(Vector3 near, Vector3 far, OrblingCameraConfig config)
    {
        var n = new Vector3(near.X, 0f, near.Z);
        var f = new Vector3(far.X, 0f, far.Z);
        float d = Vector3.Distance(n, f);
        Vector3 u = d > 0f ? (f - n) / d : Vector3.Zero;
        float r = MathF.Min(MathF.Max(2f * config.centerFocus * d, config.centerFocus * d + config.minCameraDistance), config.maxCameraDistance);
        Vector3 look = n + (f - n) * config.centerFocus;
        look.Y = floorY;
        float h = MathF.Max(floorY, MathF.Sqrt(r) * config.elevationFactor);
        Vector3 position = look - r * u + new Vector3(0f, h, 0f);
        Vector3 towards = look - position;
        Quaternion rotation = towards.LengthSquared() > 1e-12f ? Rotation.LookRotation(towards, Vector3.UnitY) : Transform.Rotation;
        float steepness = 0f;
        if (u != Vector3.Zero)
        {
            Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
            steepness = MathF.Acos(Math.Clamp(Vector3.Dot(u, Vector3.Normalize(forward)), -1f, 1f)) * Mathf.Rad2Deg;
        }
        return (position, rotation, steepness);
    }
}
