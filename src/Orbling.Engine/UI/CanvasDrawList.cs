using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;

namespace Orbling.Engine.UI;

/// <summary>
/// What one sorting canvas draws: its graphics in hierarchy order as triangles in screen pixels (Y up), with colours
/// multiplied by the canvas groups above them and each run clipped to the intersection of the masks above it.
/// Rebuilt only when something under the canvas changed. Hit tests walk the same entries in reverse.
/// </summary>
public sealed class CanvasDrawList
{
    private readonly List<Entry> _entries = new();
    private int _structureVersion = -1;
    private ulong _contentDigest;
    private bool _contentDigestValid;

    internal CanvasDrawList(Canvas canvas)
    {
        Canvas = canvas;
    }

    public Canvas Canvas { get; }

    public DrawList DrawList { get; } = new();

    public int SortingLayerIndex { get; private set; }

    public int SortingOrder { get; private set; }

    /// <summary>How many times the list was rebuilt; a host can skip re-uploading when it did not move.</summary>
    public int Version => DrawList.Version;

    /// <summary>
    /// Whether the canvas stands in the world: its vertices are then in the canvas's own units (its rectangle's
    /// space) and <see cref="CanvasToWorld"/> places them, so the cameras draw it among the scene's surfaces.
    /// </summary>
    public bool IsWorldSpace { get; private set; }

    /// <summary>From the canvas's own units to world space, for a world-space canvas, as of the last rebuild.</summary>
    public Matrix4x4 CanvasToWorld { get; private set; } = Matrix4x4.Identity;

    /// <summary>
    /// A digest of what the list draws: its triangles, textures (with their pixel versions) and materials. Equal
    /// signatures in two frames mean the same picture.
    /// </summary>
    public ulong Signature
    {
        get
        {
            if (!_contentDigestValid)
            {
                // Worked out when first asked for: only a host that draws compares pictures.
                _contentDigest = DigestContent();
                _contentDigestValid = true;
            }
            var h = new Digest64();
            h.Add(_contentDigest);
            foreach (DrawCommand cmd in DrawList.Commands)
            {
                h.Add(cmd.Texture.Version);
                h.Add(cmd.Material.Version);
            }
            return h.Value;
        }
    }

    /// <summary>Graphics in drawing order.</summary>
    public int GraphicCount => _entries.Count;

    internal bool Dirty { get; set; } = true;

    internal List<Entry> Entries => _entries;

    internal void CaptureSorting()
    {
        SortingLayerIndex = Canvas.SortingLayerIndex;
        SortingOrder = Canvas.SortingOrder;
    }

    /// <summary>The graphic drawn at a place in the list, for tests and tools.</summary>
    public Graphic GetGraphic(int index) => _entries[index].Graphic;

    internal void RebuildIfChanged(int structureVersion)
    {
        if (!Dirty && _structureVersion == structureVersion && !AnyEntryChanged())
            return;
        Dirty = false;
        _structureVersion = structureVersion;
        Collect();
        Emit();
    }

    internal void MarkTextDirty()
    {
        Dirty = true;
        foreach (Entry e in _entries)
            if (e.Graphic is TextLabel label)
                label.SetAllDirty();
    }

    private bool AnyEntryChanged()
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            Entry e = _entries[i];
            if (e.Graphic.Transform.Version != e.TransformVersion || e.Graphic.DirtyVersion != e.GraphicVersion)
                return true;
        }
        return false;
    }

    private void Collect()
    {
        _entries.Clear();
        // A nested canvas with its own sorting still takes the clip and groups of the tree above it.
        var state = new State(1f, true, false, default);
        if (Canvas.Transform.Parent is { } parent && !Canvas.IsRootCanvas)
            state = StateAbove(parent);
        Walk(Canvas.Transform, state, isRoot: true);
    }

    private static State StateAbove(Transform from)
    {
        float alpha = 1f;
        bool blocks = true;
        bool clipped = false;
        Rect clip = default;
        bool groupsDone = false;
        for (Transform? t = from; t is not null; t = t.Parent)
        {
            GameObject go = t.GameObject;
            foreach (Component c in go.ComponentList)
            {
                if (c is CanvasGroup g && g.IsActiveAndEnabled && !groupsDone)
                {
                    alpha *= g.Alpha;
                    blocks &= g.BlocksRaycasts;
                    groupsDone = g.IgnoreParentGroups;
                }
                else if (c is IClipper clipper && clipper.IsClipping && t is RectTransform rt)
                {
                    Rect r = rt.WorldRect;
                    clip = clipped ? clip.Intersect(r) : r;
                    clipped = true;
                }
            }
            Canvas? canvas = go.GetComponent<Canvas>();
            if (canvas is not null && canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
                break;
        }
        return new State(alpha, blocks, clipped, clip);
    }

    private void Walk(Transform t, State state, bool isRoot)
    {
        GameObject go = t.GameObject;
        if (!go.ActiveInHierarchy)
            return;
        Graphic? graphic = null;
        bool clipsChildren = false;
        List<Component> components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            switch (c)
            {
                case Canvas canvas when !isRoot && canvas.IsActiveAndEnabled && canvas.OverrideSorting:
                    return; // draws as its own list
                case CanvasGroup g when g.IsActiveAndEnabled:
                    state = g.IgnoreParentGroups
                        ? state with { Alpha = g.Alpha, BlocksRaycasts = g.BlocksRaycasts }
                        : state with { Alpha = state.Alpha * g.Alpha, BlocksRaycasts = state.BlocksRaycasts && g.BlocksRaycasts };
                    break;
                case Graphic gr when graphic is null && gr.IsActiveAndEnabled:
                    graphic = gr;
                    break;
                case IClipper clipper when clipper.IsClipping:
                    clipsChildren = true;
                    break;
            }
        }
        if (graphic is not null)
        {
            _entries.Add(new Entry
            {
                Graphic = graphic,
                Alpha = state.Alpha,
                BlocksRaycasts = state.BlocksRaycasts,
                Clipped = state.Clipped,
                Clip = state.Clip,
            });
        }
        if (clipsChildren && t is RectTransform rt)
        {
            Rect r = rt.WorldRect;
            state = state with { Clip = state.Clipped ? state.Clip.Intersect(r) : r, Clipped = true };
        }
        List<Transform> children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i], state, isRoot: false);
    }

    private void Emit()
    {
        DrawList.Clear();
        _contentDigestValid = false;
        IsWorldSpace = Canvas.RenderMode == RenderMode.WorldSpace && Canvas.IsRootCanvas;
        Matrix4x4 toCanvas = Matrix4x4.Identity;
        if (IsWorldSpace)
        {
            CanvasToWorld = Canvas.RectTransform.WorldMatrix;
            if (!Matrix4x4.Invert(CanvasToWorld, out toCanvas))
                toCanvas = Matrix4x4.Identity;
        }
        for (int i = 0; i < _entries.Count; i++)
        {
            Entry e = _entries[i];
            Graphic g = e.Graphic;
            e.TransformVersion = g.Transform.Version;
            e.GraphicVersion = g.DirtyVersion;
            e.Culled = false;
            UIMesh mesh = g.GetMesh();
            Matrix4x4 m = g.RectTransform.WorldMatrix;
            // Mask rectangles are screen rectangles; in the world they do not clip.
            bool clipped = e.Clipped && !IsWorldSpace;
            if (IsWorldSpace)
                m *= toCanvas;
            if (clipped)
            {
                Rect bounds = TransformedBounds(g.RectTransform.Rect, m);
                if (!bounds.Overlaps(e.Clip) || e.Clip.Width <= 0 || e.Clip.Height <= 0)
                {
                    e.Culled = true;
                    _entries[i] = e;
                    continue;
                }
            }
            _entries[i] = e;
            if (mesh.VertexCount == 0)
                continue;
            Color tint = g.Tint;
            tint = tint with { A = tint.A * e.Alpha };
            bool plainTint = tint == Color.White;
            Span<UIVertex> dst = DrawList.AddVertices(mesh.VertexCount, out int vbase);
            ReadOnlySpan<UIVertex> src = mesh.Vertices;
            for (int v = 0; v < src.Length; v++)
            {
                UIVertex sv = src[v];
                Vector2 p = sv.Position;
                sv.Position = new Vector2(p.X * m.M11 + p.Y * m.M21 + m.M41, p.X * m.M12 + p.Y * m.M22 + m.M42);
                if (!plainTint)
                    sv.Color = sv.Color.Tint(tint);
                dst[v] = sv;
            }
            Texture2D main = g.MainTexture;
            Material material = g.Material;
            if (mesh.SubmeshCount == 0)
            {
                DrawList.AddTriangles(mesh.Indices, vbase, main, material, clipped, e.Clip);
                continue;
            }
            for (int s = 0; s < mesh.SubmeshCount; s++)
            {
                UIMesh.Submesh sub = mesh.GetSubmesh(s);
                DrawList.AddTriangles(mesh.Indices.Slice(sub.IndexStart, sub.IndexCount), vbase, sub.Texture ?? main, material, clipped, e.Clip);
            }
        }
    }

    private ulong DigestContent()
    {
        var h = new Digest64();
        h.Add(IsWorldSpace ? 1 : 0);
        h.Add(CanvasToWorld);
        foreach (ref readonly UIVertex v in DrawList.Vertices)
        {
            h.Add(v.Position.X, v.Position.Y, v.UV.X, v.UV.Y);
            h.Add(v.Color.R | v.Color.G << 8 | v.Color.B << 16 | v.Color.A << 24);
        }
        foreach (int i in DrawList.Indices)
            h.Add(i);
        foreach (DrawCommand cmd in DrawList.Commands)
        {
            h.Add(cmd.Texture.InstanceId);
            h.Add(cmd.Material.InstanceId);
            h.Add(cmd.Clipped ? 1 : 0);
            h.Add(cmd.ClipRect.X, cmd.ClipRect.Y, cmd.ClipRect.Width, cmd.ClipRect.Height);
            h.Add(cmd.IndexStart);
            h.Add(cmd.IndexCount);
        }
        return h.Value;
    }

    internal static Rect TransformedBounds(Rect r, Matrix4x4 m)
    {
        Vector2 a = Apply(m, new Vector2(r.X, r.Y));
        Vector2 b = Apply(m, new Vector2(r.X, r.YMax));
        Vector2 c = Apply(m, new Vector2(r.XMax, r.YMax));
        Vector2 d = Apply(m, new Vector2(r.XMax, r.Y));
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min, max);
    }

    private static Vector2 Apply(Matrix4x4 m, Vector2 p) => new(p.X * m.M11 + p.Y * m.M21 + m.M41, p.X * m.M12 + p.Y * m.M22 + m.M42);

    internal struct Entry
    {
        public Graphic Graphic;
        public float Alpha;
        public bool BlocksRaycasts;
        public bool Clipped;
        public Rect Clip;
        public bool Culled;
        public int TransformVersion;
        public int GraphicVersion;
    }

    private readonly record struct State(float Alpha, bool BlocksRaycasts, bool Clipped, Rect Clip);
}
