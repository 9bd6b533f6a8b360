using System.Numerics;
using Core;
using Orbling.Engine.Objects;

namespace Modules.Battle;

/// <summary>
/// The battle camera. This part holds what the battle rules call: the two foci, the glide to an anchor, stopping
/// the follow, and projecting a world point to the screen. The glide, the follow and the projection live in the
/// camera's own part, which fills the partial steps declared here.
/// </summary>
public partial class ArenaCamera : MonoSealer
{
    [NonSerialized] protected Transform? nearFocus;
    [NonSerialized] protected Transform? farFocus;

    /// <summary>The human's ball during a throw.</summary>
    public Transform? NearFocus => nearFocus;

    /// <summary>The computer's ball during a throw.</summary>
    public Transform? FarFocus => farFocus;

    /// <summary>Glides to the target's position and rotation at the speed; ends at once without a target.</summary>
    public void GoToTransform(Transform? target, float speed)
    {
        StopMovement();
        StartGlide(target, speed);
    }

    public void SetFocusObjects(Transform? near, Transform? far)
    {
        nearFocus = near;
        farFocus = far;
    }

    /// <summary>Starts framing both foci while the balls fly.</summary>
    public void StartFollow(OrblingCameraConfig cameraConfig)
    {
        ArgumentNullException.ThrowIfNull(cameraConfig);
        StopMovement();
        StartFollowing(cameraConfig);
    }

    public void StopFollow() => StopMovement();

    /// <summary>Stops the glide and the follow.</summary>
    public void StopMovement() => StopMoving();

    /// <summary>A world point in screen pixels, with the depth in the third component.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        Vector3 screen = Vector3.Zero;
        ProjectToScreen(position, ref screen);
        return screen;
    }

    partial void StartGlide(Transform? target, float speed);

    partial void StartFollowing(OrblingCameraConfig cameraConfig);

    partial void StopMoving();

    partial void ProjectToScreen(Vector3 position, ref Vector3 screen);
}
