/*
 * Checks how CanvasScaler turns the screen size into a canvas scale, and that a later resize
 * reaches the canvas and its children once a frame has run.
 */
using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.Engine.Tests.UI;

public class CanvasScalerTests : UiFixture
{
    /// <summary>
    /// Relative to 1080x1920, a 540x1920 screen has ratios 0.5 and 1. Match 0 takes the width and
    /// gives 0.5, match 1 takes the height and gives 1, and match 0.5 gives 0.5^0.5 * 1^0.5 =
    /// 0.7071.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 1920, 0f, 0.5f)]
    [InlineData(540, 1920, 1f, 1f)]
    [InlineData(540, 1920, 0.5f, 0.70710677f)]
    [InlineData(2160, 1920, 1f, 1f)]
    public void ScaleFactorBlendsWidthAndHeightInLogSpace(int width, int height, float match, float expected)
    {
        Host.SetScreenSize(width, height);
        Canvas canvas = MakeCanvas();
        CanvasScaler scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The canvas covers the screen: its size is the screen in canvas units, its world space is screen pixels.
        Assert.Equal(new Vector2(width, height) / expected, canvas.RectTransform.Size);
        RectTransformTests.AssertRect(new Rect(0, 0, width, height), canvas.RectTransform.WorldRect, 0.05f);
    }

    [Fact]
    public void ScreenResizeRefitsTheCanvasAtTheNextLayout()
    {
        Canvas canvas = MakeCanvas();
        canvas.GameObject.AddComponent<CanvasScaler>();
        RectTransform corner = MakeRect(canvas.RectTransform, "corner", Vector2.Zero, new Vector2(108, 192), Vector2.One, Vector2.One);
        Frame();
        Host.SetScreenSize(540, 960);
        Frame();

        Assert.Equal(0.5f, canvas.ScaleFactor, 4);
        // At scale 0.5 the 108x192 corner becomes 54x96; pinned to the top right of 540x960, it
        // starts at 540 - 54 = 486 and 960 - 96 = 864.
        RectTransformTests.AssertRect(new Rect(486, 864, 54, 96), corner.WorldRect);
    }
}
