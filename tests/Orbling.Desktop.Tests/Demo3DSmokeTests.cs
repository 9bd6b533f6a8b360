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

        // The sky stands behind everything at the top; the board fills the middle in its blues, and lit tops and
        // shaded sides give many shades.
        (int sr, int sg, int sb) = Pixel(rgb, 4, 4);
        Assert.True(sb > sr + 20 && sb > 180, $"The top corner is ({sr}, {sg}, {sb}), not the sky");
        int blue = 0, sampled = 0;
        for (int y = Height / 2 - 100; y < Height / 2 + 100; y += 4)
        {
            for (int x = Width / 2 - 150; x < Width / 2 + 150; x += 4, sampled++)
            {
                (int r, int g, int b) = Pixel(rgb, x, y);
                if (b > r + 40 && b > 150)
                    blue++;
            }
        }
        Assert.True(blue > sampled / 2, $"Only {blue} of {sampled} pixels round the centre show the board's lit blue tiles");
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
