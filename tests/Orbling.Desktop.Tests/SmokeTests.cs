/*
 * Starts the executable through DesktopProcess.Run and judges it by exit code, output, elapsed
 * time and the files it leaves. The tests cover a windowed run, a headless run, a rejected option
 * and a missing display. Those that pass a data folder place it in a TempFolder of their own,
 * which is deleted when the test ends.
 */
using System.Buffers.Binary;
using StbImageSharp;

namespace Orbling.Desktop.Tests;

/// <summary>The built executable, run as a user runs it: in a window under a virtual X server, and headless.</summary>
[Collection(XServerCollection.Name)]
public sealed class SmokeTests
{
    private static readonly byte[] PngSignature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };

    [Fact]
    public void WindowRunQuitsOnTimeAndWritesTheLastFrameAsAPortraitPng()
    {
        using var temp = new TempFolder();
        string shot = Path.Combine(temp.Path, "shots", "last.png");
        string data = Path.Combine(temp.Path, "data");

        DesktopProcess.Result run = DesktopProcess.Run(
            new[] { "--quit-after", "2", "--screenshot", shot, "--data-dir", data }, underXvfb: true);

        // True rather than Equal, so that a failure prints the whole run.
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("[info] Orbling starting", run.Output);
        Assert.True(File.Exists(shot), "No screenshot was written\n" + run);
        Assert.False(File.Exists(shot + ".partial.png"), "The partial screenshot file was left behind");
        Assert.True(Directory.Exists(data), "The data folder was not created");

        // A PNG opens with the 8-byte signature and the header chunk's 4-byte length, which puts
        // the chunk type at 12, the width at 16 and the height at 20, both big-endian.
        byte[] png = File.ReadAllBytes(shot);
        Assert.Equal(PngSignature, png[..PngSignature.Length]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        Assert.Equal(540, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(960, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));

        ImageResult image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        Assert.True(CountColours(image.Data) > 1, "The screenshot is a single colour: nothing drawn was captured");
    }

    [Fact]
    public void HeadlessRunQuitsAfterRealSecondsAndWarnsThatThereIsNoScreenshot()
    {
        using var temp = new TempFolder();
        string shot = Path.Combine(temp.Path, "last.png");

        DesktopProcess.Result run = DesktopProcess.Run(
            new[] { "--headless", "--quit-after", "1", "--data-dir", temp.Path, "--screenshot", shot });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(run.Elapsed >= TimeSpan.FromSeconds(1), "Quit before a real second had passed\n" + run);
        Assert.Contains("[warning] There is no window in headless mode", run.Output);
        Assert.Contains("[info] Application quitting", run.Output);
        Assert.False(File.Exists(shot));
    }

    [Fact]
    public void UnknownOptionEndsWithAUsageErrorAndExitCode2()
    {
        DesktopProcess.Result run = DesktopProcess.Run(new[] { "--headless", "--fullscreen" });

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Unknown option --fullscreen", run.Errors);
        // The start message must be absent: a bad option has to end the run before the app reports
        // its start.
        Assert.DoesNotContain("Orbling starting", run.Output);
    }

    [Fact]
    public void WindowRunWithoutADisplayFailsWithAnErrorAndExitCode1()
    {
        using var temp = new TempFolder();

        DesktopProcess.Result run = DesktopProcess.Run(
            new[] { "--quit-after", "1", "--data-dir", temp.Path },
            environment: new Dictionary<string, string> { ["DISPLAY"] = "" });

        Assert.True(run.ExitCode == 1, run.ToString());
        // This failure is looked for in Output, unlike the usage error, which is expected in
        // Errors.
        Assert.Contains("[error] Unhandled exception: System.InvalidOperationException: Could not open a window", run.Output);
    }

    /// <summary>
    /// Returns 0, 1 or 2: the scan stops at the second distinct colour, which is all the caller
    /// needs. Each pixel's four bytes, alpha included, are packed into one int as its key, and the
    /// loop bound skips an incomplete pixel at the end.
    /// </summary>
    private static int CountColours(byte[] rgba)
    {
        var colours = new HashSet<int>();
        for (int i = 0; i + 3 < rgba.Length && colours.Count < 2; i += 4)
            colours.Add(BinaryPrimitives.ReadInt32LittleEndian(rgba.AsSpan(i)));
        return colours.Count;
    }
}
