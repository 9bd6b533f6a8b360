/*
 * Sets the host's frame time equal to the physics step and gives derived tests small builders for
 * scenes. The builders create live objects at once, at the centre position given; Steps then
 * advances the engine, while World reaches the simulation directly.
 */
using System.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Physics;

namespace Orbling.Engine.Tests.Physics;

/// <summary>A fresh host stepped one physics step per frame, with builders for the small scenes the tests need.</summary>
public abstract class PhysicsFixture : EngineFixture
{
    protected const float Step = 0.02f;

    protected PhysicsFixture()
    {
        Host.FrameDelta = Step;
    }

    protected PhysicsWorld World => Host.State.Physics;

    /// <summary>A static box whose top face lies at height 0.</summary>
    protected static BoxCollider Floor(float size = 40f, int layer = 0)
    {
        var floor = new GameObject("floor") { Layer = layer };
        // The box is 1 thick, so a centre at -0.5 puts its top at -0.5 + 0.5 = 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        return box;
    }

    protected static Rigidbody Ball(Vector3 position, float radius = 0.5f, string name = "ball")
    {
        var ball = new GameObject(name);
        ball.Transform.Position = position;
        var body = ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().Radius = radius;
        return body;
    }

    protected static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// Taking the minimum lets the 0 here prevail over the other surface's friction, which an
    /// average would not.
    /// </summary>
    protected static PhysicMaterial Frictionless() => new("ice")
    {
        dynamicFriction = 0f,
        staticFriction = 0f,
        frictionCombine = PhysicMaterialCombine.Minimum,
    };

    protected void Steps(int count) => Host.Step(count);
}
