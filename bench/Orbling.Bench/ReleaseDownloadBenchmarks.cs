using BenchmarkDotNet.Attributes;
using Modules.AssetBundle;
using Orbling.Engine.Logging;
using Orbling.SampleServer;
using Vantor.Motra.AssetBundle.Updater;
using Vantor.Motra.FileDownloader;

namespace Orbling.Bench;

/// <summary>
/// Download of a 40-bundle release (about 21 MiB) from the sample server on loopback: the app's downloader (4
/// transfers, 2 attempts, as the launcher sets it up), stepped as fast as possible and once per frame at the
/// launcher's 30 frames per second, against a plain HttpClient fetching the same files 4 at a time. A step starts at
/// most one transfer, so the per-frame run needs at least one frame per file.
/// Run: dotnet run -c Release --project bench/Orbling.Bench -- --filter *Release*
/// </summary>
[MemoryDiagnoser]
public class ReleaseDownloadBenchmarks
{
    private const int Bundles = 40;
    private const int MaxTransfers = 4;
    private const int Attempts = 2;
    private const int BufferSize = 64 * 1024;
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1 / 30.0);

    private BenchRelease release = null!;
    private SampleServerHost server = null!;
    private HttpClient client = null!;
    private AssetBundleDownloader downloader = null!;
    private DownloadFileInfo[] files = null!;
    private string target = null!;

    [GlobalSetup]
    public void Setup()
    {
        release = new BenchRelease(Bundles);
        server = SampleServerHost.StartAsync(new SampleServerOptions { ContentRoot = release.Root }).GetAwaiter().GetResult();
        target = Path.Combine(release.Root, "download");
        Directory.CreateDirectory(target);
        string baseUrl = $"{server.Url}/{BenchRelease.Environment}/AssetBundles/Linux";
        files = release.Files
            .Select(f => new DownloadFileInfo($"{baseUrl}/{f.Name}", Path.Combine(target, f.Name), f.Checksum, (uint)f.Size))
            .ToArray();
        client = new HttpClient(new SocketsHttpHandler());
        FileDownloaderPlugin.Init(ConsoleLogger.Instance, MaxTransfers, Attempts);
        downloader = new AssetBundleDownloader();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        client.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        release.Dispose();
    }

    [Benchmark(Baseline = true)]
    public async Task PlainHttpClient()
    {
        await Parallel.ForEachAsync(files, new ParallelOptions { MaxDegreeOfParallelism = MaxTransfers }, async (file, token) =>
        {
            using HttpResponseMessage response = await client.GetAsync(file.Source, HttpCompletionOption.ResponseHeadersRead, token);
            response.EnsureSuccessStatusCode();
            await using Stream body = await response.Content.ReadAsStreamAsync(token);
            await using var output = new FileStream(file.Destination, FileMode.Create, FileAccess.Write, FileShare.None, BufferSize, useAsync: true);
            await body.CopyToAsync(output, token);
        });
    }

    [Benchmark]
    public void AppDownloader() => Run(TimeSpan.Zero);

    [Benchmark]
    public void AppDownloaderPerFrame() => Run(Frame);

    private void Run(TimeSpan pause)
    {
        Vantor.Motra.AssetBundle.Updater.IDownloadProcess download = downloader.Download(files);
        while (download.MoveNext())
        {
            if (pause > TimeSpan.Zero)
                Thread.Sleep(pause);
            else
                Thread.Yield();
        }
        if (download.HasError || download.LostInternetAccess)
            throw new InvalidOperationException("The download failed: " + string.Join("; ", download.Errors.Select(e => e.Message)));
    }
}
