/*
 * Checks the geometry helpers with small hand-worked shapes: Bounds, built from a centre and a
 * full size, Ray, and the Hexagon measures used for board spacing.
 */
using System.Numerics;
using Orbling.Engine.Numerics;

namespace Orbling.Engine.Tests.Numerics;

public class GeometryTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)] // inside stays
    [InlineData(5f, 0.5f, 0f, 1f, 0.5f, 0f)] // clamped on one axis
    [InlineData(-3f, 9f, -9f, -1f, 2f, -3f)] // beyond a corner
    public void ClosestPointClampsToTheBox(float px, float py, float pz, float ex, float ey, float ez)
    {
        // The size (2, 4, 6) means half-extents of 1, 2 and 3, so the box runs from (-1, -2, -3)
        // to (1, 2, 3).
        var box = new Bounds(Vector3.Zero, new Vector3(2f, 4f, 6f));
        Assert.Equal(new Vector3(ex, ey, ez), box.ClosestPoint(new Vector3(px, py, pz)));
    }

    [Fact]
    public void EncapsulateGrowsToTakeInPointsAndBoxes()
    {
        // A box of zero size still contains its centre. The point widens it to (0, -1, 0)..(2, 0,
        // 0), and the second box, (-1, 2, -1)..(1, 4, 1), completes the corners below.
        var box = new Bounds(Vector3.Zero, Vector3.Zero);
        box.Encapsulate(new Vector3(2f, -1f, 0f));
        box.Encapsulate(new Bounds(new Vector3(0f, 3f, 0f), new Vector3(2f, 2f, 2f)));

        Assert.Equal(new Vector3(-1f, -1f, -1f), box.Min);
        Assert.Equal(new Vector3(2f, 4f, 1f), box.Max);
        Assert.True(box.Contains(new Vector3(2f, 4f, 1f)));
        Assert.False(box.Contains(new Vector3(2.01f, 0f, 0f)));
        // This box starts at x = 2 and only touches the face, which counts as intersecting; the
        // next starts at 2.1 and misses.
        Assert.True(box.Intersects(new Bounds(new Vector3(3f, 0f, 0f), new Vector3(2f, 2f, 2f))));
        Assert.False(box.Intersects(new Bounds(new Vector3(3.1f, 0f, 0f), new Vector3(2f, 2f, 2f))));
    }

    [Fact]
    public void RayDirectionIsNormalised()
    {
        var ray = new Ray(Vector3.One, new Vector3(0f, -4f, 0f));
        Assert.Equal(-Vector3.UnitY, ray.Direction);
        Assert.Equal(new Vector3(1f, -1f, 1f), ray.GetPoint(2f));
    }

    [Fact]
    public void HexagonsOfTheBoardSpacingShareTheirSides()
    {
        const float spacing = 10.88f;
        float radius = Hexagon.CircumradiusForSpacing(spacing);

        // The apothem, from centre to side, is half the spacing, 5.44, so neighbours meet without
        // a gap.
        Assert.Equal(spacing / 2f, Hexagon.Apothem(radius), 4);
        // The side between corners 1 and 2 faces +Z; its midpoint lies halfway to the neighbour at (0, 0, spacing).
        Vector3 mid = (Hexagon.Corner(1, radius) + Hexagon.Corner(2, radius)) / 2f;
        Assert.Equal(0f, mid.X, 4);
        Assert.Equal(spacing / 2f, mid.Z, 4);
        // Corner numbers wrap after six, so a loop may close the outline with corner 6.
        Assert.Equal(Hexagon.Corner(0, radius), Hexagon.Corner(6, radius));
    }
}
