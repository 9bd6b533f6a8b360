using System.Text;
using Core;
using Modules.AssetBundle;
using Orbling.App.Tests.AssetBundle.Support;
using Orbling.Engine.Content;
using Orbling.Engine.Hosting;
using Orbling.Engine.Logging;
using Orbling.SampleServer;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;
using Vantor.Motra.FileDownloader;

namespace Orbling.App.Tests.Delivery.Support;

/// <summary>
/// A sample server in-process that publishes a small release of six bundles under the dev environment, the file
/// downloader and the asset-bundle library set up as the launcher does (4 transfers, 2 attempts), and a fresh
/// private data folder, so the content cache starts empty.
/// </summary>
public abstract class DeliveryFixture : IAsyncLifetime, IDisposable
{
    protected const string Env = "dev";
    protected const string AppVersion = "1.0.0";
    protected const int BundleCount = 6;
    protected const string AssetName = "Text";

    private const int MaxTransfers = 4;
    private const int Attempts = 2;
    private const int FillerBytes = 3000;

    protected static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly TempFolder serverRoot = new();

    protected DeliveryFixture()
    {
        Host = new HeadlessHost();
        using var release = new ReleaseFolder();
        for (int i = 0; i < BundleCount; i++)
        {
            var writer = new AssetBundleWriter("bundle" + i);
            writer.AddAsset(AssetName, ".txt", Encoding.UTF8.GetBytes(TextOf(i) + new string('.', FillerBytes * (i + 1))));
            release.Add(writer);
        }
        Published = release.Write(AppVersion);
        Directory.CreateDirectory(ServerFolder);
        foreach (string file in Directory.GetFiles(release.Path))
            File.Copy(file, Path.Combine(ServerFolder, Path.GetFileName(file)));
    }

    protected HeadlessHost Host { get; }

    protected SampleServerHost Server { get; private set; } = null!;

    /// <summary>The release on the server.</summary>
    protected VersionData Published { get; }

    /// <summary>What the fixture's internet test answers.</summary>
    protected bool Online { get; set; } = true;

    protected static string Cache => AssetBundlePlugin.CacheDirectory;

    protected static string PendingFile => Path.Combine(Cache, PendingDownloadList.FileName);

    protected static string VersionDataFileName => VersionData.GetFileName(AppVersion);

    /// <summary>The release's bundle files, then the manifest, as they are named on the server and in the cache.</summary>
    protected IReadOnlyList<string> ReleaseFiles => Published.FilesInfo.Select(f => f.FileName).Append(Published.AssetbundleVersion).ToList();

    /// <summary>The cache's content when it holds the whole release.</summary>
    protected IReadOnlyList<string> CompleteCache => ReleaseFiles.Append(VersionDataFileName).Order(StringComparer.Ordinal).ToList();

    protected string ServerFolder => Path.Combine(serverRoot.Path, Env, "AssetBundles", "Linux");

    public async Task InitializeAsync()
    {
        Server = await SampleServerHost.StartAsync(new SampleServerOptions { ContentRoot = serverRoot.Path });
        FileDownloaderPlugin.Init(ConsoleLogger.Instance, MaxTransfers, Attempts, () => HasInternetAccess());
        AssetBundlePlugin.Init(CoroutineComponent.Instance.StartCoroutine, new AssetBundleDownloader(), () => HasInternetAccess());
    }

    public async Task DisposeAsync() => await Server.DisposeAsync();

    public virtual void Dispose()
    {
        AssetBundleDownloadProcess.TimeoutDurationSetting = AssetBundleDownloadProcess.TimeoutDuration;
        Host.Dispose();
        serverRoot.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static string TextOf(int bundle) => "bundle " + bundle;

    /// <summary>The address path of a file of the release on the server.</summary>
    protected static string ServerPath(string fileName) => $"/{Env}/AssetBundles/Linux/{fileName}";

    protected virtual bool HasInternetAccess() => Online;

    /// <summary>Runs an update as the launcher does (every bundle, validation on) to its end.</summary>
    protected IUpdateProcess RunUpdate(Action<IUpdateProcess>? updated = null)
    {
        IUpdateProcess process = AssetBundlePlugin.Instance.StartUpdating(Server.Url, Env, AppVersion, validateFiles: true);
        if (updated is not null)
            process.Updated += updated;
        Assert.True(Host.RunUntil(() => process.Coroutine!.IsDone, Patience), "the update did not end");
        return process;
    }

    protected long MeasureSize()
    {
        IFetchSizeProcess process = AssetBundlePlugin.Instance.FetchSize(Server.Url, Env, AppVersion, _ => true);
        Assert.True(Host.RunUntil(() => !process.MoveNext(), Patience), "the measurement did not end");
        return process.Size;
    }

    /// <summary>The release files the server was asked for since the log was last cleared, in name order.</summary>
    protected string[] Fetched() => Server.RequestLog.Entries
        .Select(e => e.Path)
        .Where(p => p.StartsWith(ServerPath(""), StringComparison.Ordinal))
        .Select(p => p[ServerPath("").Length..])
        .Order(StringComparer.Ordinal)
        .ToArray();

    protected static string[] CachedFiles()
        => Directory.Exists(Cache) ? AssetBundlePlugin.GetAssetBundleNamesInCache().Order(StringComparer.Ordinal).ToArray() : [];

    /// <summary>Every cached file with its bytes, to show that nothing changed.</summary>
    protected static Dictionary<string, string> CacheSnapshot()
        => CachedFiles().ToDictionary(n => n, n => FileIntegrityChecker.GetHash(new FileInfo(Path.Combine(Cache, n))));

    /// <summary>Every bundle of the release is cached with its published checksum.</summary>
    protected void AssertEveryBundleIsValid()
    {
        foreach (AssetBundleFileInfo info in Published.FilesInfo)
            Assert.Equal(info.Checksum, FileIntegrityChecker.GetHash(new FileInfo(Path.Combine(Cache, info.FileName))));
    }
}
