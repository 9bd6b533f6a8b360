using System.Text.RegularExpressions;
using StbImageSharp;

namespace Orbling.Desktop.Tests;

/// <summary>The engine's 3D demo scene drawn in a window under a virtual X server.</summary>
[Collection(XServerCollection.Name)]
public sealed class Demo3DSmokeTests
{
    private const int Width = 540;
    private const int Height = 960;

    [Fact]
    public void TheDemoSceneIsDrawnLitSmoothedAndRedrawnWhileItMoves()
    {
        using var temp = new TempFolder();
        string shot = Path.Combine(temp.Path, "engine-3d.png");

        DesktopProcess.Result run = DesktopProcess.Run(
            ["--demo3d", "--quit-after", "3", "--screenshot", shot, "--data-dir", Path.Combine(temp.Path, "data")], underXvfb: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("[error]", run.Output);
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        byte[] rgb = image.Data;

        // The board fills the middle in its blues; lit tops and shaded sides give many shades.
        (int r, int g, int b) = Pixel(rgb, Width / 2, Height / 2);
        Assert.True(b > r + 40 && b > 150, $"The centre is ({r}, {g}, {b}), not a lit tile");
        var colours = new HashSet<int>();
        for (int i = 0; i < rgb.Length; i += 3)
            colours.Add(rgb[i] << 16 | rgb[i + 1] << 8 | rgb[i + 2]);
        Assert.True(colours.Count > 2000, $"Only {colours.Count} colours: no shading or no smoothed edges");

        // The balls roll, so nearly every frame is drawn anew.
        Match frames = Regex.Match(run.Output, @"Window frames: (\d+) drawn, (\d+) kept");
        Assert.True(frames.Success, run.Output);
        Assert.True(int.Parse(frames.Groups[1].Value) > 10 * int.Parse(frames.Groups[2].Value), frames.Value);
    }

    private static (int R, int G, int B) Pixel(byte[] rgb, int x, int y)
    {
        int at = (y * Width + x) * 3;
        return (rgb[at], rgb[at + 1], rgb[at + 2]);
    }
}
