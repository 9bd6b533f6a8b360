/*
 * Checks what canvases hand to the renderer: which draw lists exist and in what order, the
 * vertices, clip rectangles and commands inside them, and when a list is rebuilt. Each test builds
 * canvases and graphics with the UiFixture helpers, steps a frame, then reads UIRenderer.DrawLists
 * or a canvas's CurrentDrawList. A Frame call has to stand between a change and the assertion on
 * it, because the lists are expected to catch up during the frame step. Unless a test sets another
 * screen size, expected coordinates assume a centre of (540, 960), where a box at offset zero has
 * its middle.
 */
using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.Engine.Tests.UI;

public class DrawListTests : UiFixture
{
    private static Image Box(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        RectTransform rt = MakeRect(parent, name, pos, size);
        return Add<Image>(rt);
    }

    /// <summary>
    /// The canvases are made in an order that differs from the expected one, so creation order
    /// alone cannot pass. Only back and back2 tie on layer and order, and there the one enabled
    /// first comes first.
    /// </summary>
    [Fact]
    public void ListsAreOrderedByLayerThenOrderThenEnableOrder()
    {
        Canvas overlay = MakeCanvas("overlay", "Overlay");
        Canvas mainB = MakeCanvas("mainB", "Main", order: 2);
        Canvas mainA = MakeCanvas("mainA", "Main", order: 1);
        Canvas back = MakeCanvas("back", "Back");
        Canvas back2 = MakeCanvas("back2", "Back");
        Frame();
        Assert.Equal(new[] { "back", "back2", "mainA", "mainB", "overlay" }, UIRenderer.DrawLists.Select(l => l.Canvas.Name));

        // Redefining the layers reverses their ranking without touching a canvas, so the next
        // frame has to sort again. Order and enable order still decide within a layer: mainA stays
        // before mainB, and back before back2.
        SortingLayers.Define("Overlay", "Main", "Back");
        Frame();
        Assert.Equal(new[] { "overlay", "mainA", "mainB", "back", "back2" }, UIRenderer.DrawLists.Select(l => l.Canvas.Name));
    }

    [Fact]
    public void NestedCanvasThatOverridesSortingDrawsAsItsOwnList()
    {
        Canvas root = MakeCanvas("root", "Main");
        Box(root.RectTransform, "a", Vector2.Zero, new Vector2(10, 10));
        RectTransform nestedRect = MakeRect(root.RectTransform, "nested", Vector2.Zero, new Vector2(100, 100));
        Canvas nested = Add<Canvas>(nestedRect);
        Box(nestedRect, "b", Vector2.Zero, new Vector2(10, 10));
        Box(root.RectTransform, "c", Vector2.Zero, new Vector2(10, 10));
        Frame();
        // Without an override the nested canvas adds its graphics to the root's list at its place
        // in the hierarchy, so b lands between its siblings a and c.
        Assert.Equal(new[] { "a", "b", "c" }, Graphics(root));

        // The override takes b out of the root's list and gives the nested canvas a list of its
        // own. Its Back layer puts that list ahead of the root's, although the nested canvas is a
        // child.
        nested.OverrideSorting = true;
        nested.SortingLayerName = "Back";
        Frame();
        Assert.Equal(new[] { "nested", "root" }, UIRenderer.DrawLists.Select(l => l.Canvas.Name));
        Assert.Equal(new[] { "a", "c" }, Graphics(root));
        Assert.Equal(new[] { "b" }, Graphics(nested));
    }

    [Fact]
    public void VerticesAreInScreenPixelsWithGroupAlphaAndMaskClip()
    {
        // Half of 1080 x 1920 in both directions, which makes the scaler's factor 0.5. The screen
        // centre becomes (270, 480).
        Host.SetScreenSize(540, 960);
        Canvas canvas = MakeCanvas();
        canvas.GameObject.AddComponent<CanvasScaler>();
        RectTransform group = MakeRect(canvas.RectTransform, "group", Vector2.Zero, new Vector2(400, 400));
        Add<CanvasGroup>(group).Alpha = 0.5f;
        Add<RectMask2D>(group);
        Image image = Box(group, "image", Vector2.Zero, new Vector2(200, 100));
        image.Color = new Color(1, 0, 0, 1);
        Frame();

        DrawList list = canvas.CurrentDrawList!.DrawList;
        Assert.Equal(4, list.VertexCount);
        // 200x100 canvas units at scale 0.5, centred on the 540x960 screen.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (UIVertex v in list.Vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
            // The group's alpha of 0.5 is multiplied into the vertex colour: 0.5 * 255 = 127.5,
            // rounded to 128. Red stays at 255, so colour is not premultiplied.
            Assert.Equal(new Color32(255, 0, 0, 128), v.Color);
        }
        // The image is 100 x 50 pixels after scaling, so it spans 270 - 50 to 270 + 50 across and
        // 480 - 25 to 480 + 25 upwards.
        Assert.Equal(new Vector2(220, 455), min);
        Assert.Equal(new Vector2(320, 505), max);
        // Commands is a span, which Assert.Single cannot enumerate, hence the copy to an array.
        DrawCommand cmd = Assert.Single(list.Commands.ToArray());
        Assert.True(cmd.Clipped);
        // The clip is in screen pixels too: the 400 x 400 group becomes 200 x 200, starting at
        // (270 - 100, 480 - 100).
        RectTransformTests.AssertRect(new Rect(170, 380, 200, 200), cmd.ClipRect);
    }

    [Fact]
    public void NestedMasksClipToTheirIntersectionAndFullyClippedGraphicsAreCulled()
    {
        Canvas canvas = MakeCanvas();
        RectTransform outer = MakeRect(canvas.RectTransform, "outer", Vector2.Zero, new Vector2(400, 400));
        Add<RectMask2D>(outer);
        // Shifted right by half the outer width, so the two masks overlap only in part: outer
        // covers x 340 to 740, inner 540 to 940, and both cover y 760 to 1160.
        RectTransform inner = MakeRect(outer, "inner", new Vector2(200, 0), new Vector2(400, 400));
        Add<Mask>(inner);
        Add<Image>(inner);
        Box(inner, "seen", Vector2.Zero, new Vector2(50, 50));
        // Its centre lies at x = 740 - 1000 = -260, wholly outside the clip, so it must add no
        // vertices at all.
        Box(inner, "hidden", new Vector2(-1000, 0), new Vector2(50, 50));
        Frame();

        DrawList list = canvas.CurrentDrawList!.DrawList;
        ReadOnlySpan<DrawCommand> commands = list.Commands;
        Assert.Equal(8, list.VertexCount); // the mask's own image and "seen"
        Assert.Equal(2, commands.Length);
        // The mask's own image is clipped by the outer mask alone; a Mask narrows the clip for its
        // children, not for the graphic on its own object.
        RectTransformTests.AssertRect(new Rect(340, 760, 400, 400), commands[0].ClipRect);
        // The child gets the intersection, x 540 to 740. The differing clips are why two quads
        // need two commands.
        RectTransformTests.AssertRect(new Rect(540, 760, 200, 400), commands[^1].ClipRect);
    }

    [Fact]
    public void UnchangedCanvasIsNotRebuiltAndAChangeRebuildsOnlyItsCanvas()
    {
        Canvas a = MakeCanvas("a");
        Canvas b = MakeCanvas("b");
        Image imageA = Box(a.RectTransform, "ia", Vector2.Zero, new Vector2(10, 10));
        Box(b.RectTransform, "ib", Vector2.Zero, new Vector2(10, 10));
        Frame();
        // Version stands for "was rebuilt": an equal number after more frames means the list was
        // left alone. Canvas b is never changed here, so vb has to hold to the end of the test.
        int va = a.CurrentDrawList!.Version, vb = b.CurrentDrawList!.Version;
        Frame(3);
        Assert.Equal(va, a.CurrentDrawList.Version);
        Assert.Equal(vb, b.CurrentDrawList.Version);

        imageA.Color = Color.Red;
        Frame();
        Assert.NotEqual(va, a.CurrentDrawList.Version);
        Assert.Equal(vb, b.CurrentDrawList.Version);

        va = a.CurrentDrawList.Version;
        imageA.RectTransform.AnchoredPosition = new Vector2(5, 0);
        Frame();
        Assert.NotEqual(va, a.CurrentDrawList.Version);
        Assert.Equal(vb, b.CurrentDrawList.Version);

        // An animator writes its pose every frame: the values a rect already holds change nothing.
        va = a.CurrentDrawList.Version;
        RectTransform rect = imageA.RectTransform;
        // Each line writes back the value just read. A setter that marked the canvas dirty without
        // comparing would change the version here.
        rect.LocalScale = rect.LocalScale;
        rect.LocalRotation = rect.LocalRotation;
        rect.LocalPosition = rect.LocalPosition;
        Frame();
        Assert.Equal(va, a.CurrentDrawList.Version);
        // A real change through the same setter must still rebuild, which shows that the previous
        // check did not pass merely because scale is ignored.
        rect.LocalScale = new Vector3(2f, 2f, 1f);
        Frame();
        Assert.NotEqual(va, a.CurrentDrawList.Version);
    }

    [Fact]
    public void TheSignatureFollowsWhatTheCanvasDrawsNotOnlyItsTexturesAndMaterials()
    {
        Canvas canvas = MakeCanvas();
        Image image = Box(canvas.RectTransform, "moving", Vector2.Zero, new Vector2(10, 10));
        Frame();
        // Unlike Version, which tells rebuilds apart, the signature depends on the drawn content.
        // It has to differ after a move and after a recolour.
        ulong start = canvas.CurrentDrawList!.Signature;

        image.RectTransform.AnchoredPosition = new Vector2(40, 0);
        Frame();
        ulong moved = canvas.CurrentDrawList.Signature;
        image.Color = Color.Red;
        Frame();

        Assert.NotEqual(start, moved);
        Assert.NotEqual(moved, canvas.CurrentDrawList.Signature);
        // Undoing both changes must bring back the first signature, even though the list was
        // rebuilt several times on the way. A running counter would fail here.
        image.Color = Color.White;
        image.RectTransform.AnchoredPosition = Vector2.Zero;
        Frame();
        Assert.Equal(start, canvas.CurrentDrawList.Signature);
    }

    [Fact]
    public void SlicedImageDrawsNineQuadsWithFixedBorders()
    {
        Canvas canvas = MakeCanvas();
        BorderedBox(canvas, Image.ImageType.Sliced);
        Frame();
        DrawList list = canvas.CurrentDrawList!.DrawList;
        // Nine quads of four vertices each.
        Assert.Equal(36, list.VertexCount);
        // A sorted set folds the shared column edges together and yields them in ascending order,
        // leaving just the four distinct x positions. The 300 unit box spans 390 to 690.
        var xs = new SortedSet<float>();
        foreach (UIVertex v in list.Vertices)
            xs.Add(v.Position.X);
        // Borders are 10 sprite pixels = 10 canvas units at 100 pixels per unit.
        Assert.Equal(new[] { 390f, 400f, 680f, 690f }, xs);
    }

    /// <summary>
    /// The box is 300 wide, so 0.5 cuts at 390 + 150 = 540: two columns of three rows, 24 vertices.
    /// The cut is 140 units into the 280 unit middle, which maps halfway between u = 1/3 and 2/3,
    /// giving 0.5. At 0.02 only 6 units remain, all inside the left cap: one column, 12 vertices, u
    /// = 6/30 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 390f, 400f, 680f, 690f }, 36, 1f)]
    [InlineData(0.5f, new[] { 390f, 400f, 540f }, 24, 0.5f)]
    [InlineData(0.02f, new[] { 390f, 396f }, 12, 0.2f)]
    public void AHorizontalFillOfABorderedSpriteIsSlicedAndCutAtItsEnd(float amount, float[] expectedXs, int vertices, float lastU)
    {
        Canvas canvas = MakeCanvas();
        Image image = BorderedBox(canvas, Image.ImageType.Filled);
        image.Method = Image.FillMethod.Horizontal;
        image.FillOrigin = (int)Image.OriginHorizontal.Left;
        image.FillAmount = amount;
        Frame();
        DrawList list = canvas.CurrentDrawList!.DrawList;
        Assert.Equal(vertices, list.VertexCount);
        var xs = new SortedSet<float>();
        float maxU = 0;
        foreach (UIVertex v in list.Vertices)
        {
            xs.Add(v.Position.X);
            maxU = MathF.Max(maxU, v.UV.X);
        }
        // The left cap keeps its 10 units whatever the amount; the cut's texture coordinate follows the cut.
        Assert.Equal(expectedXs, xs);
        Assert.Equal(lastU, maxU, 3);
    }

    /// <summary>
    /// The amount decides the geometry, not just its size: a partial horizontal fill is still one
    /// quad, half a radial turn takes five vertices, and an amount of zero draws nothing.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0.25f, 4)]
    [InlineData(Image.FillMethod.Radial360, 0.5f, 5)]
    [InlineData(Image.FillMethod.Radial360, 0f, 0)]
    public void FilledImageDrawsItsShare(Image.FillMethod method, float amount, int vertices)
    {
        Canvas canvas = MakeCanvas();
        Image image = Box(canvas.RectTransform, "bar", Vector2.Zero, new Vector2(200, 100));
        image.Type = Image.ImageType.Filled;
        image.Method = method;
        image.FillAmount = amount;
        Frame();
        DrawList list = canvas.CurrentDrawList!.DrawList;
        Assert.Equal(vertices, list.VertexCount);
        if (method == Image.FillMethod.Horizontal)
        {
            float maxX = float.MinValue;
            foreach (UIVertex v in list.Vertices)
                maxX = MathF.Max(maxX, v.Position.X);
            // The box starts at x = 540 - 100 = 440, and a quarter of its 200 units is 50,
            // measured from the left edge.
            Assert.Equal(440f + 50f, maxX, 3);
        }
    }

    /// <summary>A 300 x 200 image of a 30-pixel sprite with a 10-pixel border all round.</summary>
    private static Image BorderedBox(Canvas canvas, Image.ImageType type)
    {
        Image image = Box(canvas.RectTransform, "bordered", Vector2.Zero, new Vector2(300, 200));
        // The border is a third of the 30 pixel texture on each side, so the inner column edges
        // sit at u = 1/3 and 2/3.
        image.Sprite = Sprite.Create(new Texture2D(30, 30), new Vector4(10, 10, 10, 10));
        image.Type = type;
        return image;
    }

    /// <summary>
    /// Returns the names in the order the list holds the graphics. Needs a Frame call first, as
    /// CurrentDrawList is dereferenced without a null check.
    /// </summary>
    private static string[] Graphics(Canvas canvas)
    {
        CanvasDrawList list = canvas.CurrentDrawList!;
        var names = new string[list.GraphicCount];
        for (int i = 0; i < names.Length; i++)
            names[i] = list.GetGraphic(i).Name;
        return names;
    }
}
