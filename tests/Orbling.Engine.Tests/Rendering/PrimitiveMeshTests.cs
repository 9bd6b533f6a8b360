/*
 * Checks the triangle data that PrimitiveMeshes.Build makes from PrimitiveMesh descriptions:
 * winding, normals, closed surfaces and outer size. The tests walk a mesh through ForEachTriangle,
 * which hands over three corner positions at a time, and take a triangle's direction from
 * Mesh.FaceNormal. AssertNormalsAgreeWithFaces then ties the stored vertex normals to that
 * winding. Nothing is shared between tests, since each builds the meshes it inspects.
 */
using System.Numerics;
using Orbling.Engine.Rendering;

namespace Orbling.Engine.Tests.Rendering;

public class PrimitiveMeshTests
{
    /// <summary>
    /// The point must lie strictly inside its shape. The hemisphere's flat base is at y = 0, so the
    /// origin would lie in the plane of the base and give its faces a dot product of 0; a point 0.4
    /// up avoids that.
    /// </summary>
    public static TheoryData<string, PrimitiveMesh, Vector3> Closed => new()
    {
        // name, shape, a point inside it
        { "sphere", PrimitiveMesh.Sphere(2f), Vector3.Zero },
        { "hemisphere", PrimitiveMesh.Hemisphere(3f, 16, 8), new Vector3(0f, 0.4f, 0f) },
        { "box", PrimitiveMesh.Box(new Vector3(1f, 2f, 3f)), Vector3.Zero },
        { "cylinder", PrimitiveMesh.Cylinder(1f, 2f, 12), Vector3.Zero },
        { "hex tile", PrimitiveMesh.HexagonalPrism(10.88f, 1f), Vector3.Zero },
    };

    /// <summary>
    /// The shapes are convex, so a face points outward exactly when its normal has a positive dot
    /// product with the line from the inner point to the triangle's centroid. A zero-area triangle
    /// fails too if its normal comes out as zero.
    /// </summary>
    [Theory]
    [MemberData(nameof(Closed))]
    public void ClosedShapesAreWatertightWithEveryFaceTurnedOutward(string name, PrimitiveMesh primitive, Vector3 inside)
    {
        Mesh mesh = PrimitiveMeshes.Build(primitive)!;

        // Counts directed edges by position rather than by vertex index, because corners that
        // differ only in normal or UV are separate vertices at one place.
        var directed = new Dictionary<(Vector3, Vector3), int>();
        ForEachTriangle(mesh, (a, b, c) =>
        {
            Vector3 face = Mesh.FaceNormal(a, b, c);
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - inside) > 0f, $"{name}: a face looks inward");
            foreach ((Vector3 from, Vector3 to) in new[] { (a, b), (b, c), (c, a) })
            {
                (Vector3, Vector3) key = (Round(from), Round(to));
                directed[key] = directed.GetValueOrDefault(key) + 1;
            }
        });
        // Each edge is walked once each way by its two faces: no holes, no flipped neighbours.
        foreach (((Vector3 from, Vector3 to), int count) in directed)
        {
            // A count of 2 means two triangles walk the edge the same way, so one is flipped or
            // duplicated.
            Assert.Equal(1, count);
            Assert.True(directed.ContainsKey((to, from)), $"{name}: an edge has one face only");
        }
        AssertNormalsAgreeWithFaces(mesh, inward: false);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADomeIsAnOpenCapFacingOutOrIn(bool inward)
    {
        Mesh mesh = PrimitiveMeshes.Build(PrimitiveMesh.Dome(10f, angle: 60f, inward))!;

        ForEachTriangle(mesh, (a, b, c) =>
        {
            // The sphere the cap is cut from is centred on the origin, so the centroid itself
            // serves as the outward direction.
            float outward = Vector3.Dot(Mesh.FaceNormal(a, b, c), (a + b + c) / 3f);
            Assert.True(inward ? outward < 0f : outward > 0f);
        });
        AssertNormalsAgreeWithFaces(mesh, inward);
        // A 60° cap of a sphere of radius 5 reaches down to 5 cos 60° above the centre.
        Assert.Equal(2.5f, mesh.Bounds.Min.Y, 3);
        Assert.Equal(5f, mesh.Bounds.Max.Y, 3);
    }

    [Fact]
    public void EachShapeFillsItsSize()
    {
        // The size of a sphere is its diameter: 2 gives a box of 2 on each axis, not 4.
        Assert.Equal(new Vector3(2f), PrimitiveMeshes.Build(PrimitiveMesh.Sphere(2f))!.Bounds.Size, new VectorComparer());
        Assert.Equal(new Vector3(1f, 2f, 3f), PrimitiveMeshes.Build(PrimitiveMesh.Box(new Vector3(1f, 2f, 3f)))!.Bounds.Size, new VectorComparer());
        Assert.Equal(new Vector3(4f, 2f, 0f), PrimitiveMeshes.Build(PrimitiveMesh.Quad(4f, 2f))!.Bounds.Size, new VectorComparer());
        Mesh hemisphere = PrimitiveMeshes.Build(PrimitiveMesh.Hemisphere(3f))!;
        Assert.Equal(0f, hemisphere.Bounds.Min.Y, 4);
        Assert.Equal(1.5f, hemisphere.Bounds.Max.Y, 4);

        // A hex tile: flat sides 10.88 apart facing ±Z, corners on ±X.
        Mesh hex = PrimitiveMeshes.Build(PrimitiveMesh.HexagonalPrism(10.88f, 1f))!;
        Assert.Equal(10.88f, hex.Bounds.Size.Z, 3);
        // The corner-to-corner width is the flat-to-flat width times 2/√3, here 10.88 to about
        // 12.563.
        Assert.Equal(10.88f / MathF.Sqrt(3f) * 2f, hex.Bounds.Size.X, 3);
        Assert.Equal(1f, hex.Bounds.Size.Y, 4);
        Assert.Contains(hex.Normals, n => Vector3.Distance(n, Vector3.UnitZ) < 1e-4f);
    }

    [Fact]
    public void AQuadFacesACameraLookingAlongZ()
    {
        Mesh quad = PrimitiveMeshes.Build(PrimitiveMesh.Quad())!;
        Assert.All(quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        // Winding and stored normals are separate data, so a quad could pass the normal check
        // above and still be wound the wrong way.
        ForEachTriangle(quad, (a, b, c) => Assert.True(Mesh.FaceNormal(a, b, c).Z < 0f));
    }

    /// <summary>
    /// The comparison is the same for both directions, because an inward mesh must have its winding
    /// and its normals turned together; the flag only picks the failure message.
    /// </summary>
    private static void AssertNormalsAgreeWithFaces(Mesh mesh, bool inward)
    {
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 face = Mesh.FaceNormal(mesh.Vertices[t[i]], mesh.Vertices[t[i + 1]], mesh.Vertices[t[i + 2]]);
            // The sum stands in for the average normal, as only the sign of the dot product
            // matters. Smooth normals may lean away from the face, but together they must stay on
            // its side.
            Vector3 normals = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0f, inward ? "an inward normal disagrees with its face" : "a normal disagrees with its face");
        }
    }

    private static void ForEachTriangle(Mesh mesh, Action<Vector3, Vector3, Vector3> check)
    {
        int[] t = mesh.Triangles;
        // Without this an empty mesh would pass, as the check would never run.
        Assert.NotEmpty(t);
        for (int i = 0; i < t.Length; i += 3)
            check(mesh.Vertices[t[i]], mesh.Vertices[t[i + 1]], mesh.Vertices[t[i + 2]]);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    private sealed class VectorComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors within the tolerance count as equal and must therefore share a hash code, which
        /// a constant guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
