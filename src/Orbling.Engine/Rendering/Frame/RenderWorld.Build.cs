/*
 * Sorts the drawable cameras by depth, fills one draw list for each from the renderers and UI
 * canvases, then puts the canvases left over into the frame's screen list. WorldStage runs
 * BuildFrame in the render stage while BuildsDrawLists is set. It reads the canvas lists as they
 * stand, so the UI has to build them first. AddWorldCanvas copies a world-space canvas into a
 * camera's list as triangles.
 */
using System.Numerics;
using Orbling.Engine.UI;

namespace Orbling.Engine.Rendering;

public sealed partial class RenderWorld
{
    /// <summary>Builds this frame's draw lists now, from the cameras, renderers, lights and the UI's canvas lists.</summary>
    public void BuildFrame()
    {
        RenderFrame frame = Frame;
        frame.Begin();
        _cameraOrder.Clear();
        foreach (Camera c in _cameras)
        {
            // A camera left out here also fails the Contains test below, so its camera-space
            // canvases are drawn over the screen instead.
            if (c.IsActiveAndEnabled && c.PixelRect.Width > 0f && c.PixelRect.Height > 0f)
                _cameraOrder.Add(c);
        }
        // Stable: equal depths keep the order the cameras were enabled in.
        for (int i = 1; i < _cameraOrder.Count; i++)
        {
            Camera c = _cameraOrder[i];
            int j = i - 1;
            // Depths 0, 2, 1 become 0, 1, 2: the 2 moves up one place and the 1 takes its slot.
            while (j >= 0 && _cameraOrder[j].Depth > c.Depth)
            {
                _cameraOrder[j + 1] = _cameraOrder[j];
                j--;
            }
            _cameraOrder[j + 1] = c;
        }

        IReadOnlyList<CanvasDrawList> canvases = UIRenderer.DrawLists;
        Light? light = MainLight;
        foreach (Camera camera in _cameraOrder)
        {
            CameraDrawList list = frame.NextCamera();
            list.Begin(camera, light);
            for (int i = 0; i < _renderers.Count; i++)
            {
                Renderer r = _renderers[i];
                if (list.ShowsLayer(r.GameObject.Layer))
                    r.Collect(list);
            }
            for (int i = 0; i < canvases.Count; i++)
            {
                CanvasDrawList canvas = canvases[i];
                if (canvas.IsWorldSpace && list.ShowsLayer(canvas.Canvas.GameObject.Layer))
                    AddWorldCanvas(list, canvas);
                else if (canvas.Canvas.RenderMode == RenderMode.ScreenSpaceCamera && canvas.Canvas.WorldCamera == camera)
                    list.CanvasList.Add(canvas);
            }
            list.Finish();
        }
        for (int i = 0; i < canvases.Count; i++)
        {
            CanvasDrawList canvas = canvases[i];
            if (canvas.IsWorldSpace)
                continue;
            // This canvas is already in its camera's list; adding it here too would draw it twice.
            if (canvas.Canvas.RenderMode == RenderMode.ScreenSpaceCamera && canvas.Canvas.WorldCamera is { } cam && _cameraOrder.Contains(cam))
                continue;
            frame.ScreenCanvasList.Add(canvas);
        }
        // Comes last because the frame's signature is hashed from the signatures of the lists
        // gathered above.
        frame.Finish();
    }

    /// <summary>A world-space canvas's triangles placed in the world, one run per draw command, sorted as transparent surfaces.</summary>
    private static void AddWorldCanvas(CameraDrawList list, CanvasDrawList canvas)
    {
        DrawList draw = canvas.DrawList;
        if (draw.CommandCount == 0)
            return;
        Matrix4x4 toWorld = canvas.CanvasToWorld;
        ReadOnlySpan<UIVertex> source = draw.Vertices;
        // The canvas's indices count from its own first vertex, so vbase shifts them to where its
        // vertices begin in the shared list.
        Span<Vertex3D> vertices = list.AddVertices(source.Length, out int vbase);
        for (int i = 0; i < source.Length; i++)
        {
            UIVertex v = source[i];
            vertices[i] = new Vertex3D(Vector3.Transform(new Vector3(v.Position, 0f), toWorld), v.UV, v.Color);
        }
        Vector3 centre = toWorld.Translation;
        ReadOnlySpan<int> indices = draw.Indices;
        foreach (DrawCommand cmd in draw.Commands)
        {
            int run = list.BeginTriangles(cmd.Material, cmd.Texture, centre, canvas.SortingOrder);
            // Leftover indices that make no whole triangle are dropped: start 6 with count 7 gives
            // triangles at 6 and 9, and index 12 is ignored.
            for (int i = cmd.IndexStart; i + 2 < cmd.IndexStart + cmd.IndexCount; i += 3)
                list.AddTriangle(vbase + indices[i], vbase + indices[i + 1], vbase + indices[i + 2]);
            list.EndTriangles(run);
        }
    }
}
