/*
 * Builds the mesh of a sprite graphic and also answers its pointer tests and its minimum and
 * preferred layout sizes. The serialized fields are the shared state: most setters compare, store
 * and mark the graphic dirty, and the mesh is only rebuilt later, when Graphic.GetMesh calls
 * OnPopulateMesh. That method picks a builder by type, sprite and border. Sliced drawing and
 * linear fills of bordered sprites share PopulateSliced, which takes a clip rectangle. Radial
 * fills go from PopulateFilled through RadialSetup, which gives centre and angles, to PopulateFan,
 * which walks the rect's outline.
 */
using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.UI;

/// <summary>
/// Draws a sprite: stretched (simple, optionally keeping its aspect), nine-sliced by the sprite's border, tiled, or
/// filled part-way horizontally, vertically or radially. A horizontal or vertical fill of a sprite with a border is
/// nine-sliced and cut at the fill's end, so a rounded bar keeps its ends. Without a sprite it draws its colour.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    [SerializeField] private Sprite? sprite;
    [SerializeField] private ImageType type = ImageType.Simple;
    [SerializeField] private bool preserveAspect;
    [SerializeField] private bool fillCenter = true;
    [SerializeField] private FillMethod fillMethod = FillMethod.Radial360;
    [SerializeField] private float fillAmount = 1f;
    [SerializeField] private bool fillClockwise = true;
    /// <summary>
    /// Held as a plain int because its meaning depends on fillMethod: 1 is Right for Horizontal,
    /// Top for Vertical, TopLeft for Radial90, Left for Radial180 and Right for Radial360. Changing
    /// the method keeps the number, so the fill may start somewhere else afterwards.
    /// </summary>
    [SerializeField] private int fillOrigin;
    [SerializeField] private float pixelsPerUnitMultiplier = 1f;
    /// <summary>
    /// Read only by Raycast and never by the mesh builders, which is why its setter marks nothing
    /// dirty.
    /// </summary>
    [SerializeField] private float alphaHitTestMinimumThreshold;

    private Image()
    {
    }

    public enum ImageType
    {
        Simple,
        /// <summary>
        /// Needs a sprite with a border; without one OnPopulateMesh falls through to the simple
        /// quad.
        /// </summary>
        Sliced,
        /// <summary>
        /// Repeats the whole sprite, its border included, from the rect's bottom-left corner.
        /// </summary>
        Tiled,
        Filled,
    }

    public enum FillMethod
    {
        Horizontal,
        Vertical,
        Radial90,
        Radial180,
        Radial360,
    }

    /// <summary>Fill origins of <see cref="FillMethod.Horizontal"/>.</summary>
    public enum OriginHorizontal { Left, Right }

    /// <summary>Fill origins of <see cref="FillMethod.Vertical"/>.</summary>
    public enum OriginVertical { Bottom, Top }

    /// <summary>Fill origins of <see cref="FillMethod.Radial90"/>: the corner the pie turns around.</summary>
    public enum Origin90 { BottomLeft, TopLeft, TopRight, BottomRight }

    /// <summary>Fill origins of <see cref="FillMethod.Radial180"/>: the edge the half pie turns around.</summary>
    public enum Origin180 { Bottom, Left, Top, Right }

    /// <summary>Fill origins of <see cref="FillMethod.Radial360"/>: where the pie starts.</summary>
    public enum Origin360 { Bottom, Right, Top, Left }

    /// <summary>
    /// A new sprite can change the preferred size as well as the mesh, so the layout is marked
    /// along with the vertices. Setting the same sprite again costs no rebuild.
    /// </summary>
    public Sprite? Sprite { get => sprite; set { if (sprite != value) { sprite = value; SetAllDirty(); } } }

    public ImageType Type { get => type; set { if (type != value) { type = value; SetAllDirty(); } } }

    /// <summary>
    /// No layout property reads this, so only the mesh is marked; the same holds for the fill
    /// setters below.
    /// </summary>
    public bool PreserveAspect { get => preserveAspect; set { if (preserveAspect != value) { preserveAspect = value; SetVerticesDirty(); } } }

    public bool FillCenter { get => fillCenter; set { if (fillCenter != value) { fillCenter = value; SetVerticesDirty(); } } }

    public FillMethod Method { get => fillMethod; set { if (fillMethod != value) { fillMethod = value; SetVerticesDirty(); } } }

    /// <summary>0 draws nothing, 1 the whole image.</summary>
    public float FillAmount { get => fillAmount; set { value = Math.Clamp(value, 0f, 1f); if (fillAmount != value) { fillAmount = value; SetVerticesDirty(); } } }

    public bool FillClockwise { get => fillClockwise; set { if (fillClockwise != value) { fillClockwise = value; SetVerticesDirty(); } } }

    /// <summary>The start of the fill, as the origin enum of the method (<see cref="OriginHorizontal"/> and so on).</summary>
    public int FillOrigin { get => fillOrigin; set { if (fillOrigin != value) { fillOrigin = value; SetVerticesDirty(); } } }

    /// <summary>
    /// The floor of 0.01 keeps the value usable as a divisor, since border, tile and layout sizes
    /// are divided by it. The layout is marked too because the sizes of sliced and tiled images
    /// depend on it.
    /// </summary>
    public float PixelsPerUnitMultiplier { get => pixelsPerUnitMultiplier; set { value = MathF.Max(0.01f, value); if (pixelsPerUnitMultiplier != value) { pixelsPerUnitMultiplier = value; SetAllDirty(); } } }

    /// <summary>Pointer hits only where the sprite's alpha reaches this (0 tests the rectangle only).</summary>
    public float AlphaHitTestMinimumThreshold { get => alphaHitTestMinimumThreshold; set => alphaHitTestMinimumThreshold = value; }

    /// <summary>
    /// White leaves the vertex colour unchanged when multiplied in, so an image without a sprite
    /// shows its plain colour.
    /// </summary>
    public override Texture2D MainTexture => sprite?.Texture ?? Texture2D.WhiteTexture;

    /// <summary>Sprite pixels per canvas unit.</summary>
    private float PixelsPerUnit => sprite is null ? 1f : sprite.PixelsPerUnit / Canvas.DefaultReferencePixelsPerUnit;

    /// <summary>Sizes the rect to the sprite's size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (sprite is null)
            return;
        RectTransform rt = RectTransform;
        // The anchors are brought together first so that SizeDelta is the size itself and not a
        // difference from the size of the anchored area.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(sprite.Rect.Width, sprite.Rect.Height) / PixelsPerUnit;
    }

    /// <summary>
    /// The left and right borders together, the least width at which PopulateSliced need not shrink
    /// them. Borders of 12 and 12 at 2 pixels per unit give 12.
    /// </summary>
    public float MinWidth => type is ImageType.Sliced or ImageType.Tiled && sprite is not null ? (sprite.Border.X + sprite.Border.Z) / MultipliedPixelsPerUnit : 0f;

    /// <summary>
    /// The multiplier counts only for sliced and tiled images; simple and filled ones use the
    /// sprite's plain size, as SetNativeSize does.
    /// </summary>
    public float PreferredWidth => sprite is null ? 0f : type is ImageType.Sliced or ImageType.Tiled ? sprite.Rect.Width / MultipliedPixelsPerUnit : sprite.Rect.Width / PixelsPerUnit;

    public float FlexibleWidth => -1f;

    public float MinHeight => type is ImageType.Sliced or ImageType.Tiled && sprite is not null ? (sprite.Border.Y + sprite.Border.W) / MultipliedPixelsPerUnit : 0f;

    public float PreferredHeight => sprite is null ? 0f : type is ImageType.Sliced or ImageType.Tiled ? sprite.Rect.Height / MultipliedPixelsPerUnit : sprite.Rect.Height / PixelsPerUnit;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>
    /// Nothing to prepare: the size properties compute their values from the sprite each time they
    /// are read.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    /// <summary>
    /// Raising the multiplier makes borders and tiles smaller on the canvas: at 2, a border of 20
    /// units is drawn 10 wide.
    /// </summary>
    private float MultipliedPixelsPerUnit => PixelsPerUnit * pixelsPerUnitMultiplier;

    /// <summary>
    /// Narrows the base test, which covers the rect less its padding, by the sprite's alpha under
    /// the point. The alpha counts only for Simple images, whose single quad maps the rect straight
    /// onto the sprite; other types keep the rectangle's answer.
    /// </summary>
    public override bool Raycast(Vector2 screenPoint)
    {
        if (!base.Raycast(screenPoint))
            return false;
        if (alphaHitTestMinimumThreshold <= 0f || sprite is null || type != ImageType.Simple)
            return true;
        if (!RectTransform.ScreenToLocal(screenPoint, out Vector2 local))
            return false;
        // With PreserveAspect the sprite covers only part of the rect, so a point in the empty
        // margin is no hit here.
        Rect r = DrawingRect();
        if (!r.Contains(local))
            return false;
        // The position as a fraction of the drawn rect, then carried into the sprite's area of its
        // texture. A fraction of 0.5 in a sprite at X 64 that is 32 wide reads column 80.
        Vector2 f = (local - r.Min) / r.Size;
        Rect sr = sprite.Rect;
        int x = (int)(sr.X + f.X * sr.Width), y = (int)(sr.Y + f.Y * sr.Height);
        return sprite.Texture.GetPixel(x, y).A / 255f >= alphaHitTestMinimumThreshold;
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        Color32 c = Color;
        if (sprite is null)
        {
            // A fill works without a sprite too, using the full UV range of the white texture; the
            // other types draw the whole rect in the colour.
            if (type == ImageType.Filled)
            {
                PopulateFilled(mesh, RectTransform.Rect, new Vector4(0, 0, 1, 1), c);
                return;
            }
            base.OnPopulateMesh(mesh);
            return;
        }
        Vector4 uv = sprite.OuterUV;
        switch (type)
        {
            case ImageType.Sliced when sprite.HasBorder:
                PopulateSliced(mesh, c, RectTransform.Rect);
                break;
            case ImageType.Tiled:
                PopulateTiled(mesh, c);
                break;
            // The "or" belongs to the pattern, so this reads as: has a border, and the method is
            // Horizontal or Vertical. It must stand before the plain Filled case, which would
            // otherwise take these fills and stretch the border with the rest.
            case ImageType.Filled when sprite.HasBorder && fillMethod is FillMethod.Horizontal or FillMethod.Vertical:
                if (fillAmount > 0f)
                    PopulateSliced(mesh, c, LinearFillRect(RectTransform.Rect));
                break;
            case ImageType.Filled:
                PopulateFilled(mesh, DrawingRect(), uv, c);
                break;
            default:
                // Also reached by a Sliced image whose sprite has no border, so PreserveAspect
                // applies to it as well.
                Rect r = DrawingRect();
                mesh.AddQuad(r.Min, r.Max, new Vector2(uv.X, uv.Y), new Vector2(uv.Z, uv.W), c);
                break;
        }
    }

    /// <summary>The rect, shrunk to the sprite's aspect when asked, placed by the pivot.</summary>
    private Rect DrawingRect()
    {
        Rect r = RectTransform.Rect;
        if (!preserveAspect || sprite is null || r.Width <= 0 || r.Height <= 0)
            return r;
        float spriteAspect = sprite.Rect.Width / sprite.Rect.Height;
        float rectAspect = r.Width / r.Height;
        Vector2 pivot = RectTransform.Pivot;
        // The rect is wider than the sprite, so the height stays and the width shrinks. A square
        // sprite in a 200 by 100 rect gets a width of 100, and a pivot of 0.5 puts the spare 100
        // half on each side.
        if (rectAspect > spriteAspect)
        {
            float w = r.Height * spriteAspect;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
        float h = r.Width / spriteAspect;
        return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
    }

    /// <summary>The part of the rect a horizontal or vertical fill covers, from its origin.</summary>
    private Rect LinearFillRect(Rect r)
    {
        if (fillMethod == FillMethod.Horizontal)
        {
            // At 0.25 a rect 200 wide gives a strip of 50, beginning at XMax - 50 for the Right
            // origin. Any origin other than Right counts as Left, and below any other than Top as
            // Bottom.
            float w = r.Width * fillAmount;
            return new Rect(fillOrigin == (int)OriginHorizontal.Right ? r.XMax - w : r.X, r.Y, w, r.Height);
        }
        float h = r.Height * fillAmount;
        return new Rect(r.X, fillOrigin == (int)OriginVertical.Top ? r.YMax - h : r.Y, r.Width, h);
    }

    /// <summary>The rect nine-sliced by the sprite's border; only the part inside <paramref name="clip"/> is drawn.</summary>
    private void PopulateSliced(UIMesh mesh, Color32 c, Rect clip)
    {
        // Slices the full rect, not the clip, so the borders keep their place and size while a
        // fill grows over them.
        Rect r = RectTransform.Rect;
        Vector4 outer = sprite!.OuterUV, inner = sprite.InnerUV;
        Vector4 border = sprite.Border / MultipliedPixelsPerUnit;
        // Borders that do not fit shrink in proportion, as they would on a smaller button.
        float sx = border.X + border.Z, sy = border.Y + border.W;
        if (sx > r.Width && sx > 0)
        {
            // Two borders of 30 in a rect 40 wide give k = 2/3, so each becomes 20 and the middle
            // column is left with no width. The UVs stay as they are, so the whole border is still
            // shown, only squeezed.
            float k = r.Width / sx;
            border.X *= k;
            border.Z *= k;
        }
        if (sy > r.Height && sy > 0)
        {
            float k = r.Height / sy;
            border.Y *= k;
            border.W *= k;
        }
        // The four grid lines on each axis, matched index by index with the UV lines below; cell x
        // runs from line x to line x + 1.
        Span<float> xs = stackalloc float[] { r.X, r.X + border.X, r.XMax - border.Z, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + border.Y, r.YMax - border.W, r.YMax };
        Span<float> us = stackalloc float[] { outer.X, inner.X, inner.Z, outer.Z };
        Span<float> vs = stackalloc float[] { outer.Y, inner.Y, inner.W, outer.W };
        for (int x = 0; x < 3; x++)
        {
            for (int y = 0; y < 3; y++)
            {
                // Without the centre only the frame of eight cells is drawn.
                if (x == 1 && y == 1 && !fillCenter)
                    continue;
                float cellW = xs[x + 1] - xs[x], cellH = ys[y + 1] - ys[y];
                // Skips columns and rows the borders left empty, and keeps the UV divisions below
                // from dividing by zero.
                if (cellW <= 0 || cellH <= 0)
                    continue;
                float x0 = MathF.Max(xs[x], clip.X), x1 = MathF.Min(xs[x + 1], clip.XMax);
                float y0 = MathF.Max(ys[y], clip.Y), y1 = MathF.Min(ys[y + 1], clip.YMax);
                if (x1 <= x0 || y1 <= y0)
                    continue;
                // UVs are cut in the same proportion as the cell, so clipping hides part of the
                // picture and does not squeeze it. A cell from 10 to 90 with U 0.25 to 0.75,
                // clipped at 50, ends at U 0.5.
                float du = us[x + 1] - us[x], dv = vs[y + 1] - vs[y];
                mesh.AddQuad(new Vector2(x0, y0), new Vector2(x1, y1),
                    new Vector2(us[x] + du * (x0 - xs[x]) / cellW, vs[y] + dv * (y0 - ys[y]) / cellH),
                    new Vector2(us[x] + du * (x1 - xs[x]) / cellW, vs[y] + dv * (y1 - ys[y]) / cellH), c);
            }
        }
    }

    /// <summary>
    /// The most quads a tiled image may produce; above it PopulateTiled draws one stretched quad,
    /// which bounds the mesh when tiles are tiny against the rect.
    /// </summary>
    private const int MaxTiles = 4096;

    private void PopulateTiled(UIMesh mesh, Color32 c)
    {
        Rect r = RectTransform.Rect;
        Vector4 uv = sprite!.OuterUV;
        float tw = sprite.Rect.Width / MultipliedPixelsPerUnit, th = sprite.Rect.Height / MultipliedPixelsPerUnit;
        if (tw <= 0 || th <= 0)
            return;
        // Rounded up so that a cut tile fills the remainder: a width of 250 with tiles of 100
        // gives 3 columns, the last 50 wide and showing the left half of the sprite.
        int nx = (int)MathF.Ceiling(r.Width / tw), ny = (int)MathF.Ceiling(r.Height / th);
        // Multiplied as long because the product of two large counts can overflow an int and slip
        // under the limit.
        if ((long)nx * ny > MaxTiles)
        {
            mesh.AddQuad(r.Min, r.Max, new Vector2(uv.X, uv.Y), new Vector2(uv.Z, uv.W), c);
            return;
        }
        for (int y = 0; y < ny; y++)
        {
            float y0 = r.Y + y * th, y1 = MathF.Min(y0 + th, r.YMax);
            float v1 = uv.Y + (uv.W - uv.Y) * (y1 - y0) / th;
            for (int x = 0; x < nx; x++)
            {
                float x0 = r.X + x * tw, x1 = MathF.Min(x0 + tw, r.XMax);
                float u1 = uv.X + (uv.Z - uv.X) * (x1 - x0) / tw;
                mesh.AddQuad(new Vector2(x0, y0), new Vector2(x1, y1), new Vector2(uv.X, uv.Y), new Vector2(u1, v1), c);
            }
        }
    }

    private void PopulateFilled(UIMesh mesh, Rect r, Vector4 uv, Color32 c)
    {
        if (fillAmount <= 0f)
            return;
        if (fillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            AddSubQuad(mesh, r, uv, LinearFillRect(r), c);
            return;
        }
        // A full circle covers the whole rect, so one quad replaces the fan.
        if (fillAmount >= 1f && fillMethod == FillMethod.Radial360)
        {
            AddSubQuad(mesh, r, uv, r, c);
            return;
        }
        (Vector2 centre, float startDeg, float spanDeg) = RadialSetup(r);
        // Angles grow counter-clockwise, so a clockwise fill sweeps negatively. A clockwise
        // Radial90 from BottomLeft at 0.5 starts at 90 degrees, along the left edge, and sweeps
        // -45 to end at 45.
        float sweep = spanDeg * fillAmount * (fillClockwise ? -1f : 1f);
        PopulateFan(mesh, r, uv, centre, startDeg, sweep, c);
    }

    /// <summary>The pie's centre, the angle it starts at (degrees, counter-clockwise from +X) and the angle it covers when full.</summary>
    private (Vector2 Centre, float Start, float Span) RadialSetup(Rect r)
    {
        // An origin outside the method's enum takes the default arm, the same result as origin 0.
        int o = fillOrigin;
        switch (fillMethod)
        {
            case FillMethod.Radial90:
            {
                Vector2 corner = (Origin90)o switch
                {
                    Origin90.TopLeft => new Vector2(r.X, r.YMax),
                    Origin90.TopRight => r.Max,
                    Origin90.BottomRight => new Vector2(r.XMax, r.Y),
                    _ => r.Min,
                };
                // Clockwise fills start from the edge reached first when turning clockwise around the corner.
                float ccwStart = (Origin90)o switch { Origin90.TopLeft => 270f, Origin90.TopRight => 180f, Origin90.BottomRight => 90f, _ => 0f };
                // The quarter that lies inside the rect is the same for both directions; a
                // clockwise fill just begins at its far end. For TopLeft that quarter runs from
                // 270 to 360.
                return (corner, fillClockwise ? ccwStart + 90f : ccwStart, 90f);
            }
            case FillMethod.Radial180:
            {
                Vector2 mid = (Origin180)o switch
                {
                    Origin180.Left => new Vector2(r.X, r.Center.Y),
                    Origin180.Top => new Vector2(r.Center.X, r.YMax),
                    Origin180.Right => new Vector2(r.XMax, r.Center.Y),
                    _ => new Vector2(r.Center.X, r.Y),
                };
                float ccwStart = (Origin180)o switch { Origin180.Left => 270f, Origin180.Top => 180f, Origin180.Right => 90f, _ => 0f };
                return (mid, fillClockwise ? ccwStart + 180f : ccwStart, 180f);
            }
            default:
            {
                // A full turn has no far end, so both directions begin at the same angle.
                float start = (Origin360)o switch { Origin360.Right => 0f, Origin360.Top => 90f, Origin360.Left => 180f, _ => 270f };
                return (r.Center, start, 360f);
            }
        }
    }

    /// <summary>A triangle fan from the centre to the rect's outline between two angles; UVs follow the position.</summary>
    private static void PopulateFan(UIMesh mesh, Rect r, Vector4 uv, Vector2 centre, float startDeg, float sweepDeg, Color32 c)
    {
        if (MathF.Abs(sweepDeg) < 1e-3f)
            return;
        int centreIndex = mesh.AddVertex(centre, UvAt(r, uv, centre), c);
        int prev = mesh.AddVertex(Outline(r, centre, startDeg), UvAt(r, uv, Outline(r, centre, startDeg)), c);
        float dir = MathF.Sign(sweepDeg);
        float total = MathF.Abs(sweepDeg);
        // Corners inside the sweep are the fan's bends, so the outline follows the rect exactly.
        Span<float> cornerOffsets = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[] { r.Min, new Vector2(r.X, r.YMax), r.Max, new Vector2(r.XMax, r.Y) };
        int count = 0;
        for (int i = 0; i < 4; i++)
        {
            // For Radial90 the centre is itself a corner; it has no direction from itself and must
            // not become a bend.
            Vector2 d = corners[i] - centre;
            if (d.LengthSquared() < 1e-8f)
                continue;
            float a = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            // How far into the sweep the corner lies, whichever way it turns. For a square filled
            // clockwise by half from the bottom (start 270, sweep -180), the corners lie at 45,
            // 135, 225 and 315; only the first two are inside, which makes three triangles.
            float off = Wrap((a - startDeg) * dir);
            // Corners that coincide with the start or the end are left out, as they would add
            // triangles of no area.
            if (off > 1e-3f && off < total - 1e-3f)
                cornerOffsets[count++] = off;
        }
        // Corners are collected in a fixed order, but the fan must meet them in sweep order or its
        // triangles would overlap.
        cornerOffsets[..count].Sort();
        // Runs one step past the corners: the last step adds the end of the sweep.
        for (int i = 0; i <= count; i++)
        {
            float off = i < count ? cornerOffsets[i] : total;
            Vector2 p = Outline(r, centre, startDeg + off * dir);
            int next = mesh.AddVertex(p, UvAt(r, uv, p), c);
            mesh.AddTriangle(centreIndex, prev, next);
            prev = next;
        }
    }

    private static float Wrap(float deg)
    {
        // The remainder keeps the sign of its operand in C#, so -90 stays -90 and needs the added
        // turn to become 270.
        deg %= 360f;
        return deg < 0 ? deg + 360f : deg;
    }

    /// <summary>Where a ray from the centre at an angle leaves the rect.</summary>
    private static Vector2 Outline(Rect r, Vector2 centre, float deg)
    {
        float rad = deg * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        // The distance along the ray to the vertical edge it heads for. The tolerance matters when
        // the centre lies on an edge: the cosine of 90 degrees comes out as a tiny non-zero float,
        // and dividing by it could give a distance of 0 and collapse the point onto the centre.
        float tx = MathF.Abs(d.X) < 1e-6f ? float.PositiveInfinity : ((d.X > 0 ? r.XMax : r.X) - centre.X) / d.X;
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.PositiveInfinity : ((d.Y > 0 ? r.YMax : r.Y) - centre.Y) / d.Y;
        // The nearer of the two edges is where the ray leaves the rect; the clamp below removes
        // rounding that would put the point just outside.
        float t = MathF.Max(0f, MathF.Min(tx, ty));
        Vector2 p = centre + d * t;
        return new Vector2(Math.Clamp(p.X, r.X, r.XMax), Math.Clamp(p.Y, r.Y, r.YMax));
    }

    private static Vector2 UvAt(Rect r, Vector4 uv, Vector2 p)
    {
        // A rect without width or height maps to the start of the UV range instead of dividing by
        // zero.
        float fx = r.Width > 0 ? (p.X - r.X) / r.Width : 0f, fy = r.Height > 0 ? (p.Y - r.Y) / r.Height : 0f;
        return new Vector2(uv.X + (uv.Z - uv.X) * fx, uv.Y + (uv.W - uv.Y) * fy);
    }

    /// <summary>
    /// Takes the part's UVs from its place in the full rect, so a growing fill uncovers the picture
    /// without moving it.
    /// </summary>
    private static void AddSubQuad(UIMesh mesh, Rect full, Vector4 uv, Rect part, Color32 c)
        => mesh.AddQuad(part.Min, part.Max, UvAt(full, uv, part.Min), UvAt(full, uv, part.Max), c);
}
