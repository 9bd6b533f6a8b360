using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.UI;

namespace Orbling.Engine.Rendering;

/// <summary>
/// What one camera draws in a frame, in order: sky, opaque surfaces nearest first, then transparent ones farthest
/// first, each queue on its own; then the camera-space canvases over it. Geometry made for this camera (facing it,
/// as trails and particles do) lives in the list's own vertex and index buffers in world space. Buffers are kept
/// from frame to frame, so a list that does not grow allocates nothing.
/// </summary>
public sealed class CameraDrawList
{
    private const int PlaneCount = 6;

    private MeshDraw[] _draws = new MeshDraw[64];
    private MeshDraw[] _sorted = new MeshDraw[64];
    private SortKey[] _keys = new SortKey[64];
    private Vertex3D[] _vertices = new Vertex3D[256];
    private int[] _indices = new int[384];
    private readonly Vector4[] _planes = new Vector4[PlaneCount];
    private readonly List<CanvasDrawList> _canvases = new();
    private int _drawCount;
    private int _vertexCount;
    private int _indexCount;

    internal CameraDrawList()
    {
    }

    public Camera Camera { get; private set; } = null!;

    /// <summary>World to camera space (X right, Y up, Z forward).</summary>
    public Matrix4x4 View { get; private set; }

    /// <summary>Camera to clip space (see <see cref="Rendering.Camera.ProjectionMatrix"/>).</summary>
    public Matrix4x4 Projection { get; private set; }

    public Matrix4x4 ViewProjection { get; private set; }

    public Vector3 CameraPosition { get; private set; }

    public Vector3 CameraRight { get; private set; }

    public Vector3 CameraUp { get; private set; }

    public Vector3 CameraForward { get; private set; }

    /// <summary>The camera's part of the screen in pixels, Y up from the bottom-left.</summary>
    public Rect PixelRect { get; private set; }

    public CameraClearFlags ClearFlags { get; private set; }

    public Color BackgroundColor { get; private set; }

    /// <summary>Whether a light shines; without one lit surfaces show their own colour.</summary>
    public bool HasLight { get; private set; }

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 LightDirection { get; private set; }

    /// <summary>The light's colour times its intensity.</summary>
    public Color LightColor { get; private set; }

    public Color AmbientColor { get; private set; }

    /// <summary>The draws in drawing order.</summary>
    public ReadOnlySpan<MeshDraw> Draws => _sorted.AsSpan(0, _drawCount);

    /// <summary>The list's own triangles' vertices, in world space.</summary>
    public ReadOnlySpan<Vertex3D> Vertices => _vertices.AsSpan(0, _vertexCount);

    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);

    /// <summary>The camera-space canvases drawn over this camera's view, in drawing order.</summary>
    public IReadOnlyList<CanvasDrawList> Canvases => _canvases;

    /// <summary>A digest of everything drawn; equal digests in two frames mean the same picture.</summary>
    public ulong Signature { get; private set; }

    internal List<CanvasDrawList> CanvasList => _canvases;

    internal void Begin(Camera camera, Light? light)
    {
        Camera = camera;
        _drawCount = 0;
        _vertexCount = 0;
        _indexCount = 0;
        _canvases.Clear();
        Matrix4x4 cameraToWorld = camera.CameraToWorldMatrix;
        View = Matrix4x4.Invert(cameraToWorld, out Matrix4x4 view) ? view : Matrix4x4.Identity;
        Projection = camera.ProjectionMatrix;
        ViewProjection = View * Projection;
        CameraPosition = cameraToWorld.Translation;
        CameraRight = Vector3.Normalize(new Vector3(cameraToWorld.M11, cameraToWorld.M12, cameraToWorld.M13));
        CameraUp = Vector3.Normalize(new Vector3(cameraToWorld.M21, cameraToWorld.M22, cameraToWorld.M23));
        CameraForward = Vector3.Normalize(new Vector3(cameraToWorld.M31, cameraToWorld.M32, cameraToWorld.M33));
        PixelRect = camera.PixelRect;
        ClearFlags = camera.ClearFlags;
        BackgroundColor = camera.BackgroundColor;
        HasLight = light is not null;
        LightDirection = light is null ? Vector3.UnitY * -1f : Vector3.Normalize(light.Direction);
        LightColor = light is null ? Color.Black : (light.Color * light.Intensity) with { A = 1f };
        AmbientColor = light is null ? Color.White : light.AmbientColor;
        ExtractPlanes(ViewProjection);
    }

    /// <summary>Whether the camera shows objects of a layer.</summary>
    public bool ShowsLayer(int layer) => (Camera.CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>Whether a world box lies at least partly inside the camera's view.</summary>
    public bool IsVisible(Bounds bounds)
    {
        Vector3 c = bounds.Center, e = bounds.Extents;
        for (int i = 0; i < PlaneCount; i++)
        {
            Vector4 p = _planes[i];
            float distance = p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;
            float reach = MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z;
            if (distance + reach < 0f)
                return false;
        }
        return true;
    }

    /// <summary>Distance along the camera's view to a world point.</summary>
    public float DepthOf(Vector3 point) => Vector3.Dot(point - CameraPosition, CameraForward);

    /// <summary>
    /// Adds a mesh drawn with a world matrix and a material; <paramref name="center"/> places it for sorting, and a
    /// queue of 0 or more replaces the material's.
    /// </summary>
    public void AddMesh(Mesh mesh, in Matrix4x4 world, Material material, Vector3 center, int sortingOrder = 0, int queue = -1)
    {
        ref MeshDraw d = ref NextDraw();
        d.Mesh = mesh;
        d.IndexStart = 0;
        d.IndexCount = mesh.Triangles.Length;
        d.World = world;
        Fill(ref d, material, null, center, sortingOrder);
        if (queue >= 0)
            d.Queue = queue;
    }

    /// <summary>
    /// Starts a run of the list's own triangles drawn with a material (and a texture in place of its main
    /// texture, when given); add triangles and quads, then <see cref="EndTriangles"/>.
    /// </summary>
    public int BeginTriangles(Material material, Texture2D? texture, Vector3 center, int sortingOrder = 0)
    {
        int index = _drawCount;
        ref MeshDraw d = ref NextDraw();
        d.Mesh = null;
        d.IndexStart = _indexCount;
        d.IndexCount = 0;
        d.World = Matrix4x4.Identity;
        Fill(ref d, material, texture, center, sortingOrder);
        return index;
    }

    /// <summary>Ends a run; a run without triangles is dropped.</summary>
    public void EndTriangles(int draw)
    {
        ref MeshDraw d = ref _draws[draw];
        d.IndexCount = _indexCount - d.IndexStart;
        if (d.IndexCount == 0 && draw == _drawCount - 1)
            _drawCount--;
    }

    /// <summary>Reserves vertices for the current run; their indices start at the returned base.</summary>
    public Span<Vertex3D> AddVertices(int count, out int baseIndex)
    {
        ArrayBuffer.EnsureCapacity(ref _vertices, _vertexCount + count);
        baseIndex = _vertexCount;
        _vertexCount += count;
        return _vertices.AsSpan(baseIndex, count);
    }

    public void AddTriangle(int a, int b, int c)
    {
        ArrayBuffer.EnsureCapacity(ref _indices, _indexCount + 3);
        _indices[_indexCount++] = a;
        _indices[_indexCount++] = b;
        _indices[_indexCount++] = c;
    }

    /// <summary>A quad of four corners in order round its edge.</summary>
    public void AddQuad(in Vertex3D a, in Vertex3D b, in Vertex3D c, in Vertex3D d)
    {
        Span<Vertex3D> v = AddVertices(4, out int i);
        v[0] = a;
        v[1] = b;
        v[2] = c;
        v[3] = d;
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>A square facing the camera around a centre, with a texture rectangle (min, max corners).</summary>
    public void AddCameraFacingQuad(Vector3 center, Vector2 size, Color32 color, Vector4 uv, float rotationDegrees = 0f)
    {
        Vector3 right = CameraRight, up = CameraUp;
        if (rotationDegrees != 0f)
        {
            float a = rotationDegrees * Mathf.Deg2Rad, cos = MathF.Cos(a), sin = MathF.Sin(a);
            (right, up) = (right * cos + up * sin, up * cos - right * sin);
        }
        Vector3 x = right * (size.X * 0.5f), y = up * (size.Y * 0.5f);
        AddQuad(
            new Vertex3D(center - x - y, new Vector2(uv.X, uv.Y), color),
            new Vertex3D(center - x + y, new Vector2(uv.X, uv.W), color),
            new Vertex3D(center + x + y, new Vector2(uv.Z, uv.W), color),
            new Vertex3D(center + x - y, new Vector2(uv.Z, uv.Y), color));
    }

    /// <summary>Sorts the draws and takes the list's digest.</summary>
    internal void Finish()
    {
        ArrayBuffer.EnsureCapacity(ref _keys, _drawCount);
        ArrayBuffer.EnsureCapacity(ref _sorted, _drawCount);
        for (int i = 0; i < _drawCount; i++)
        {
            ref MeshDraw d = ref _draws[i];
            bool transparent = d.IsTransparent;
            _keys[i] = new SortKey(d.Queue, transparent ? d.SortingOrder : 0, transparent ? -d.Depth : d.Depth, i);
        }
        _keys.AsSpan(0, _drawCount).Sort();
        for (int i = 0; i < _drawCount; i++)
            _sorted[i] = _draws[_keys[i].Index];
        Signature = Digest();
    }

    private ref MeshDraw NextDraw()
    {
        ArrayBuffer.EnsureCapacity(ref _draws, _drawCount + 1);
        return ref _draws[_drawCount++];
    }

    private void Fill(ref MeshDraw d, Material material, Texture2D? texture, Vector3 center, int sortingOrder)
    {
        Shader shader = material.Shader;
        d.Material = material;
        d.Shader = shader;
        d.Texture = texture ?? material.MainTexture ?? Texture2D.WhiteTexture;
        d.Color = material.Color;
        d.Queue = material.RenderQueue;
        d.Depth = DepthOf(center);
        d.SortingOrder = sortingOrder;
    }

    private void ExtractPlanes(in Matrix4x4 m)
    {
        // Row vectors: clip = v * m, so each clip coordinate is a column of m.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _planes[0] = w + x;
        _planes[1] = w - x;
        _planes[2] = w + y;
        _planes[3] = w - y;
        _planes[4] = w + z;
        _planes[5] = w - z;
    }

    private ulong Digest()
    {
        var h = new Digest64();
        h.Add(View);
        h.Add(Projection);
        h.Add(PixelRect.X, PixelRect.Y, PixelRect.Width, PixelRect.Height);
        h.Add((int)ClearFlags);
        h.Add(BackgroundColor);
        h.Add(LightDirection.X, LightDirection.Y, LightDirection.Z, 0f);
        h.Add(LightColor);
        h.Add(AmbientColor);
        for (int i = 0; i < _drawCount; i++)
        {
            ref MeshDraw d = ref _sorted[i];
            if (d.Mesh is not null)
            {
                h.Add(d.Mesh.InstanceId);
                h.Add(d.Mesh.Version);
                h.Add(d.World);
            }
            h.Add(d.IndexStart);
            h.Add(d.IndexCount);
            h.Add(d.Material.InstanceId);
            h.Add(d.Material.Version);
            h.Add(d.Texture.InstanceId);
            h.Add(d.Texture.Version);
        }
        foreach (ref readonly Vertex3D v in Vertices)
        {
            h.Add(v.Position.X, v.Position.Y, v.Position.Z, v.UV.X);
            h.Add(v.UV.Y);
            h.Add(v.Color.R | v.Color.G << 8 | v.Color.B << 16 | v.Color.A << 24);
        }
        for (int i = 0; i < _canvases.Count; i++)
            h.Add(_canvases[i].Signature);
        return h.Value;
    }

    private readonly record struct SortKey(int Queue, int Order, float Depth, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            if (Queue != other.Queue)
                return Queue.CompareTo(other.Queue);
            if (Order != other.Order)
                return Order.CompareTo(other.Order);
            int byDepth = Depth.CompareTo(other.Depth);
            return byDepth != 0 ? byDepth : Index.CompareTo(other.Index);
        }
    }
}
