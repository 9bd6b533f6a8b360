/*
 * Checks that rendering components, meshes and materials come back from their stored form with the
 * values they had. The component tests build a small object tree, pass it through
 * ObjectTreeWriter.Write, ObjectTreeReader.Parse and ObjectTreeReader.Build, and compare the copy
 * with what was set. Assets serves both directions: the writer asks it for an asset's reference,
 * and the reader asks it to turn that reference back into the object. Meshes and materials are
 * also tested alone through MeshFormat and MaterialFormat, including mesh data that must be
 * rejected.
 */
using System.Numerics;
using Orbling.Engine.Content;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Tests.Rendering;

/// <summary>The 3D components and assets stored as templates, scenes and asset files store what they draw.</summary>
public class RenderingStorageTests : EngineFixture
{
    private sealed class Assets : IAssetAddressBook, IAssetResolver
    {
        private readonly Dictionary<EngineObject, AssetReference> _byObject = new();

        /// <summary>
        /// Files the asset under the fixed bundle name "scene", so the name alone has to tell
        /// assets apart. Adding the same asset again replaces its reference.
        /// </summary>
        public void Add(string name, EngineObject asset) => _byObject[asset] = AssetReference.InBundle("scene", name);

        public bool TryGetReference(EngineObject asset, out AssetReference reference) => _byObject.TryGetValue(asset, out reference);

        /// <summary>
        /// Searches the writer's map backwards by comparing references, a linear scan that suits a
        /// handful of assets. The requested type is not consulted, and an unknown reference gives
        /// null.
        /// </summary>
        public EngineObject? Resolve(AssetReference reference, Type type)
        {
            foreach ((EngineObject asset, AssetReference r) in _byObject)
                if (r == reference)
                    return asset;
            return null;
        }
    }

    [Fact]
    public void CameraLightAndMeshComponentsSurviveTheObjectTreeFormat()
    {
        var assets = new Assets();
        var tile = new Material(Shader.Standard) { Name = "tile", Color = Color.Green };
        var mesh = new Mesh { Name = "rock", Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY } };
        mesh.Triangles = new[] { 0, 2, 1 };
        // Both assets must be registered before the write, since that is when references are
        // looked up.
        assets.Add("tile", tile);
        assets.Add("rock", mesh);

        var root = new GameObject("Arena");
        Camera camera = root.AddComponent<Camera>();
        camera.FieldOfView = 90f;
        camera.Depth = 2f;
        // Sets bit 9 alone, a mask of 512, so the comparison below covers a mask with a single
        // layer in it.
        camera.CullingMask = 1 << 9;
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.Rect = new Rect(0f, 0.5f, 1f, 0.5f);
        Light light = root.AddComponent<Light>();
        light.AmbientColor = Color.Gray;
        var hex = new GameObject("Tile");
        hex.Transform.SetParent(root.Transform);
        hex.AddComponent<MeshFilter>().Primitive = PrimitiveMesh.HexagonalPrism(10.88f, 1f);
        hex.AddComponent<MeshRenderer>().SharedMaterial = tile;
        var rock = new GameObject("Rock");
        rock.Transform.SetParent(root.Transform);
        rock.AddComponent<MeshFilter>().Mesh = mesh;

        byte[] stored = ObjectTreeWriter.Write(new[] { root }, assets);
        // The document stays open until the test ends, so it outlives the Build call that reads
        // from it.
        using var document = ObjectTreeReader.Parse(stored);
        GameObject copy = ObjectTreeReader.Build(document, assets)[0];

        Camera c = copy.GetComponent<Camera>()!;
        Assert.Equal((90f, 2f, 1 << 9, CameraClearFlags.Depth, new Rect(0f, 0.5f, 1f, 0.5f)),
            (c.FieldOfView, c.Depth, c.CullingMask, c.ClearFlags, c.Rect));
        Assert.Equal(Color.Gray, copy.GetComponent<Light>()!.AmbientColor);
        Transform storedHex = copy.Transform.Find("Tile")!;
        // The shape is compared by value with one made afresh from the same numbers, because it is
        // stored as a description in the component and not as an asset.
        Assert.Equal(PrimitiveMesh.HexagonalPrism(10.88f, 1f), storedHex.GetComponent<MeshFilter>()!.Primitive);
        // Same rather than Equal: the asset must come back through its reference as the very
        // object registered, not as a copy with equal contents.
        Assert.Same(tile, storedHex.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Same(mesh, copy.Transform.Find("Rock")!.GetComponent<MeshFilter>()!.Mesh);
    }

    [Fact]
    public void TheEffectRenderersKeepTheirSettingsThroughTheObjectTreeFormat()
    {
        var assets = new Assets();
        var spark = new Material(Shader.ParticlesAdditive) { Name = "spark" };
        assets.Add("spark", spark);
        // One object carries all the effect components, so the test also shows that their stored
        // settings do not get mixed up with each other.
        var root = new GameObject("Ball");
        TrailRenderer trail = root.AddComponent<TrailRenderer>();
        trail.Time = 0.7f;
        trail.StartColor = Color.Red;
        trail.Emitting = false;
        ParticleSystem sparks = root.AddComponent<ParticleSystem>();
        sparks.SharedMaterial = spark;
        sparks.Bursts.Add(new ParticleBurst(0.2f, 12));
        sparks.GravityModifier = 0.5f;
        root.AddComponent<BlobShadow>().Opacity = 0.3f;
        root.AddComponent<BillboardRenderer>().Size = new Vector2(2f, 3f);
        TextMesh text = root.AddComponent<TextMesh>();
        text.Text = "+20xp";
        text.Anchor = Orbling.Engine.UI.TextAnchor.LowerCenter;
        root.AddComponent<SkyDome>().SortingOrder = 4;

        byte[] stored = ObjectTreeWriter.Write(new[] { root }, assets);
        using var document = ObjectTreeReader.Parse(stored);
        GameObject copy = ObjectTreeReader.Build(document, assets)[0];

        TrailRenderer t = copy.GetComponent<TrailRenderer>()!;
        Assert.Equal((0.7f, Color.Red, false), (t.Time, t.StartColor, t.Emitting));
        ParticleSystem p = copy.GetComponent<ParticleSystem>()!;
        // Compares the list element by element, so a lost or doubled burst fails as well as a
        // changed time or count.
        Assert.Equal(new[] { new ParticleBurst(0.2f, 12) }, p.Bursts);
        Assert.Equal(0.5f, p.GravityModifier);
        Assert.Same(spark, p.SharedMaterial);
        Assert.Equal(0.3f, copy.GetComponent<BlobShadow>()!.Opacity);
        Assert.Equal(new Vector2(2f, 3f), copy.GetComponent<BillboardRenderer>()!.Size);
        Assert.Equal(("+20xp", Orbling.Engine.UI.TextAnchor.LowerCenter), (copy.GetComponent<TextMesh>()!.Text, copy.GetComponent<TextMesh>()!.Anchor));
        Assert.Equal(4, copy.GetComponent<SkyDome>()!.SortingOrder);
    }

    [Fact]
    public void AMeshAssetReadsBackAsWrittenAndADamagedOneIsRefusedByName()
    {
        Mesh source = PrimitiveMeshes.Build(PrimitiveMesh.Sphere(2f, 8, 6))!;
        // Gives the mesh one colour per vertex, so the colour channel takes part in the round
        // trip. The four components differ, which would expose swapped channels.
        source.Colors = Enumerable.Repeat(new Color32(10, 20, 30, 40), source.VertexCount).ToArray();
        byte[] data = MeshFormat.Write(source);

        Mesh read = MeshFormat.Read(data, "ball");
        Assert.Equal(source.Vertices, read.Vertices);
        Assert.Equal(source.Normals, read.Normals);
        Assert.Equal(source.UV, read.UV);
        Assert.Equal(source.Colors, read.Colors);
        Assert.Equal(source.Triangles, read.Triangles);
        Assert.Equal(source.Bounds, read.Bounds);

        // Cuts four bytes off the end, so the data stops before its declared contents do.
        byte[] shortened = data[..^4];
        byte[] badIndex = (byte[])data.Clone();
        // Overwrites the last four bytes with the vertex count. Valid indices run from 0 to
        // VertexCount - 1, so this is the smallest index that is out of range.
        BitConverter.GetBytes(source.VertexCount).CopyTo(badIndex, badIndex.Length - 4);
        byte[] hugeCount = (byte[])data.Clone();
        // Claims 2147483647 elements in a count at byte 8, far more than the data holds. The
        // reader has to reject the number instead of failing in an allocation or running off the
        // end.
        BitConverter.GetBytes(int.MaxValue).CopyTo(hugeCount, 8);
        foreach (byte[] damaged in new[] { shortened, badIndex, hugeCount, "not a mesh"u8.ToArray() })
        {
            // Assert.Throws accepts this exact exception type only, so an end-of-stream or index
            // error leaking out of the reader fails the test.
            var e = Assert.Throws<InvalidDataException>(() => MeshFormat.Read(damaged, "ball"));
            Assert.Contains("'ball'", e.Message);
        }
    }

    [Fact]
    public void AMaterialKeepsItsOwnQueueThroughItsFile()
    {
        var material = new Material(Shader.UnlitTransparent) { RenderQueue = RenderQueue.Transparent + 5 };
        Material read = MaterialFormat.Read(MaterialFormat.Write(material));

        Assert.Equal(RenderQueue.Transparent + 5, read.RenderQueue);
        // A material with no queue of its own must still report its shader's queue after reading,
        // so the stored form has to keep "not set" apart from a set value, or store one that gives
        // the same result.
        Assert.Equal(RenderQueue.Transparent, MaterialFormat.Read(MaterialFormat.Write(new Material(Shader.UnlitTransparent))).RenderQueue);
        // The shader is checked by its behaviour, alpha blended and unlit, which shows the file
        // led back to the right one.
        Assert.True(read.Shader.Blend == BlendMode.Alpha && !read.Shader.Lit);
    }
}
