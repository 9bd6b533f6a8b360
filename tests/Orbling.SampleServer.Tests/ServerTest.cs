/*
 * Gives each derived test its own temporary folder, host and HTTP client. The constructor writes
 * the files, then InitializeAsync starts the host over them and aims the client at its address, so
 * Host and Client are null until that finishes. DisposeAsync closes the client and host before
 * deleting the folder they served from.
 */
using System.Diagnostics;

namespace Orbling.SampleServer.Tests;

/// <summary>Starts a server on a free port over a small content folder for each test.</summary>
public abstract class ServerTest : IAsyncLifetime
{
    protected const string BundlePath = "/dev/AssetBundles/Linux/ui_5d41402abc4b2a76b9719d911017c592";
    protected const string VersionPath = "/dev/AssetBundles/Linux/version_data_1.0.0";
    protected const string SecretText = "not for the client";

    private const int BundleSize = 3000;

    protected ServerTest()
    {
        Root = Directory.CreateTempSubdirectory("orbling-server-").FullName;
        ContentRoot = Path.Combine(Root, "content");
        Bundle = new byte[BundleSize];
        new Random(7).NextBytes(Bundle);
        WriteContent(BundlePath, Bundle);
        WriteContent(VersionPath, """{"gameVersion":"1.0.0"}"""u8.ToArray());
        WriteContent("/.hidden", "hidden"u8.ToArray());
        // Lies beside the content folder, not in it, so a response holding SecretText shows that
        // the server read outside its root.
        File.WriteAllText(Path.Combine(Root, "secret.txt"), SecretText);
    }

    protected string Root { get; }

    protected string ContentRoot { get; }

    protected byte[] Bundle { get; }

    protected SampleServerHost Host { get; private set; } = null!;

    protected HttpClient Client { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        // Port 0 lets the system pick a free port, so the real one is known only from
        // Host.BaseAddress.
        Host = await SampleServerHost.StartAsync(new SampleServerOptions { Port = 0, ContentRoot = ContentRoot });
        Client = new HttpClient { BaseAddress = Host.BaseAddress, Timeout = TimeSpan.FromSeconds(5) };
    }

    public async Task DisposeAsync()
    {
        Client.Dispose();
        await Host.DisposeAsync();
        Directory.Delete(Root, recursive: true);
    }

    protected static async Task<TimeSpan> TimeAsync(Func<Task> action)
    {
        var clock = Stopwatch.StartNew();
        await action();
        return clock.Elapsed;
    }

    /// <summary>Waits briefly for the server to finish the requests it was handling.</summary>
    protected async Task WaitUntilIdleAsync()
    {
        var deadline = Stopwatch.StartNew();
        while (Host.RequestLog.InProgress > 0 && deadline.Elapsed < TimeSpan.FromSeconds(2))
            await Task.Delay(20);
        // The loop also ends after two seconds, and this assertion turns that timeout into a
        // failure.
        Assert.Equal(0, Host.RequestLog.InProgress);
    }

    private void WriteContent(string urlPath, byte[] bytes)
    {
        // With its leading slash kept, the URL path would count as rooted and Path.Combine would
        // drop ContentRoot.
        var path = Path.Combine(ContentRoot, urlPath.TrimStart('/'));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
