using Orbling.Engine.Numerics;
using Orbling.Engine.Raylib.Scene;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;
using Raylib_cs;

namespace Orbling.Engine.Raylib.UI;

/// <summary>
/// Draws canvas draw lists in screen pixels: each command as textured triangles, alpha-blended, with its clip
/// rectangle as a scissor and its material's shader when that is a registered program. Draw lists are in engine
/// screen space (Y up, UV V up); this is where they become window space (Y down) and GPU texture space (V down).
/// </summary>
internal sealed class CanvasPainter
{
    private readonly RenderResources _resources;

    public CanvasPainter(RenderResources resources) => _resources = resources;

    public void Draw(RenderContext ctx, IReadOnlyList<CanvasDrawList> lists)
    {
        if (lists.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib_cs.Raylib.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
        bool scissor = false;
        Rect current = default;
        for (int l = 0; l < lists.Count; l++)
        {
            DrawList draw = lists[l].DrawList;
            ReadOnlySpan<UIVertex> vertices = draw.Vertices;
            ReadOnlySpan<int> indices = draw.Indices;
            foreach (DrawCommand cmd in draw.Commands)
            {
                if (cmd.Clipped != scissor || (cmd.Clipped && cmd.ClipRect != current))
                {
                    Rlgl.DrawRenderBatchActive();
                    if (scissor)
                        Raylib_cs.Raylib.EndScissorMode();
                    scissor = cmd.Clipped;
                    current = cmd.ClipRect;
                    if (scissor)
                    {
                        Rectangle w = ctx.ToWindow(cmd.ClipRect);
                        Raylib_cs.Raylib.BeginScissorMode((int)MathF.Floor(w.X), (int)MathF.Floor(w.Y),
                            (int)MathF.Ceiling(w.Width), (int)MathF.Ceiling(w.Height));
                    }
                }
                ShaderLibrary.Program? program = _resources.Shaders.Custom(cmd.Material.Shader);
                if (program is not null)
                {
                    Raylib_cs.Raylib.BeginShaderMode(program.Gpu);
                    ShaderLibrary.SetProperties(program, cmd.Material);
                }
                DrawTriangles(ctx, vertices, indices.Slice(cmd.IndexStart, cmd.IndexCount), _resources.Textures.Get(cmd.Texture));
                if (program is not null)
                    Raylib_cs.Raylib.EndShaderMode();
            }
        }
        Rlgl.DrawRenderBatchActive();
        if (scissor)
            Raylib_cs.Raylib.EndScissorMode();
        Raylib_cs.Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Sends each triangle as a quad whose last corner repeats its third, as Raylib's own shapes do: the batch
    /// keeps the bound texture only while the draw mode stays quads (a change of mode rebinds its default texture).
    /// </summary>
    private static void DrawTriangles(RenderContext ctx, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, uint texture)
    {
        float height = ctx.Height;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            Vertex(vertices[indices[i]], height);
            Vertex(vertices[indices[i + 1]], height);
            Vertex(vertices[indices[i + 2]], height);
            Vertex(vertices[indices[i + 2]], height);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in UIVertex v, float height)
    {
        Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
        Rlgl.TexCoord2f(v.UV.X, 1f - v.UV.Y);
        Rlgl.Vertex2f(v.Position.X, height - v.Position.Y);
    }
}
