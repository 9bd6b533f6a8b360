/*
 * Checks how text and canvases end up in a RenderFrame: as geometry among a camera's draws, as
 * canvases attached to a camera, or as canvases over the whole screen. Each test sets up a scene
 * with AddCamera and the fixture's canvas helpers, then calls Build, which steps the host and
 * builds the frame. The results are read from the camera draw lists, the frame's canvas
 * collections and the canvas's own commands. Changing the scene has no effect on these until Build
 * runs again.
 */
using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Tests.UI;
using Orbling.Engine.UI;

namespace Orbling.Engine.Tests.Rendering;

/// <summary>Text and canvases in the 3D view, camera-space canvases, and graphics drawn with a shader of their own.</summary>
public class WorldTextAndCanvasTests : UiFixture
{
    private static Camera AddCamera(Vector3 position)
    {
        var go = new GameObject("Camera");
        go.Transform.Position = position;
        return go.AddComponent<Camera>();
    }

    /// <summary>
    /// Steps before building, so text, layout and canvas changes made by the test pass through a
    /// whole frame first.
    /// </summary>
    private RenderFrame Build()
    {
        Host.Step();
        Host.Rendering.BuildFrame();
        return Host.Rendering.Frame;
    }

    /// <summary>
    /// The two fractions say where the object's origin falls in the text box, measured from its
    /// left and bottom edges: UpperLeft is 0 across and 1 up.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void WorldTextStandsAtItsObjectPlacedByItsAnchor(TextAnchor anchor, float originAcross, float originUp)
    {
        AddCamera(new Vector3(0f, 0f, -20f));
        var go = new GameObject("Bump text");
        go.Transform.Position = new Vector3(3f, 2f, 5f);
        TextMesh text = go.AddComponent<TextMesh>();
        text.Font = Latin;
        text.Text = "+20xp";
        text.CharacterSize = 2f;
        text.Anchor = anchor;

        CameraDrawList list = Build().Cameras[0];
        MeshDraw draw = Assert.Single(list.Draws.ToArray());
        Assert.Same(Latin.AtlasTexture, draw.Texture);
        Assert.True(draw.IsTransparent);
        // Each glyph is a quad of four vertices, so "+20xp" gives 5 × 4 = 20.
        Assert.Equal(5 * 4, list.Vertices.Length);
        Bounds box = Bounds.Enclosing(list.Vertices.ToArray().Select(v => v.Position).ToArray());
        // The text lies flat in its object's plane, so the box has the object's own z.
        Assert.Equal(5f, box.Center.Z, 4);
        // The origin sits at the anchor's share of the glyphs' box (within the glyphs' side bearings).
        Assert.Equal(3f, box.Min.X + box.Size.X * originAcross, 0);
        // Precision 0 rounds both sides to whole units, which leaves room for the gap between a
        // glyph's outline and its advance.
        Assert.Equal(2f, box.Min.Y + box.Size.Y * originUp, 0);
        Assert.InRange(box.Size.Y, 1.2f, 2.5f);

        text.Text = "+5xp";
        // The shorter text must shrink the geometry to 4 × 4 = 16 vertices, with none left over
        // from the longer one.
        Assert.Equal(4 * 4, Build().Cameras[0].Vertices.Length);
    }

    [Fact]
    public void AWorldSpaceCanvasIsDrawnAmongTheScenesSurfacesKeepsItsSizeAndTakesNoScreenHits()
    {
        AddCamera(new Vector3(0f, 0f, -10f));
        Canvas canvas = MakeCanvas("Label");
        canvas.RenderMode = RenderMode.WorldSpace;
        RectTransform root = canvas.RectTransform;
        root.SizeDelta = new Vector2(200f, 100f);
        root.Position = new Vector3(0f, 0f, 10f);
        // At this scale 200 by 100 canvas units become 2 by 1 world units, the size expected of
        // the box below.
        root.LocalScale = new Vector3(0.01f);
        Add<Image>(MakeRect(root, "Panel", Vector2.Zero, new Vector2(200f, 100f)));

        RenderFrame frame = Build();
        // The root keeps the size it was given, although the step has laid out the canvas: a
        // world-space canvas is not fitted to the screen.
        Assert.Equal(new Vector2(200f, 100f), root.SizeDelta);
        Assert.Empty(frame.ScreenCanvases);
        CameraDrawList list = frame.Cameras[0];
        Assert.True(list.Draws[0].IsTransparent);
        Bounds box = Bounds.Enclosing(list.Vertices.ToArray().Select(v => v.Position).ToArray());
        Assert.Equal(new Vector3(0f, 0f, 10f), box.Center);
        Assert.Equal(new Vector3(2f, 1f, 0f), box.Size);
        // The panel sits straight ahead of the camera, so the screen centre looks right at it. A
        // null hit shows that world-space graphics are left out of screen raycasts, not merely
        // missed.
        Assert.Null(EventSystem.Current.RaycastTop(new Vector2(ScreenWidth / 2f, ScreenHeight / 2f)).GameObject);
    }

    [Fact]
    public void ACameraSpaceCanvasCoversItsCameraAndDrawsRightAfterIt()
    {
        Camera top = AddCamera(Vector3.Zero);
        top.Rect = new Rect(0f, 0.5f, 1f, 0.5f);
        Canvas onCamera = MakeCanvas("On camera");
        onCamera.RenderMode = RenderMode.ScreenSpaceCamera;
        onCamera.WorldCamera = top;
        Add<Image>(MakeRect(onCamera.RectTransform, "Panel", Vector2.Zero, new Vector2(10f, 10f)));
        Canvas overlay = MakeCanvas("Overlay");
        Add<Image>(MakeRect(overlay.RectTransform, "Panel", Vector2.Zero, new Vector2(10f, 10f)));

        RenderFrame frame = Build();
        // The camera's rectangle is in fractions of the screen. Its y and height of 0.5 become
        // half of ScreenHeight in pixels, and the canvas takes that same area.
        Assert.Equal(new Rect(0f, ScreenHeight / 2f, ScreenWidth, ScreenHeight / 2f), onCamera.PixelRect);
        // Compares the list objects themselves, so each canvas must appear in its own place, and
        // Single rules out its turning up beside the other one.
        Assert.Same(onCamera.CurrentDrawList, Assert.Single(frame.Cameras[0].Canvases));
        Assert.Same(overlay.CurrentDrawList, Assert.Single(frame.ScreenCanvases));

        // While its camera does not draw, it covers the screen like an overlay.
        top.Enabled = false;
        // With the camera off, the canvas has to move into the screen collection and take the full
        // pixel rectangle, or its contents would disappear with the camera.
        frame = Build();
        Assert.Equal(2, frame.ScreenCanvases.Count);
        Assert.Equal(new Rect(0f, 0f, ScreenWidth, ScreenHeight), onCamera.PixelRect);
    }

    [Fact]
    public void AGraphicWithItsOwnShaderDrawsInACommandOfItsOwnThatFollowsItsProperties()
    {
        // Registration is by name and outlives the canvas, so the finally block has to remove it
        // even when an assertion fails.
        Shader.Register("Test/Tint", RenderQueue.Transparent, lit: false, BlendMode.Alpha, depthWrite: false, CullMode.Off,
            fragmentSource: "#version 330\nuniform float _Amount;\nout vec4 finalColor;\nvoid main() { finalColor = vec4(_Amount); }\n");
        try
        {
            Canvas canvas = MakeCanvas();
            Add<Image>(MakeRect(canvas.RectTransform, "Plain", Vector2.Zero, new Vector2(10f, 10f)));
            Image tinted = Add<Image>(MakeRect(canvas.RectTransform, "Tinted", new Vector2(20f, 0f), new Vector2(10f, 10f)));
            var material = new Material("Test/Tint");
            tinted.Material = material;
            Add<Image>(MakeRect(canvas.RectTransform, "Plain again", new Vector2(40f, 0f), new Vector2(10f, 10f)));

            RenderFrame frame = Build();
            DrawCommand[] commands = canvas.CurrentDrawList!.DrawList.Commands.ToArray();
            // The panels are 10 wide and stand at 0, 20 and 40, so they do not overlap. The middle
            // one still splits the run, because graphics are drawn in order and the two plain ones
            // are not joined across it.
            Assert.Equal(new[] { Shader.DefaultUI, "Test/Tint", Shader.DefaultUI }, commands.Select(c => c.Material.ShaderName));
            Assert.NotNull(commands[1].Material.Shader.FragmentSource);

            // The value is copied out before the next Build, so the comparison does not depend on
            // what happens to the frame object.
            ulong before = frame.Signature;
            material.SetFloat("_Amount", 0.5f);
            tinted.SetMaterialDirty();
            // Neither position nor colour has changed, so only the material's property can account
            // for the new signature.
            Assert.NotEqual(before, Build().Signature);
        }
        finally
        {
            Shader.Unregister("Test/Tint");
        }
    }
}
