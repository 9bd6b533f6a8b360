/*
 * Checks what Physics.Raycast hits, and at what distance, point and normal. The theory places two
 * boxes in line and takes the nearer one out of the query in different ways, so the ray should go
 * on to the farther one. The other tests cover a ray that starts inside a collider, the ignored
 * caster, triggers and the layer that the default mask leaves out.
 */
using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Physics;

namespace Orbling.Engine.Tests.Physics;

using Physics = Orbling.Engine.Physics.Physics;

public class RaycastTests : PhysicsFixture
{
    private const int NearLayer = 10;

    public enum Change { None, NearOnOtherLayer, NearDisabled, NearObjectInactive, NearIsTrigger, NearMovedAway }

    /// <summary>A ray along +x from the origin meets "near" (faces at x 2) and then "far" (faces at x 6).</summary>
    [Theory]
    [InlineData(Change.None, 100f, "near", 2f)]
    [InlineData(Change.None, 1.5f, null, 0f)] // shorter than the distance
    [InlineData(Change.NearOnOtherLayer, 100f, "far", 6f)]
    [InlineData(Change.NearDisabled, 100f, "far", 6f)]
    [InlineData(Change.NearObjectInactive, 100f, "far", 6f)]
    [InlineData(Change.NearIsTrigger, 100f, "far", 6f)] // asked to pass over triggers
    [InlineData(Change.NearMovedAway, 100f, "far", 6f)] // moved since the last step: seen at once
    [InlineData(Change.NearDisabled, 5f, null, 0f)]
    public void RayCastHonoursMaskLengthAndDisabledColliders(Change change, float length, string? expected, float distance)
    {
        BoxCollider near = Box("near", new Vector3(2.5f, 0f, 0f), Vector3.One);
        near.GameObject.Layer = NearLayer;
        Box("far", new Vector3(6.5f, 0f, 0f), Vector3.One);
        // Stepping before the change means the query has to notice the change without a further
        // step.
        Steps(1);
        int mask = Physics.DefaultRaycastLayers;
        switch (change)
        {
            case Change.NearOnOtherLayer:
                // Clears bit 10 only, so the box keeps its layer and the far one stays in the
                // mask.
                mask &= ~(1 << NearLayer);
                break;
            case Change.NearDisabled:
                near.Enabled = false;
                break;
            case Change.NearObjectInactive:
                near.GameObject.SetActive(false);
                break;
            case Change.NearIsTrigger:
                // This hides the box only because the query below asks to ignore triggers; by
                // default they are hit.
                near.IsTrigger = true;
                break;
            case Change.NearMovedAway:
                // At height 10 the box spans 9.5 to 10.5, well clear of the ray at height 0.
                near.Transform.Position = new Vector3(2.5f, 10f, 0f);
                break;
        }

        // The direction has length 3 but distances must come back in world units. If the limit
        // were scaled by it, the 1.5 case would reach 4.5 and hit the near box at 2.
        bool found = Physics.Raycast(Vector3.Zero, new Vector3(3f, 0f, 0f), out RaycastHit hit, length, mask, QueryTriggerInteraction.Ignore);

        Assert.Equal(expected is not null, found);
        // On a miss there is no collider to look at.
        if (expected is null)
            return;
        Assert.Equal(expected, hit.Collider.GameObject.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(distance, 0f, 0f), hit.Point);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
    }

    [Fact]
    public void RayFromInsideAColliderHitsItWithAZeroNormalUnlessItIsTheCaster()
    {
        Rigidbody ball = Ball(new Vector3(0f, 3f, 0f));
        // Without gravity the ball stays at height 3 through the step, so the floor's top is 3
        // below its centre.
        ball.UseGravity = false;
        Floor();
        Steps(1);

        Assert.True(Physics.Raycast(new Ray(ball.Transform.Position, Vector3.UnitY * -1f), out RaycastHit inside));
        Assert.Same(ball, inside.Rigidbody);
        Assert.Equal(0f, inside.Distance);
        Assert.Equal(Vector3.Zero, inside.Normal);

        // The last argument names the object to pass over, which lets a body look below itself
        // without hitting its own collider.
        Assert.True(Physics.Raycast(ball.Transform.Position, -Vector3.UnitY, out RaycastHit below, float.PositiveInfinity,
            Physics.DefaultRaycastLayers, ball.GameObject));
        Assert.Equal("floor", below.Collider.GameObject.Name);
        Assert.Equal(3f, below.Distance, 3);
        Assert.Equal(Vector3.UnitY, below.Normal);
    }

    [Fact]
    public void TriggersAreHitByDefaultAndOnTheIgnoreRaycastLayerNever()
    {
        BoxCollider zone = Box("zone", new Vector3(2.5f, 0f, 0f), Vector3.One, trigger: true);
        BoxCollider hidden = Box("hidden", new Vector3(0f, 0f, 2.5f), Vector3.One);
        hidden.GameObject.Layer = LayerMask.IgnoreRaycast;

        // No step has run yet, so colliders must be open to queries as soon as they are created.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit hit));
        Assert.Same(zone, hit.Collider);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        // The same ray now hits, which shows that only the layer hid the box: its face at z 2 is
        // well within 10.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, Physics.AllLayers));
    }
}
