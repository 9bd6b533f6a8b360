using System.Text.RegularExpressions;
using StbImageSharp;

namespace Orbling.Desktop.Tests;

/// <summary>The demo view from the repository's content build, drawn in a window under a virtual X server.</summary>
[Collection(XServerCollection.Name)]
public sealed class DemoSmokeTests
{
    // The top-left corner of the kit's sky behind the demo (its blue top under a soft glow), unlike the window's
    // clear colour (18, 22, 34).
    private static readonly (int R, int G, int B) DemoBackground = (83, 98, 223);
    private const int ColourTolerance = 4;

    // Sprites and glyphs drawn without their textures come out as solid white panels and blocks.
    private const double MostWhite = 0.02;
    private const int FewestColours = 200;

    [Fact]
    public void TheDemoViewIsDrawnWithItsTexturesFromTheContentBuild()
    {
        string build = Path.Combine(DesktopProcess.RepositoryRoot(), "build", "content");
        Assert.True(Directory.Exists(build), "The content is not built: run src/Orbling.Content/build-content.sh (./test.sh does)");
        using var temp = new TempFolder();
        string shot = Path.Combine(temp.Path, "demo.png");

        DesktopProcess.Result run = DesktopProcess.Run(
            ["--demo", "--quit-after", "3", "--screenshot", shot, "--data-dir", Path.Combine(temp.Path, "data")], underXvfb: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("[info] Showing DemoScreen", run.Output);
        Assert.DoesNotContain("[error]", run.Output);
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        byte[] rgb = image.Data;
        Assert.True(Near(rgb, 0, DemoBackground), $"The top-left pixel is ({rgb[0]}, {rgb[1]}, {rgb[2]}), not the demo's background");
        int pixels = image.Width * image.Height;
        int white = 0;
        var colours = new HashSet<int>();
        for (int i = 0; i < rgb.Length; i += 3)
        {
            if (rgb[i] == 255 && rgb[i + 1] == 255 && rgb[i + 2] == 255)
                white++;
            colours.Add(rgb[i] << 16 | rgb[i + 1] << 8 | rgb[i + 2]);
        }
        Assert.True(white < pixels * MostWhite, $"{white} of {pixels} pixels are white");
        Assert.True(colours.Count >= FewestColours, $"Only {colours.Count} colours: no smoothed text or frames");

        // Once its intro has played the view stands still, and the window keeps its last picture.
        Match frames = Regex.Match(run.Output, @"Window frames: (\d+) drawn, (\d+) kept");
        Assert.True(frames.Success, run.Output);
        Assert.True(int.Parse(frames.Groups[2].Value) > 2 * int.Parse(frames.Groups[1].Value), frames.Value);
    }

    private static bool Near(byte[] rgb, int at, (int R, int G, int B) colour)
        => Math.Abs(rgb[at] - colour.R) <= ColourTolerance && Math.Abs(rgb[at + 1] - colour.G) <= ColourTolerance
            && Math.Abs(rgb[at + 2] - colour.B) <= ColourTolerance;
}
