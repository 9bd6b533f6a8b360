using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Orbling.Engine.Logging;
using Orbling.Engine.Rendering;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Physics;

/// <summary>
/// A collider from vertices and triangles in the object's space. Concave (the default) it is a surface of one-sided
/// triangles, each solid on the side its normal (b - a) x (c - a) points to, so a dome whose triangles face inward
/// holds balls inside; concave meshes suit static colliders and kinematic rigidbodies only. With
/// <see cref="Convex"/> it is the convex hull of the vertices and may move under forces.
/// </summary>
public sealed class MeshCollider : Collider
{
    [SerializeField] private Vector3[] vertices = Array.Empty<Vector3>();
    [SerializeField] private int[] triangles = Array.Empty<int>();
    [SerializeField] private bool convex;

    private bool _warnedDynamic;

    public IReadOnlyList<Vector3> Vertices => vertices;

    /// <summary>Vertex indices, three per triangle.</summary>
    public IReadOnlyList<int> Triangles => triangles;

    /// <summary>Use the convex hull of the vertices instead of the triangles.</summary>
    public bool Convex
    {
        get => convex;
        set => SetGeometry(ref convex, value);
    }

    internal override bool AllowsDynamicBody => convex;

    /// <summary>Replaces the geometry; the triangle list must hold whole triangles of valid vertex indices.</summary>
    public void SetMesh(Vector3[] newVertices, int[] newTriangles)
    {
        ArgumentNullException.ThrowIfNull(newVertices);
        ArgumentNullException.ThrowIfNull(newTriangles);
        if (newTriangles.Length % 3 != 0)
            throw new ArgumentException("The triangle list holds three indices per triangle", nameof(newTriangles));
        foreach (int index in newTriangles)
            if ((uint)index >= (uint)newVertices.Length)
                throw new ArgumentOutOfRangeException(nameof(newTriangles), $"Vertex index {index} is outside the {newVertices.Length} vertices");
        vertices = newVertices;
        triangles = newTriangles;
        GeometryChanged();
    }

    /// <summary>Takes a drawn mesh's geometry (the same front faces: a triangle is solid where it is seen from).</summary>
    public void SetMesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        SetMesh((Vector3[])mesh.Vertices.Clone(), (int[])mesh.Triangles.Clone());
    }

    internal override void BuildShapes(in ColliderFrame frame, List<RigidBodyShape> shapes)
    {
        if (vertices.Length == 0)
            return;
        var points = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
            points[i] = frame.Point(vertices[i]);
        if (convex)
        {
            shapes.Add(new PointCloudShape(points));
            return;
        }
        if (triangles.Length < 3 || !ValidTriangles())
        {
            Log.Warning($"Mesh collider of {Name} has no valid triangles");
            return;
        }
        // A mirroring scale turns the triangles' faces around; swapping two corners keeps them solid on the same side.
        bool mirrored = frame.Scale.X * frame.Scale.Y * frame.Scale.Z < 0f;
        int[] indices = triangles;
        if (mirrored)
        {
            indices = (int[])triangles.Clone();
            for (int i = 0; i < indices.Length; i += 3)
                (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }
        var mesh = new TriangleMesh(points, indices, ignoreDegenerated: true);
        shapes.AddRange(TriangleShape.CreateAllShapes(mesh));
    }

    /// <summary>Logs once when a rigidbody that moves under forces was asked to carry a concave mesh.</summary>
    internal void WarnDynamic()
    {
        if (_warnedDynamic)
            return;
        _warnedDynamic = true;
        Log.Warning($"The concave mesh collider of {Name} cannot move under forces; it is left out. Make the rigidbody kinematic or the collider convex");
    }

    private bool ValidTriangles()
    {
        if (triangles.Length % 3 != 0)
            return false;
        foreach (int index in triangles)
            if ((uint)index >= (uint)vertices.Length)
                return false;
        return true;
    }
}
