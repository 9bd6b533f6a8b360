using System.Numerics;
using Orbling.Engine.Physics;

namespace VantorTools.Utils;

/// <summary>Launch velocities of throws under the physics engine's gravity (its length is g).</summary>
public static class PhysicUtils
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>
    /// The velocity that carries a body from <paramref name="from"/> to <paramref name="target"/> in
    /// <paramref name="speed"/> seconds of flight: the horizontal distance over the time, and the height that
    /// gravity takes back on the way.
    /// </summary>
    public static Vector3 BestThrowForceForSpeed(Vector3 from, Vector3 target, float speed)
    {
        float gravity = Physics.Gravity.Length();
        Vector3 d = target - from;
        // H's direction times |H| / T is H / T, which a straight-up throw (H = 0) keeps a number.
        return new Vector3(d.X / speed, d.Y / speed + gravity * speed / 2f, d.Z / speed);
    }

    /// <summary>
    /// A launch velocity at <paramref name="angle"/> degrees above the ground towards <paramref name="target"/>;
    /// not a number when no speed reaches it at that angle.
    /// </summary>
    public static Vector3 BestThrowForceForAngle(Vector3 from, Vector3 target, float angle)
    {
        float gravity = Physics.Gravity.Length();
        Vector3 d = target - from;
        float horizontal = new Vector2(d.X, d.Z).Length();
        float theta = angle * DegreesToRadians;
        float tan = MathF.Tan(theta);
        Vector3 direction = Vector3.Normalize(new Vector3(d.X, horizontal * tan, d.Z));
        float speed = MathF.Sqrt((horizontal + d.Y / tan) * gravity / MathF.Sin(2f * theta));
        return direction * speed;
    }
}
