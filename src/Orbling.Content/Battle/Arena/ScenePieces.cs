using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Physics;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.Content.Battle.Arena;

/// <summary>Small helpers for building 3D objects: children at a place, drawn shapes, colliders, effects and text.</summary>
internal static class ScenePieces
{
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        child.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        return child;
    }

    /// <summary>A child that draws a shape with a material.</summary>
    public static GameObject Shape(GameObject parent, string name, Vector3 localPosition, PrimitiveMesh shape, Material material)
    {
        GameObject child = Child(parent, name, localPosition);
        Draw(child, shape, material);
        return child;
    }

    public static MeshRenderer Draw(GameObject target, PrimitiveMesh shape, Material material)
    {
        target.AddComponent<MeshFilter>().Primitive = shape;
        MeshRenderer renderer = target.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    public static HexPrismCollider HexCollider(GameObject target, float radius, float height, Vector3 centre, bool trigger)
    {
        HexPrismCollider collider = target.AddComponent<HexPrismCollider>();
        collider.Radius = radius;
        collider.Height = height;
        collider.Center = centre;
        collider.IsTrigger = trigger;
        return collider;
    }

    /// <summary>
    /// The surface of walls and bumpers: without friction, so a rolling ball's spin cannot climb it and lift the ball off
    /// the board.
    /// </summary>
    public static PhysicMaterial Cushion() => new("Cushion")
    {
        dynamicFriction = 0f,
        staticFriction = 0f,
        frictionCombine = PhysicMaterialCombine.Minimum,
    };

    public static BoxCollider Box(GameObject target, Vector3 size, Vector3 centre, bool trigger)
    {
        BoxCollider collider = target.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = centre;
        collider.IsTrigger = trigger;
        return collider;
    }

    /// <summary>A glow lying flat over a tile: a thin hex plate drawn additively.</summary>
    public static GameObject Glow(GameObject parent, string name, float height, Material material, float size = 10.4f)
    {
        GameObject glow = Shape(parent, name, new Vector3(0f, height, 0f), PrimitiveMesh.HexagonalPrism(size, 0.02f), material);
        return glow;
    }

    /// <summary>A burst of particles that plays when its object first becomes active.</summary>
    public static ParticleSystem Burst(GameObject target, Material material, Color colour, int count, float speed, float size, float lifetime, float gravity = 0.4f)
    {
        ParticleSystem particles = target.AddComponent<ParticleSystem>();
        particles.SharedMaterial = material;
        particles.Looping = false;
        particles.Duration = lifetime;
        particles.EmissionRate = 0f;
        particles.Bursts.Add(new ParticleBurst(0f, count));
        particles.StartColor = colour;
        particles.StartSpeed = speed;
        particles.StartSize = size;
        particles.StartLifetime = lifetime;
        particles.GravityModifier = gravity;
        particles.ShapeAngle = 70f;
        particles.ShapeRadius = 1.5f;
        particles.MaxParticles = count;
        return particles;
    }

    /// <summary>World text facing the battle camera.</summary>
    public static TextMesh Text(GameObject parent, string name, Vector3 localPosition, Font? font, float size, Color colour, string text = "")
    {
        GameObject child = Child(parent, name, localPosition);
        TextMesh mesh = child.AddComponent<TextMesh>();
        mesh.Font = font;
        mesh.FontSize = 96;
        mesh.CharacterSize = size;
        mesh.Anchor = TextAnchor.MiddleCenter;
        mesh.Color = colour;
        mesh.Text = text;
        child.AddComponent<Modules.Battle.Billboard>();
        return mesh;
    }

    public static Quaternion Yaw(float degrees) => Rotation.Euler(0f, degrees, 0f);
}
