using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Rendering;

/// <summary>
/// A ribbon left behind a moving object: the positions it passed through in the last <see cref="Time"/> seconds,
/// joined into a band that turns to face the camera, <see cref="StartWidth"/> wide and in <see cref="StartColor"/>
/// at the object, narrowing to <see cref="EndWidth"/> and <see cref="EndColor"/> as its points age. A new point is
/// taken once the object has moved <see cref="MinVertexDistance"/>; enabling the trail starts it afresh, so an object
/// that was moved while its trail was off does not draw a streak to its new place.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private const int InitialCapacity = 32;
    private const float DuplicateDistance = 1e-4f;

    [SerializeField] private float time = 0.5f;
    [SerializeField] private float startWidth = 1f;
    [SerializeField] private float endWidth;
    [SerializeField] private Color startColor = Color.White;
    [SerializeField] private Color endColor = Color.White.WithAlpha(0f);
    [SerializeField] private float minVertexDistance = 0.1f;
    [SerializeField] private bool emitting = true;

    // A ring of points, oldest first from _first.
    private Vector3[] _points = new Vector3[InitialCapacity];
    private float[] _born = new float[InitialCapacity];
    private int _first;
    private int _count;
    private float _clock;
    private Vector3[] _ribbon = Array.Empty<Vector3>();
    private float[] _ribbonAge = Array.Empty<float>();

    private TrailRenderer()
    {
    }

    /// <summary>Seconds a point stays.</summary>
    public float Time { get => time; set => time = MathF.Max(0f, value); }

    public float StartWidth { get => startWidth; set => startWidth = value; }

    public float EndWidth { get => endWidth; set => endWidth = value; }

    public Color StartColor { get => startColor; set => startColor = value; }

    public Color EndColor { get => endColor; set => endColor = value; }

    public float MinVertexDistance { get => minVertexDistance; set => minVertexDistance = MathF.Max(0f, value); }

    /// <summary>Whether new points are taken; the old ones still fade away.</summary>
    public bool Emitting { get => emitting; set => emitting = value; }

    /// <summary>The points kept, not counting the object's own position that the ribbon always reaches.</summary>
    public int PositionCount => _count;

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index));
        return _points[(_first + index) % _points.Length];
    }

    /// <summary>Forgets every point.</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    /// <summary>Adds a point at a position now, as if the object had passed there.</summary>
    public void AddPosition(Vector3 position)
    {
        if (_count == _points.Length)
            Grow();
        int at = (_first + _count) % _points.Length;
        _points[at] = position;
        _born[at] = _clock;
        _count++;
    }

    public override Bounds Bounds
    {
        get
        {
            var bounds = new Bounds(Transform.Position, Vector3.Zero);
            for (int i = 0; i < _count; i++)
                bounds.Encapsulate(_points[(_first + i) % _points.Length]);
            float w = MathF.Max(startWidth, endWidth);
            bounds.Extents += new Vector3(w * 0.5f);
            return bounds;
        }
    }

    internal override bool Simulates => true;

    internal override void Simulate(float deltaTime)
    {
        _clock += deltaTime;
        while (_count > 0 && _clock - _born[_first] > time)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }
        if (!emitting)
            return;
        Vector3 head = Transform.Position;
        if (_count == 0 || Vector3.DistanceSquared(head, _points[(_first + _count - 1) % _points.Length]) >= minVertexDistance * minVertexDistance)
            AddPosition(head);
    }

    internal override void Collect(CameraDrawList list)
    {
        if (_count == 0 || time <= 0f)
            return;
        Bounds bounds = Bounds;
        if (!list.IsVisible(bounds))
            return;
        Material material = SharedMaterial ?? RenderWorld.Current.EffectMaterial;
        int total = GatherRibbon(Transform.Position);
        if (total < 2)
            return;
        int run = list.BeginTriangles(material, null, bounds.Center, SortingOrder);
        Span<Vertex3D> v = list.AddVertices(total * 2, out int first);
        for (int k = 0; k < total; k++)
        {
            Vector3 p = _ribbon[k];
            Vector3 along = _ribbon[Math.Max(0, k - 1)] - _ribbon[Math.Min(total - 1, k + 1)];
            Vector3 side = Vector3.Cross(along, list.CameraPosition - p);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.Zero;
            // Width and colour follow a point's age, so the tail fades as its points run out.
            float t = _ribbonAge[k];
            float u = k / (float)(total - 1);
            float half = (startWidth + (endWidth - startWidth) * t) * 0.5f;
            Color32 color = Color.LerpUnclamped(startColor, endColor, t);
            v[k * 2] = new Vertex3D(p + side * half, new Vector2(u, 1f), color);
            v[k * 2 + 1] = new Vertex3D(p - side * half, new Vector2(u, 0f), color);
        }
        for (int k = 0; k + 1 < total; k++)
        {
            int a = first + k * 2;
            list.AddTriangle(a, a + 2, a + 3);
            list.AddTriangle(a, a + 3, a + 1);
        }
        list.EndTriangles(run);
    }

    /// <summary>
    /// The ribbon's points from the object (first) back to the oldest, with their ages as a share of the trail's
    /// time; points on top of the one before are left out, as they give the band no direction.
    /// </summary>
    private int GatherRibbon(Vector3 head)
    {
        if (_ribbon.Length < _count + 1)
        {
            _ribbon = new Vector3[_points.Length + 1];
            _ribbonAge = new float[_points.Length + 1];
        }
        _ribbon[0] = head;
        _ribbonAge[0] = 0f;
        int n = 1;
        for (int k = 1; k <= _count; k++)
        {
            int at = (_first + _count - k) % _points.Length;
            if (Vector3.DistanceSquared(_points[at], _ribbon[n - 1]) < DuplicateDistance * DuplicateDistance)
                continue;
            _ribbon[n] = _points[at];
            _ribbonAge[n] = Math.Clamp((_clock - _born[at]) / time, 0f, 1f);
            n++;
        }
        return n;
    }

    protected internal override void OnEnable()
    {
        Clear();
        base.OnEnable();
    }

    private void Grow()
    {
        var points = new Vector3[_points.Length * 2];
        var born = new float[_born.Length * 2];
        for (int i = 0; i < _count; i++)
        {
            points[i] = _points[(_first + i) % _points.Length];
            born[i] = _born[(_first + i) % _born.Length];
        }
        _points = points;
        _born = born;
        _first = 0;
    }
}
