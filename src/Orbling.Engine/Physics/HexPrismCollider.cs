using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Orbling.Engine.Numerics;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Physics;

/// <summary>
/// An upright prism on a regular hexagon, the shape of a board tile: the hexagon of <see cref="Hexagon"/> with a
/// centre-to-corner radius in the object's XZ plane, extruded a height along y around the centre.
/// </summary>
public sealed class HexPrismCollider : PrimitiveCollider
{
    [SerializeField] private float radius = 0.5f;
    [SerializeField] private float height = 1f;

    /// <summary>Distance from the centre to a corner.</summary>
    public float Radius
    {
        get => radius;
        set => SetGeometry(ref radius, value);
    }

    public float Height
    {
        get => height;
        set => SetGeometry(ref height, value);
    }

    internal override void BuildShapes(in ColliderFrame frame, List<RigidBodyShape> shapes)
    {
        float r = MathF.Max(MinimumExtent, MathF.Abs(radius));
        var half = new Vector3(0f, MathF.Max(MinimumExtent, MathF.Abs(height)) * 0.5f, 0f);
        Span<JVector> points = stackalloc JVector[Hexagon.CornerCount * 2];
        for (int i = 0; i < Hexagon.CornerCount; i++)
        {
            Vector3 corner = Center + Hexagon.Corner(i, r);
            points[i] = frame.Point(corner + half);
            points[i + Hexagon.CornerCount] = frame.Point(corner - half);
        }
        shapes.Add(new PointCloudShape(points));
    }
}
