using System.Text.RegularExpressions;
using Orbling.SampleServer;
using StbImageSharp;

namespace Orbling.Desktop.Tests;

/// <summary>The built executable against the sample server in this process, from a fresh data folder to tap-to-start.</summary>
[Collection(XServerCollection.Name)]
public sealed class StartUpSmokeTests : IAsyncLifetime
{
    private const string ApiUser = "orbling";
    private const string ApiPassword = "smoke-secret";
    private const string ReleaseFolder = "dev/AssetBundles/Linux";

    private static readonly string RepositoryRoot = FindRepositoryRoot();

    private SampleServerHost server = null!;

    public async Task InitializeAsync()
    {
        Assert.True(Directory.Exists(Path.Combine(RepositoryRoot, "build", "content", ReleaseFolder)),
            "The content is not built: run src/Orbling.Content/build-content.sh first");
        server = await SampleServerHost.StartAsync(new SampleServerOptions
        {
            ContentRoot = Path.Combine(RepositoryRoot, "build", "content"),
            DataRoot = Path.Combine(RepositoryRoot, "content", "sample-data"),
            ApiUser = ApiUser,
            ApiPassword = ApiPassword,
        });
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public void FreshStartAsksForTheDownloadAndAStartWithTheContentReachesTapToStart()
    {
        using var temp = new TempFolder();
        string data = Path.Combine(temp.Path, "data");
        string shot = Path.Combine(temp.Path, "tap-to-start.png");
        // What ./run.sh gives the app, with this server's credentials.
        Dictionary<string, string> environment = RunShSettings();
        environment["ORBLING_API_USER"] = ApiUser;
        environment["ORBLING_API_PASSWORD"] = ApiPassword;
        string[] against = { "--server", server.Url, "--backend", server.Url, "--data-dir", data };

        // The content is over 1 MiB, so a fresh start measures it and asks on the download screen.
        DesktopProcess.Result fresh = DesktopProcess.Run([.. against, "--headless", "--quit-after", "8"], environment: environment);
        Assert.True(fresh.ExitCode == 0, fresh.ToString());
        Assert.Matches(@"\[info\] Launcher: download screen \([0-9]{7,} bytes to download\)", fresh.Output);

        // What the confirmed download leaves in the local content folder; the download itself is exercised in-process.
        string cache = Path.Combine(data, "AssetBundles", "Linux");
        foreach (string file in Directory.GetFiles(Path.Combine(RepositoryRoot, "build", "content", ReleaseFolder)))
            File.Copy(file, Path.Combine(cache, Path.GetFileName(file)), overwrite: true);

        DesktopProcess.Result second = DesktopProcess.Run([.. against, "--quit-after", "12", "--screenshot", shot],
            underXvfb: true, environment: environment);
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Contains("[info] Launcher: updating at once (0 bytes to download)", second.Output);
        Assert.Contains("[info] Launcher: tap-to-start screen shown", second.Output);
        // A normal start with run.sh's settings warns of nothing, but of this machine's missing sound card.
        Assert.Empty(second.Output.Split('\n').Where(l => l.StartsWith("[warning]", StringComparison.Ordinal) && !l.Contains("No audio device")));

        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.True(HasOrangeButtonAtTheCentre(image), "The screenshot does not show the tap-to-start button\n" + second);
    }

    /// <summary>The tap-to-start template's button: an orange block around the middle of the window.</summary>
    private static bool HasOrangeButtonAtTheCentre(ImageResult image)
    {
        int i = ((image.Height / 2) * image.Width + image.Width / 2) * 4;
        byte r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
        return r > 200 && g is > 100 and < 190 && b < 100;
    }

    /// <summary>The settings ./run.sh exports for the app: its lines export NAME="${NAME:-value}".</summary>
    private static Dictionary<string, string> RunShSettings()
    {
        var settings = new Dictionary<string, string>();
        string script = File.ReadAllText(Path.Combine(RepositoryRoot, "run.sh"));
        foreach (Match line in Regex.Matches(script, @"^export (ORBLING_\w+)=""\$\{\1:-([^}]*)\}""", RegexOptions.Multiline))
            settings[line.Groups[1].Value] = line.Groups[2].Value;
        return settings;
    }

    private static string FindRepositoryRoot()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Orbling.slnx")))
                return folder.FullName;
        throw new DirectoryNotFoundException("No Orbling.slnx above the tests");
    }
}
