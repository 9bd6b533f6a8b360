using System.Numerics;
using Core;
using Orbling.Engine.Objects;
using Orbling.Engine.Physics;
using Physics = Orbling.Engine.Physics.Physics;

namespace Modules.Battle;

/// <summary>
/// Keeps the ball's blob shadow on the floor beneath it: the shadow object leaves the ball when created, follows it
/// at the floor's height and hides when the ball falls below the board or opens.
/// </summary>
public class OrbballBlobShadowController : MonoSealer
{
    /// <summary>Lifts the shadow above the top of what the ball touches.</summary>
    public const float ContactLift = 0.5f;

    private const float UprightCosine = 0.99984769f; // cos 1°

    public GameObject? blobShadow;

    /// <summary>Below this ball height the shadow hides.</summary>
    public float minY = -0.5f;

    /// <summary>The height of the floor under the ball.</summary>
    public float targetY;

    /// <summary>Shows or hides the shadow object.</summary>
    public void SetShadowVisibility(bool visible)
    {
        if (blobShadow.Exists())
            blobShadow.SetActive(visible);
    }

    protected override void Awake()
    {
        base.Awake();
        if (blobShadow.Exists())
            blobShadow.Transform.SetParent(null, worldPositionStays: true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Physics.Raycast(Transform.Position, -Vector3.UnitY, out RaycastHit hit, float.PositiveInfinity, Physics.DefaultRaycastLayers, GameObject, QueryTriggerInteraction.Ignore))
            targetY = hit.Point.Y;
        SetShadowVisibility(true);
    }

    protected override void OnDisable()
    {
        SetShadowVisibility(false);
        base.OnDisable();
    }

    protected override void Update()
    {
        base.Update();
        if (!blobShadow.Exists())
            return;
        Vector3 ball = Transform.Position;
        blobShadow.Transform.Position = new Vector3(ball.X, targetY, ball.Z);
        if (ball.Y < minY)
            blobShadow.SetActive(false);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        base.OnCollisionEnter(collision);
        foreach (ContactPoint contact in collision.Contacts)
        {
            if (Vector3.Dot(contact.Normal, Vector3.UnitY) < UprightCosine)
                continue;
            targetY = Math.Clamp(Transform.Position.Y, collision.Collider.Bounds.Min.Y, collision.Collider.Bounds.Max.Y) + ContactLift;
            return;
        }
    }

    /// <summary>The shadow left the ball when it was made, so it goes with it.</summary>
    protected override void OnDestroy()
    {
        if (blobShadow.Exists())
            Destroy(blobShadow);
        base.OnDestroy();
    }
}
