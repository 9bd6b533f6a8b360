using System.Numerics;

namespace Orbling.Engine.Rendering;

/// <summary>One vertex of a UI mesh: position (local units in a graphic's mesh, screen pixels Y up in a draw list), texture coordinate and colour.</summary>
public struct UIVertex
{
    public Vector2 Position;
    public Vector2 UV;
    public Color32 Color;

    public UIVertex(Vector2 position, Vector2 uv, Color32 color)
    {
        Position = position;
        UV = uv;
        Color = color;
    }
}
