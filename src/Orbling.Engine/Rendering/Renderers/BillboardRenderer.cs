using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Rendering;

/// <summary>
/// A picture that always faces the camera that draws it: its material's texture on a rectangle centred on the
/// object, upright in the camera's view, whatever the object's own rotation.
/// </summary>
public sealed class BillboardRenderer : Renderer
{
    [SerializeField] private Vector2 size = Vector2.One;

    private BillboardRenderer()
    {
    }

    /// <summary>Width and height in world units (times the object's scale).</summary>
    public Vector2 Size { get => size; set => size = value; }

    private Vector2 ScaledSize
    {
        get
        {
            Vector3 scale = Transform.LossyScale;
            return new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y));
        }
    }

    public override Bounds Bounds
    {
        get
        {
            Vector2 s = ScaledSize;
            float d = MathF.Max(s.X, s.Y);
            return new Bounds(Transform.Position, new Vector3(d));
        }
    }

    internal override void Collect(CameraDrawList list)
    {
        Bounds bounds = Bounds;
        if (!list.IsVisible(bounds))
            return;
        Material material = SharedMaterial ?? RenderWorld.Current.EffectMaterial;
        int run = list.BeginTriangles(material, null, bounds.Center, SortingOrder);
        list.AddCameraFacingQuad(bounds.Center, ScaledSize, Color32.White, new Vector4(0f, 0f, 1f, 1f));
        list.EndTriangles(run);
    }
}
