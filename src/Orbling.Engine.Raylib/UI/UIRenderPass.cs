using Orbling.Engine.Numerics;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;
using Raylib_cs;

namespace Orbling.Engine.Raylib.UI;

/// <summary>
/// Draws the UI draw lists over the scene: each list in order, each command as textured triangles with its clip
/// rectangle as a scissor, alpha-blended. Draw lists are in engine screen space (Y up, UV V up); this pass is where
/// they become window space (Y down) and GPU texture space (V down).
/// </summary>
public sealed class UIRenderPass : IRenderPass, IDisposable
{
    /// <summary>After the 3D scene, before overlays such as toasts.</summary>
    public const int DefaultOrder = 500;
    private const int GcTexturesEveryFrames = 300;

    private readonly GpuTextureCache _textures = new();
    private int _frames;

    public int Order { get; init; } = DefaultOrder;

    /// <summary>Adds a UI pass to a host.</summary>
    public static UIRenderPass Install(RaylibHost host)
    {
        var pass = new UIRenderPass();
        host.AddRenderPass(pass);
        return pass;
    }

    public void Draw(RenderContext ctx)
    {
        IReadOnlyList<CanvasDrawList> lists = UIRenderer.DrawLists;
        if (lists.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.Alpha);
        bool scissor = false;
        Rect current = default;
        foreach (CanvasDrawList list in lists)
        {
            DrawList draw = list.DrawList;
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
                DrawTriangles(ctx, vertices, indices.Slice(cmd.IndexStart, cmd.IndexCount), _textures.Get(cmd.Texture));
            }
        }
        Rlgl.DrawRenderBatchActive();
        if (scissor)
            Raylib_cs.Raylib.EndScissorMode();
        Raylib_cs.Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        if (++_frames % GcTexturesEveryFrames == 0)
            _textures.ReleaseDestroyed();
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

    public void Dispose() => _textures.Dispose();
}
