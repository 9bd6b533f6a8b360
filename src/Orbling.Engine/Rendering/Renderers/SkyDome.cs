using System.Numerics;
using Orbling.Engine.Numerics;

namespace Orbling.Engine.Rendering;

/// <summary>
/// The sky: a sphere seen from inside, centred on each camera and as large as its view reaches, drawn before anything
/// else so that the whole scene stands in front of it. Its material's texture runs from the bottom (V 0) to the top
/// (V 1), so a vertical gradient makes a horizon; without a material it shows a clear day. Cameras that clear to a
/// solid colour do not draw it.
/// </summary>
public sealed class SkyDome : Renderer
{
    /// <summary>How far out the sky stands, as a share of the camera's far plane.</summary>
    public const float FarShare = 0.9f;

    private static readonly PrimitiveMesh Shape = PrimitiveMesh.Dome(1f, angle: 180f, inward: true, segments: 48, rings: 24);

    private SkyDome()
    {
    }

    /// <summary>The sky has no place; it is always in view.</summary>
    public override Bounds Bounds => new(Transform.Position, new Vector3(float.PositiveInfinity));

    internal override void Collect(CameraDrawList list)
    {
        if (list.ClearFlags != CameraClearFlags.Skybox)
            return;
        float radius = list.Camera.FarClipPlane * FarShare;
        Matrix4x4 world = Matrix4x4.CreateScale(radius * 2f) * Matrix4x4.CreateFromQuaternion(Transform.Rotation)
            * Matrix4x4.CreateTranslation(list.CameraPosition);
        RenderWorld rendering = RenderWorld.Current;
        Material material = SharedMaterial ?? rendering.SkyMaterial;
        list.AddMesh(rendering.GetPrimitive(Shape), world, material, list.CameraPosition, SortingOrder, RenderQueue.Background);
    }
}
