using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Orbling.Engine.Objects;

/// <summary>
/// The transform of a UI object: a rectangle placed against its parent's rectangle by anchors (fractions of the
/// parent), a pivot (fraction of itself), an anchored position and a size delta. UI space is Y up.
/// The anchored position is the stored value; the local position's X and Y follow from it (the pivot's place in the
/// parent's rectangle) every time this transform or an ancestor changes. Writing the local or world position moves the
/// anchored position to match. Under a screen-space canvas, world space is screen pixels.
/// </summary>
public class RectTransform : Transform
{
    [SerializeField] private Vector2 anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 anchoredPosition;
    [SerializeField] private Vector2 sizeDelta = new(100f, 100f);

    private Vector2 _rootSize;
    private Vector2 _size = new(100f, 100f);
    private bool _localWritten;
    private int _worldVersion = -1;
    private Matrix4x4 _world;

    protected internal RectTransform()
    {
        IgnoresUnchangedWrites = true;
    }

    /// <summary>The two axes of a rectangle.</summary>
    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    /// <summary>The parent edge a rectangle is inset from.</summary>
    public enum Edge
    {
        Left,
        Right,
        Top,
        Bottom,
    }

    public Vector2 AnchorMin { get => anchorMin; set { if (anchorMin != value) { anchorMin = value; Changed(); } } }

    public Vector2 AnchorMax { get => anchorMax; set { if (anchorMax != value) { anchorMax = value; Changed(); } } }

    public Vector2 Pivot { get => pivot; set { if (pivot != value) { pivot = value; Changed(); } } }

    public Vector2 AnchoredPosition { get => anchoredPosition; set { if (anchoredPosition != value) { anchoredPosition = value; Changed(); } } }

    public Vector2 SizeDelta { get => sizeDelta; set { if (sizeDelta != value) { sizeDelta = value; Changed(); } } }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            Vector2 delta = value - OffsetMin;
            if (delta == Vector2.Zero)
                return;
            sizeDelta -= delta;
            anchoredPosition += delta * (Vector2.One - pivot);
            Changed();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            Vector2 delta = value - OffsetMax;
            if (delta == Vector2.Zero)
                return;
            sizeDelta += delta;
            anchoredPosition += delta * pivot;
            Changed();
        }
    }

    /// <summary>The parent's rectangle in its own space, or the root size set by a canvas for a root rect.</summary>
    public Rect ParentRect => Parent is RectTransform p ? p.Rect : new Rect(0, 0, _rootSize.X, _rootSize.Y);

    /// <summary>Size a rect without a rect parent measures against.</summary>
    public Vector2 RootSize
    {
        get => _rootSize;
        set
        {
            if (_rootSize == value)
                return;
            _rootSize = value;
            Changed();
        }
    }

    /// <summary>This rectangle in its own space: the pivot is at the origin.</summary>
    public Rect Rect => new(-pivot.X * _size.X, -pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>Width and height: the anchors' share of the parent plus the size delta.</summary>
    public Vector2 Size => _size;

    /// <summary>Where this pivot sits in the parent's space, from the anchors and the anchored position.</summary>
    public Vector2 PivotInParent => AnchorReference(ParentRect) + anchoredPosition;

    /// <summary>Local to world, cached until this transform or an ancestor changes.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldVersion != Version)
            {
                Matrix4x4 parentWorld = Parent switch
                {
                    RectTransform r => r.WorldMatrix,
                    null => Matrix4x4.Identity,
                    Transform t => t.LocalToWorldMatrix,
                };
                _world = LocalMatrix * parentWorld;
                _worldVersion = Version;
            }
            return _world;
        }
    }

    /// <summary>The four corners in world space (screen pixels under a screen-space canvas): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are written", nameof(corners));
        Rect r = Rect;
        Matrix4x4 m = WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    /// <summary>The axis-aligned bounds of the rectangle in world space (screen pixels under a screen-space canvas).</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>A world point (screen pixels) in this rectangle's own space; false when the transform cannot be inverted.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        if (!Matrix4x4.Invert(WorldMatrix, out Matrix4x4 inv))
        {
            local = default;
            return false;
        }
        Vector3 p = Vector3.Transform(new Vector3(screenPoint, 0f), inv);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Whether a world point (screen pixels) lies inside this rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenToLocal(screenPoint, out Vector2 local) && Rect.Contains(local);

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        Vector2 parentSize = ParentRect.Size;
        Vector2 sd = sizeDelta;
        if (axis == 0)
            sd.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else
            sd.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = sd;
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size) => SetSizeWithCurrentAnchors((int)axis, size);

    /// <summary>Anchors the rectangle to one parent edge, at a distance (inset) from it, with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool end = edge is Edge.Top or Edge.Right;
        float anchor = end ? 1f : 0f;
        Vector2 aMin = anchorMin, aMax = anchorMax, sd = sizeDelta, ap = anchoredPosition;
        aMin = SetAxis(aMin, axis, anchor);
        aMax = SetAxis(aMax, axis, anchor);
        sd = SetAxis(sd, axis, size);
        float pv = axis == 0 ? pivot.X : pivot.Y;
        ap = SetAxis(ap, axis, end ? -inset - size * (1f - pv) : inset + size * pv);
        anchorMin = aMin;
        anchorMax = aMax;
        sizeDelta = sd;
        anchoredPosition = ap;
        Changed();
    }

    /// <summary>Places the rect so that it fills its parent (anchors 0..1, no offsets).</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        Changed();
    }

    /// <summary>Sets every placement value at once, with one change notification (layout uses this).</summary>
    public void SetPlacement(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newAnchoredPosition, Vector2 newSizeDelta)
    {
        if (anchorMin == newAnchorMin && anchorMax == newAnchorMax && anchoredPosition == newAnchoredPosition && sizeDelta == newSizeDelta)
            return;
        anchorMin = newAnchorMin;
        anchorMax = newAnchorMax;
        anchoredPosition = newAnchoredPosition;
        sizeDelta = newSizeDelta;
        Changed();
    }

    /// <summary>Recomputes this rectangle and its descendants from their stored values (after values were written by reflection).</summary>
    public void ForceUpdateRectTransforms() => Changed();

    private Vector2 AnchorReference(Rect parentRect)
    {
        Vector2 aMin = parentRect.Min + anchorMin * parentRect.Size;
        Vector2 aMax = parentRect.Min + anchorMax * parentRect.Size;
        return Vector2.Lerp(aMin, aMax, pivot);
    }

    private protected override void OnLocalPositionWritten() => _localWritten = true;

    protected override void OnChanged()
    {
        Vector2 parentSize = Parent is RectTransform p ? p._size : _rootSize;
        Vector2 size = (anchorMax - anchorMin) * parentSize + sizeDelta;
        bool sizeChanged = size != _size;
        _size = size;

        Rect parentRect = ParentRect;
        Vector3 local = LocalPosition;
        if (_localWritten)
        {
            _localWritten = false;
            anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(parentRect);
        }
        Vector2 placed = AnchorReference(parentRect) + anchoredPosition;
        if (placed.X != local.X || placed.Y != local.Y)
            SetLocalPositionSilently(new Vector3(placed, local.Z));

        if (sizeChanged)
            UISystem.OnRectSizeChanged(this);
    }

    protected override void OnChildrenChanged() => UISystem.OnChildrenChanged(this);

    protected override void ParentChanged() => UISystem.OnParentChanged(this);

    protected internal override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        if (other is RectTransform r)
        {
            anchorMin = r.anchorMin;
            anchorMax = r.anchorMax;
            pivot = r.pivot;
            anchoredPosition = r.anchoredPosition;
            sizeDelta = r.sizeDelta;
            _rootSize = r._rootSize;
        }
        else
        {
            _localWritten = true;
        }
        Changed();
    }

    private static Vector2 SetAxis(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
