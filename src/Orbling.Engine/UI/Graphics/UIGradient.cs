using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.Rendering;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.UI;

/// <summary>
/// Tints the graphic on its object with a two-colour gradient, vertical (bottom to top) or horizontal (left to right),
/// multiplied into the vertex colours by each vertex's place in the rect.
/// </summary>
public sealed class UIGradient : BaseMeshEffect
{
    [SerializeField] private GradientDirection direction = GradientDirection.Vertical;
    [SerializeField] private Color startColor = Color.White;
    [SerializeField] private Color endColor = Color.Black;

    private UIGradient()
    {
    }

    public enum GradientDirection
    {
        /// <summary>Start colour at the bottom, end colour at the top.</summary>
        Vertical,

        /// <summary>Start colour at the left, end colour at the right.</summary>
        Horizontal,
    }

    public GradientDirection Direction { get => direction; set { direction = value; Refresh(); } }

    public Color StartColor { get => startColor; set { startColor = value; Refresh(); } }

    public Color EndColor { get => endColor; set { endColor = value; Refresh(); } }

    public override void ModifyMesh(UIMesh mesh, Graphic graphic)
    {
        Rect r = graphic.RectTransform.Rect;
        Span<UIVertex> verts = mesh.VerticesMutable;
        for (int i = 0; i < verts.Length; i++)
        {
            Vector2 p = verts[i].Position;
            float t = direction == GradientDirection.Vertical
                ? (r.Height > 0 ? (p.Y - r.Y) / r.Height : 0f)
                : (r.Width > 0 ? (p.X - r.X) / r.Width : 0f);
            verts[i].Color = verts[i].Color.Tint(Color.Lerp(startColor, endColor, t));
        }
    }
}
