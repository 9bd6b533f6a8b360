using System.Numerics;

namespace Orbling.Engine.Rendering;

/// <summary>A vertex of the geometry built each frame (trails, particles, billboards, text, shadows, world-space UI): world position, texture coordinate (V up) and colour.</summary>
public struct Vertex3D
{
    public Vector3 Position;
    public Vector2 UV;
    public Color32 Color;

    public Vertex3D(Vector3 position, Vector2 uv, Color32 color)
    {
        Position = position;
        UV = uv;
        Color = color;
    }
}
