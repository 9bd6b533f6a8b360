using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Rendering;

/// <summary>
/// A soft round shadow lying flat under its object's origin: a dark spot on the XZ plane, alpha-blended over the
/// opaque surfaces drawn before it. Whoever owns it moves it onto the floor (a ball's shadow follows the ball at
/// the floor's height). Without a material it draws the engine's blob in black.
/// </summary>
public sealed class BlobShadow : Renderer
{
    /// <summary>Lifts the spot off the floor it lies on, so the two do not fight over depth.</summary>
    public const float Lift = 0.02f;

    [SerializeField] private float size = 1f;
    [SerializeField] private float opacity = 0.5f;

    private BlobShadow()
    {
    }

    /// <summary>Diameter of the spot in world units (times the object's scale).</summary>
    public float Size { get => size; set => size = value; }

    /// <summary>Darkness at the spot's centre, 0 to 1.</summary>
    public float Opacity { get => opacity; set => opacity = Math.Clamp(value, 0f, 1f); }

    public override Bounds Bounds
    {
        get
        {
            Vector3 scale = Transform.LossyScale;
            float d = size * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
            return new Bounds(Transform.Position, new Vector3(d, Lift * 2f, d));
        }
    }

    internal override void Collect(CameraDrawList list)
    {
        Bounds bounds = Bounds;
        if (opacity <= 0f || !list.IsVisible(bounds))
            return;
        RenderWorld rendering = RenderWorld.Current;
        Vector3 c = bounds.Center + new Vector3(0f, Lift, 0f);
        float r = bounds.Extents.X;
        Material material = SharedMaterial ?? rendering.ShadowMaterial;
        Texture2D? texture = material.MainTexture is null ? rendering.BlobTexture : null;
        var color = new Color32(255, 255, 255, (byte)(opacity * 255f + 0.5f));
        int run = list.BeginTriangles(material, texture, c, SortingOrder);
        list.AddQuad(
            new Vertex3D(c + new Vector3(-r, 0f, -r), new Vector2(0f, 0f), color),
            new Vertex3D(c + new Vector3(-r, 0f, r), new Vector2(0f, 1f), color),
            new Vertex3D(c + new Vector3(r, 0f, r), new Vector2(1f, 1f), color),
            new Vertex3D(c + new Vector3(r, 0f, -r), new Vector2(1f, 0f), color));
        list.EndTriangles(run);
    }
}
