using System.Numerics;
using Orbling.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Orbling.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Orbling.Engine.Raylib.Scene;

/// <summary>
/// GPU copies of engine meshes, uploaded on the main thread when first drawn and again whenever the mesh's version
/// moved. Raylib indexes with 16 bits, so a mesh of more vertices is uploaded as a plain triangle list.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = new();

    private struct Entry
    {
        public GpuMesh Gpu;
        public int Version;
    }

    /// <summary>The uploaded mesh, uploading it if it is new or changed.</summary>
    public GpuMesh Get(EngineMesh mesh)
    {
        if (_entries.TryGetValue(mesh, out Entry e) && e.Version == mesh.Version)
            return e.Gpu;
        if (e.Gpu.VaoId != 0)
            Raylib_cs.Raylib.UnloadMesh(e.Gpu);
        e.Gpu = Upload(mesh);
        e.Version = mesh.Version;
        _entries[mesh] = e;
        return e.Gpu;
    }

    private static GpuMesh Upload(EngineMesh mesh)
    {
        ReadOnlySpan<Vector3> positions = mesh.Vertices;
        ReadOnlySpan<int> triangles = mesh.Triangles;
        bool indexed = positions.Length <= MaxIndexedVertices;
        int count = indexed ? positions.Length : triangles.Length;
        var gpu = new GpuMesh(count, triangles.Length / 3);
        // Raylib frees these with the mesh, so they come from its allocator.
        gpu.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        bool colored = mesh.Colors.Length == positions.Length && positions.Length > 0;
        if (colored)
            gpu.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(count * 4));
        ReadOnlySpan<Vector3> normals = mesh.Normals;
        ReadOnlySpan<Vector2> uv = mesh.UV;
        ReadOnlySpan<Color32> colors = mesh.Colors;
        for (int i = 0; i < count; i++)
        {
            int source = indexed ? i : triangles[i];
            Vector3 p = positions[source];
            Vector3 n = normals.Length > source ? normals[source] : Vector3.UnitY;
            Vector2 t = uv.Length > source ? uv[source] : Vector2.Zero;
            gpu.Vertices[i * 3] = p.X;
            gpu.Vertices[i * 3 + 1] = p.Y;
            gpu.Vertices[i * 3 + 2] = p.Z;
            gpu.Normals[i * 3] = n.X;
            gpu.Normals[i * 3 + 1] = n.Y;
            gpu.Normals[i * 3 + 2] = n.Z;
            // Engine coordinates have V up; GPU textures have their first row at the top.
            gpu.TexCoords[i * 2] = t.X;
            gpu.TexCoords[i * 2 + 1] = 1f - t.Y;
            if (colored)
            {
                Color32 c = colors[source];
                gpu.Colors[i * 4] = c.R;
                gpu.Colors[i * 4 + 1] = c.G;
                gpu.Colors[i * 4 + 2] = c.B;
                gpu.Colors[i * 4 + 3] = c.A;
            }
        }
        if (indexed)
        {
            gpu.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(triangles.Length * sizeof(ushort)));
            for (int i = 0; i < triangles.Length; i++)
                gpu.Indices[i] = (ushort)triangles[i];
        }
        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    /// <summary>Frees the GPU copies of destroyed meshes.</summary>
    public void ReleaseDestroyed() => GpuResourceList.ReleaseDestroyed(_entries, _stale, static e => Raylib_cs.Raylib.UnloadMesh(e.Gpu));

    public void Dispose()
    {
        foreach (Entry e in _entries.Values)
            Raylib_cs.Raylib.UnloadMesh(e.Gpu);
        _entries.Clear();
    }
}
