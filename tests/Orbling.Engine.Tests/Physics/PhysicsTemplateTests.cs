/*
 * Covers two things: physics components written to a template and instantiated again, and the
 * lookup of layers by name, number and mask. The template test builds a ball with a child tile
 * that carries four kinds of collider, writes the tree, makes a copy and compares the copy's
 * settings with the values set on the source.
 */
using System.Numerics;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Physics;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Tests.Physics;

public class PhysicsTemplateTests : PhysicsFixture
{
    [Fact]
    public void PhysicsComponentsKeepTheirSettingsThroughATemplateAndCopiesSimulate()
    {
        GameObject root;
        // The tree is built inside this scope and written only after the scope has closed.
        using (ObjectTreeAuthoring.Begin())
        {
            root = new GameObject("ball") { Layer = LayerMask.Floor, Tag = "Ball" };
            Rigidbody body = root.AddComponent<Rigidbody>();
            body.Mass = 3f;
            body.Drag = 0.25f;
            body.AngularDrag = 0.5f;
            body.UseGravity = false;
            body.IsKinematic = true;
            body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
            body.MaxAngularVelocity = 100f;
            SphereCollider sphere = root.AddComponent<SphereCollider>();
            sphere.Radius = 0.75f;
            sphere.Center = new Vector3(0f, 0.1f, 0f);
            sphere.Material = new PhysicMaterial("rubber") { bounciness = 0.8f, bounceCombine = PhysicMaterialCombine.Maximum };
            var tile = new GameObject("tile");
            tile.Transform.SetParent(root.Transform, false);
            HexPrismCollider hex = tile.AddComponent<HexPrismCollider>();
            hex.Radius = 6f;
            hex.Height = 0.4f;
            hex.IsTrigger = true;
            CapsuleCollider capsule = tile.AddComponent<CapsuleCollider>();
            capsule.Direction = 2;
            capsule.Height = 3f;
            MeshCollider mesh = tile.AddComponent<MeshCollider>();
            // Four corners and four triangles form a closed tetrahedron, in which two triangles
            // share each edge.
            mesh.SetMesh(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY }, new[] { 0, 2, 1, 0, 1, 3, 0, 3, 2, 1, 2, 3 });
            mesh.Convex = true;
            tile.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 3f);
        }
        var template = new Template(Template.Write(root), null, "Ball");

        GameObject copy = template.Instantiate();

        Rigidbody b = copy.GetComponent<Rigidbody>()!;
        Assert.Equal((3f, 0.25f, 0.5f, false, true, CollisionDetectionMode.ContinuousDynamic, 100f),
            (b.Mass, b.Drag, b.AngularDrag, b.UseGravity, b.IsKinematic, b.CollisionDetectionMode, b.MaxAngularVelocity));
        SphereCollider s = copy.GetComponent<SphereCollider>()!;
        // The comparison is exact. 0.1 and 0.8 have no exact binary form, so a template that
        // rounded its numbers would fail here.
        Assert.Equal((0.75f, new Vector3(0f, 0.1f, 0f), "rubber", 0.8f, PhysicMaterialCombine.Maximum),
            (s.Radius, s.Center, s.Material!.name, s.Material.bounciness, s.Material.bounceCombine));
        // Finding the tile below the copy's root shows that the parent link came through as well.
        GameObject tileCopy = copy.Transform.Find("tile")!.GameObject;
        HexPrismCollider h = tileCopy.GetComponent<HexPrismCollider>()!;
        Assert.Equal((6f, 0.4f, true), (h.Radius, h.Height, h.IsTrigger));
        Assert.Equal((2, 3f), (tileCopy.GetComponent<CapsuleCollider>()!.Direction, tileCopy.GetComponent<CapsuleCollider>()!.Height));
        MeshCollider m = tileCopy.GetComponent<MeshCollider>()!;
        // Compared in order, because the order of a triangle's corners decides which way it faces.
        Assert.Equal(new[] { 0, 2, 1, 0, 1, 3, 0, 3, 2, 1, 2, 3 }, m.Triangles);
        Assert.True(m.Convex);
        Assert.Equal(new Vector3(1f, 2f, 3f), tileCopy.GetComponent<BoxCollider>()!.Size);

        // The copy is live: every collider rides on the copy's one kinematic body.
        Assert.All(copy.GetComponentsInChildren<Collider>(), c => Assert.Same(b, c.AttachedRigidbody));
        Assert.Equal(LayerMask.Floor, copy.Layer);
    }

    [Fact]
    public void LayerNamesAndMasks()
    {
        Assert.Equal(LayerMask.Floor, LayerMask.NameToLayer("Floor"));
        // -1 means that no layer bears the name.
        Assert.Equal(-1, LayerMask.NameToLayer("Nowhere"));
        Assert.Equal(-1, LayerMask.NameToLayer(""));
        Assert.Equal("Ignore Raycast", LayerMask.LayerToName(2));
        // 40 lies beyond the 32 bits of a mask, and the answer is an empty text rather than an
        // exception.
        Assert.Equal(string.Empty, LayerMask.LayerToName(40));
        int mask = LayerMask.GetMask("Floor", "Default", "Nowhere");
        // Floor gives bit 8 and Default bit 0, so the mask is 256 + 1 = 257. The unknown name must
        // add nothing: shifting 1 by its -1 would set bit 31, as C# uses only the low five bits of
        // the count.
        Assert.Equal((1 << 8) | 1, mask);
        // The int converts implicitly. Contains takes a layer number, not a mask: 257 has bit 8
        // set and bit 2 clear.
        LayerMask stored = mask;
        Assert.True(stored.Contains(8));
        Assert.False(stored.Contains(2));
    }
}
