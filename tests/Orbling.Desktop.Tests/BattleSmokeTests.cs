using System.Text.RegularExpressions;
using StbImageSharp;

namespace Orbling.Desktop.Tests;

/// <summary>
/// A battle in the window under a virtual X server: the battle scene from the content build, two teams of the sample
/// creatures, both sides throwing as the computer does. A test run leaves the checked-in screenshots alone:
/// <c>--battle --battle-shots docs/screenshots</c> retakes them.
/// </summary>
[Collection(XServerCollection.Name)]
public sealed class BattleSmokeTests
{
    private const int Width = 540;
    private const int Height = 960;
    private static readonly string[] Shots = ["battle-board.png", "battle-flight.png", "battle-landed.png"];

    [Fact]
    public void BothSidesThrowRoundsAddUpAndTheBoardTheFlightAndTheLandingArePictured()
    {
        Assert.True(Directory.Exists(Path.Combine(DesktopProcess.RepositoryRoot(), "build", "content")),
            "The content is not built: run src/Orbling.Content/build-content.sh (./test.sh does)");
        using var temp = new TempFolder();

        DesktopProcess.Result run = DesktopProcess.Run(
            ["--battle", "--battle-shots", temp.Path, "--quit-after", "150", "--data-dir", Path.Combine(temp.Path, "data")],
            underXvfb: true, timeLimit: TimeSpan.FromSeconds(180));

        Assert.True(run.ExitCode == 0, run.ToString());
        // The run ends itself once its pictures are written; the quit time is only the backstop.
        Assert.Contains("Battle screenshots written", run.Output);
        Assert.DoesNotContain("[error]", run.Output);
        Assert.Matches(@"Battle started in arena 0 against \w+", run.Output);
        // Both sides threw and the round's powers came to hit points.
        Match round = Regex.Match(run.Output, @"Round 1: human (-?\d+) power \((\d+) HP left\), computer (-?\d+) power \((\d+) HP left\)");
        Assert.True(round.Success, run.ToString());

        byte[] board = Picture(temp.Path, Shots[0]);
        byte[] flight = Picture(temp.Path, Shots[1]);
        byte[] landed = Picture(temp.Path, Shots[2]);
        // Seen from above while tiles are picked, the board fills the middle: the playable tiles light, the stone
        // around them dark and blue.
        (int light, int stone, int sampled) = Board(board);
        Assert.True(light > sampled / 5, $"Only {light} of {sampled} pixels round the centre are lit tiles");
        Assert.True(stone > sampled / 10, $"Only {stone} of {sampled} pixels round the centre are the stone floor");
        // Behind the throw, the sky fills the top of the picture.
        foreach ((string name, byte[] rgb) in new[] { (Shots[1], flight), (Shots[2], landed) })
        {
            (int r, int g, int b) = Pixel(rgb, Width / 2, 8);
            Assert.True(b > r + 30 && b > 170, $"{name}: the top is ({r}, {g}, {b}), not the sky");
            Assert.True(Colours(rgb) > 3000, $"{name}: too few colours for a lit, shaded and smoothed scene");
        }
        Assert.True(Difference(board, flight) > 0.3, "The flight is pictured from where the board was");
    }

    private static byte[] Picture(string folder, string name)
    {
        string path = Path.Combine(folder, name);
        Assert.True(File.Exists(path), name + " was not written");
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        return image.Data;
    }

    private static (int Light, int Stone, int Sampled) Board(byte[] rgb)
    {
        int light = 0, stone = 0, sampled = 0;
        for (int y = Height / 2 - 200; y < Height / 2 + 200; y += 4)
        {
            for (int x = Width / 2 - 200; x < Width / 2 + 200; x += 4, sampled++)
            {
                (int r, int g, int b) = Pixel(rgb, x, y);
                if (r > 200 && g > 200 && b > 200)
                    light++;
                else if (b > r + 30 && b < 150)
                    stone++;
            }
        }
        return (light, stone, sampled);
    }

    /// <summary>The share of pixels whose colour differs clearly between two pictures.</summary>
    private static double Difference(byte[] a, byte[] b)
    {
        int differ = 0;
        for (int i = 0; i < a.Length; i += 3)
        {
            if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 60)
                differ++;
        }
        return differ / (a.Length / 3.0);
    }

    private static int Colours(byte[] rgb)
    {
        var colours = new HashSet<int>();
        for (int i = 0; i < rgb.Length; i += 3)
            colours.Add(rgb[i] << 16 | rgb[i + 1] << 8 | rgb[i + 2]);
        return colours.Count;
    }

    private static (int R, int G, int B) Pixel(byte[] rgb, int x, int y)
    {
        int at = (y * Width + x) * 3;
        return (rgb[at], rgb[at + 1], rgb[at + 2]);
    }
}
