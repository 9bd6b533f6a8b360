/*
 * Turns each camera's list of draws into Raylib calls, running from Draw through DrawCamera to one
 * DrawMesh or DrawTriangles per entry, with Apply setting blend, depth and cull state before each.
 * Meshes are drawn at once through one shared material, while loose triangles queue in Raylib's
 * batch, which is drawn with whatever state holds when it is flushed. That is why the code flushes
 * before it changes state or matrices. Every camera ends with the GL state, matrices and viewport
 * put back, because the canvas painter and the next camera start from them.
 */
using System.Numerics;
using Orbling.Engine.Raylib.UI;
using Orbling.Engine.Rendering;
using Raylib_cs;
using EngineBlend = Orbling.Engine.Rendering.BlendMode;
using EngineColor = Orbling.Engine.Rendering.Color;
using EngineShader = Orbling.Engine.Rendering.Shader;
using GpuMaterial = Raylib_cs.Material;

namespace Orbling.Engine.Raylib.Scene;

/// <summary>
/// Draws the cameras of the engine's frame in their order, each into its part of the window: clear, then its draws
/// (sky, opaque, transparent) with depth, then its camera-space canvases. Engine matrices are row-vector products
/// that already map the left-handed world into GL's clip space; Raylib takes them transposed, and since engine
/// triangles run clockwise from the front, GL's counter-clockwise front faces are the ones culled as backs.
/// </summary>
internal sealed unsafe class ScenePass : IRenderPass, IDisposable
{
    /// <summary>Before the screen's canvases.</summary>
    public const int DefaultOrder = 0;

    /// <summary>
    /// Raylib's own cull mode numbers, as SetCullFace takes them, not GL enum values.
    /// </summary>
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    private readonly RenderWorld _world;
    private readonly RenderResources _resources;
    private readonly CanvasPainter _painter;
    /// <summary>
    /// Reused by every mesh draw: DrawMesh overwrites its shader, albedo texture and colour each
    /// time, so nothing in it may be relied on from an earlier draw.
    /// </summary>
    private GpuMaterial _material;
    private bool _materialLoaded;
    /// <summary>
    /// The shader whose state Apply set last; null means the GL state is unknown and the next Apply
    /// must set all of it.
    /// </summary>
    private EngineShader? _state;

    public ScenePass(RenderWorld world, RenderResources resources, CanvasPainter painter)
    {
        _world = world;
        _resources = resources;
        _painter = painter;
    }

    public int Order => DefaultOrder;

    /// <summary>The frame's signature covers the cameras.</summary>
    public bool HasChanged(RenderContext ctx) => false;

    public void Draw(RenderContext ctx)
    {
        IReadOnlyList<CameraDrawList> cameras = _world.Frame.Cameras;
        if (cameras.Count == 0)
            return;
        if (!_materialLoaded)
        {
            _material = Raylib_cs.Raylib.LoadMaterialDefault();
            _materialLoaded = true;
        }
        // Whatever was queued before this pass must be drawn under the matrices it was queued for,
        // before DrawCamera replaces them.
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 projection = Rlgl.GetMatrixProjection();
        Matrix4x4 modelview = Rlgl.GetMatrixModelview();
        for (int i = 0; i < cameras.Count; i++)
        {
            CameraDrawList list = cameras[i];
            DrawCamera(list);
            // DrawCamera leaves its own matrices and a viewport narrowed to its rectangle; the
            // canvases are painted with the ones saved above and the whole window.
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(modelview);
            Rlgl.Viewport(0, 0, ctx.Width, ctx.Height);
            _painter.Draw(ctx, list.Canvases);
        }
    }

    private void DrawCamera(CameraDrawList list)
    {
        // The rectangle goes to GL without a Y flip, since GL's viewport and scissor also count
        // from the bottom-left corner.
        int x = (int)MathF.Round(list.PixelRect.X), y = (int)MathF.Round(list.PixelRect.Y);
        int w = (int)MathF.Round(list.PixelRect.Width), h = (int)MathF.Round(list.PixelRect.Height);
        Rlgl.Viewport(x, y, w, h);
        // A GL clear ignores the viewport, so only the scissor keeps this camera's clear from
        // wiping the rest of the window.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Clear(list);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(list.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(list.View));
        Rlgl.EnableDepthTest();
        _resources.Shaders.SetLight(list);
        // Restore changed the GL state after the previous camera, so even the same shader has to
        // be applied again.
        _state = null;
        ReadOnlySpan<MeshDraw> draws = list.Draws;
        for (int i = 0; i < draws.Length; i++)
        {
            ref readonly MeshDraw d = ref draws[i];
            Apply(d.Shader);
            if (d.Mesh is not null)
                DrawMesh(d);
            else
                DrawTriangles(list, d);
        }
        Rlgl.DrawRenderBatchActive();
        Restore();
        Rlgl.DisableScissorTest();
    }

    private static void Clear(CameraDrawList list)
    {
        // With any other flag nothing is cleared, and the camera draws over the colour and depth
        // already there.
        switch (list.ClearFlags)
        {
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                EngineColor c = list.BackgroundColor;
                // The background's own alpha is ignored; the cleared area is opaque.
                Rlgl.ClearColor(Byte(c.R), Byte(c.G), Byte(c.B), 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
                // Clearing with the colour masked off touches the depth buffer alone.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private void Apply(EngineShader shader)
    {
        // Compared by reference, so a run of draws sharing one shader costs no flush and no state
        // calls.
        if (ReferenceEquals(shader, _state))
            return;
        // Triangles still queued belong to the previous shader and must be drawn before its blend,
        // depth and cull state goes.
        Rlgl.DrawRenderBatchActive();
        _state = shader;
        switch (shader.Blend)
        {
            case EngineBlend.Opaque:
                Rlgl.DisableColorBlend();
                break;
            case EngineBlend.Alpha:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
                break;
            case EngineBlend.Additive:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Additive);
                break;
        }
        if (shader.DepthWrite)
            Rlgl.EnableDepthMask();
        else
            Rlgl.DisableDepthMask();
        switch (shader.Cull)
        {
            case CullMode.Off:
                Rlgl.DisableBackfaceCulling();
                break;
            case CullMode.Back:
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(CullFaceFront);
                break;
            case CullMode.Front:
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(CullFaceBack);
                break;
        }
    }

    /// <summary>
    /// Returns to the state Raylib's 2D drawing expects. The depth mask matters to the next camera
    /// too: with depth writes off, its clear would leave the depth buffer untouched.
    /// </summary>
    private static void Restore()
    {
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFaceBack);
    }

    private void DrawMesh(in MeshDraw d)
    {
        ShaderLibrary shaders = _resources.Shaders;
        // Also null when a registered shader failed to compile; the draw then falls back to the
        // lit or default program according to its Lit flag.
        ShaderLibrary.Program? custom = shaders.Custom(d.Shader);
        if (custom is not null)
        {
            _material.Shader = custom.Gpu;
            ShaderLibrary.SetProperties(custom, d.Material);
        }
        else if (d.Shader.Lit)
        {
            _material.Shader = shaders.Lit.Gpu;
            shaders.SetGlossiness(d.Material.GetFloat(Orbling.Engine.Rendering.Material.GlossinessProperty));
        }
        else
        {
            _material.Shader = shaders.Default;
        }
        // Maps points to native memory, so writing through the pointer changes the shared material
        // in place. Raylib hands this map to the program as texture0 and colDiffuse.
        MaterialMap* map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Texture = _resources.Textures.GetTexture(d.Texture);
        map->Color = ToGpu(d.Color);
        Raylib_cs.Raylib.DrawMesh(_resources.Meshes.Get(d.Mesh!), _material, Matrix4x4.Transpose(d.World));
    }

    /// <summary>
    /// Feeds the camera's loose triangles through Raylib's batch. The world matrix is not applied
    /// here, so positions must already be in world space, and the Lit flag is not read: without a
    /// custom program they draw unlit.
    /// </summary>
    private void DrawTriangles(CameraDrawList list, in MeshDraw d)
    {
        ShaderLibrary.Program? custom = _resources.Shaders.Custom(d.Shader);
        if (custom is not null)
        {
            Raylib_cs.Raylib.BeginShaderMode(custom.Gpu);
            ShaderLibrary.SetProperties(custom, d.Material);
        }
        ReadOnlySpan<Vertex3D> vertices = list.Vertices;
        // The slice picks this draw's indices, but their values count from the start of the
        // camera's whole vertex list.
        ReadOnlySpan<int> indices = list.Indices.Slice(d.IndexStart, d.IndexCount);
        EngineColor tint = d.Color;
        // A white tint leaves vertex colours as they are, so the multiplication per vertex is
        // skipped.
        bool plain = tint == EngineColor.White;
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(_resources.Textures.Get(d.Texture));
        for (int i = 0; i < indices.Length; i++)
        {
            ref readonly Vertex3D v = ref vertices[indices[i]];
            Color32 c = plain ? v.Color : v.Color.Tint(tint);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // V is flipped just as GpuMeshCache does on upload, so both paths sample a texture the
            // same way up.
            Rlgl.TexCoord2f(v.UV.X, 1f - v.UV.Y);
            Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
        }
        Rlgl.End();
        // Flushed while the custom program, its uniforms and the texture are still in force; a
        // later draw with the same shader may carry another material.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        if (custom is not null)
            Raylib_cs.Raylib.EndShaderMode();
    }

    private static Raylib_cs.Color ToGpu(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Clamps to 0..1 and rounds to the nearest step: 0.5 gives 127.5 + 0.5 = 128, and 1.2 gives
    /// 255.
    /// </summary>
    private static byte Byte(float f) => f <= 0f ? (byte)0 : f >= 1f ? (byte)255 : (byte)(f * 255f + 0.5f);

    public void Dispose()
    {
        // The default material's maps belong to Raylib; its shader is the default one, which it keeps.
        if (_materialLoaded)
            Raylib_cs.Raylib.MemFree(_material.Maps);
        // Makes a second Dispose skip the free.
        _materialLoaded = false;
    }
}
