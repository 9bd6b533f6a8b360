using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Core;
using Core.Interface;
using Core.Settings;
using Modules.Network;
using Modules.UI;
using Orbling.Content;
using Orbling.Engine.Hosting;
using Orbling.Engine.Localization;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;
using Orbling.SampleServer;
using Screens.Didoze;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.Bench;

/// <summary>
/// One frame of the whole app while the catalogue's grid of 1000 collectibles scrolls: the app on a content build of
/// its own against an in-process sample server whose first catalogue page holds 1000 records, every cell pooled
/// after one pass through the grid. Each frame moves the grid by 120 canvas units (a quick fling at 30 frames per
/// second), so cells leave and are bound to other records, and then runs the engine's frame: the screen's update
/// and thumbnail queue, the list's cell recycling, layout and draw-list building.
/// Without thumbnails the records name no picture (the cell shows its default picture at once); with them each record
/// names one, so that each frame starts the load of one queued thumbnail from the sample server, the one load a frame
/// the catalogue allows.
/// Run: dotnet run -c Release --project bench/Orbling.Bench -- --filter '*Catalogue*'
/// </summary>
[MemoryDiagnoser]
public class CatalogueScrollBenchmarks
{
    public const int Records = 1000;
    public const float Step = 120f;
    private const float FrameSeconds = 1f / 30f;
    private const string User = "orbling";
    private const string Password = "bench-secret";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private TemporaryContentBuild _content = null!;
    private SampleServerHost _server = null!;
    private HeadlessHost _host = null!;
    private GameEngine _engine = null!;
    private RecyclingScrollList _grid = null!;
    private string _data = null!;
    private float _position;
    private float _direction;

    [Params(false, true)]
    public bool WithThumbnails { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _content = new TemporaryContentBuild();
        _data = Directory.CreateTempSubdirectory("orbling-bench-data-").FullName;
        Environment.SetEnvironmentVariable(AppSettings.EnvironmentPrefix + AppSettings.ApiUser, User);
        Environment.SetEnvironmentVariable(AppSettings.EnvironmentPrefix + AppSettings.ApiPassword, Password);
        _server = SampleServerHost.StartAsync(new SampleServerOptions
        {
            DataRoot = Path.Combine(TemporaryContentBuild.RepositoryRoot, "content", "sample-data"),
            ApiUser = User,
            ApiPassword = Password,
        }).GetAwaiter().GetResult();
        _server.Faults.Status("/api/orblings", 200, FirstPage(WithThumbnails ? _server.Url : null), times: 1);

        _host = new HeadlessHost(new HostOptions { ResourcesFolder = _content.ResourcesFolder, DataFolder = _data }, FrameSeconds);
        _host.SetScreenSize(540, 960);
        Application.InternetReachability = () => true;
        NetworkModule.BackendOverride = _server.Url;
        LocalizationManager.AddSourcesFromFolder(Path.Combine(_content.ResourcesFolder, Orbling.Content.UI.TermTablesResource.Folder));
        LocalizationManager.SetCurrentLanguage("en", remember: false);
        AssetBundlePlugin.Init(CoroutineComponent.Instance.StartCoroutine, new NoDownloads(), () => true);
        var version = VersionData.FromFile(Path.Combine(_content.BundleFolder, VersionData.GetFileName(Application.Version)))!;
        _engine = new GameEngine(process => new Modules.AssetBundle.AssetBundleModule(process), ModuleTable.Default);
        Coroutine startUp = _engine.Initialize(new UpdateProcess { AssetBundleUrl = "file:///" + _content.BundleFolder, VersionData = version, Complete = true });
        Wait(() => startUp.IsDone, "the engine");
        INetworkModule network = GameEngine.Module<INetworkModule>();
        network.RequestServerStatus();
        Wait(() => network.HasReceivedServerStatus, "the server status");

        IUIModule ui = GameEngine.Module<IUIModule>();
        ui.ShowView(typeof(DidozeScreen), EViewLayer.Main);
        Wait(() => ui.GetView<DidozeScreen>() is { Rows.Count: Records }, "the 1000 records");
        DidozeScreen screen = ui.GetView<DidozeScreen>()!;
        _grid = screen.verticalScrollRect!;
        // The end of the grid asks once for the page after the 1000 records, which comes back empty and ends the paging.
        _host.Step(30);
        _grid.VerticalNormalizedPosition = 1f;
        Wait(() => screen.AllItemsShown, "the end of the paging");
        // One pass back to the top leaves every cell the grid needs in its pool.
        _position = _grid.VerticalPosition;
        _direction = -1f;
        while (_direction < 0f)
            ScrollFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        _host.Dispose();
        NetworkModule.BackendOverride = null;
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _content.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Benchmark]
    public void ScrollFrame()
    {
        Orbling.Engine.Objects.RectTransform content = _grid.ScrollRect!.Content!;
        float end = MathF.Max(0f, content.Size.Y - _grid.ScrollRect.Viewport!.Size.Y);
        _position += _direction * Step;
        if (_position >= end || _position <= 0f)
        {
            _position = Math.Clamp(_position, 0f, end);
            _direction = -_direction;
        }
        content.AnchoredPosition = new System.Numerics.Vector2(content.AnchoredPosition.X, _position);
        _host.Step();
    }

    /// <summary>A catalogue page of 1000 records in every attribute and version, with picture addresses on the server when given.</summary>
    private static string FirstPage(string? mediaHost)
    {
        string[] attributes = ["Emberon", "Wavrel", "Glintor", "Umbrak", "Galeth", "Goldane", "Diamond"];
        string[] versions = ["core", "ultra", "lithon"];
        var json = new StringBuilder("{ \"success\": true, \"data\": [");
        for (int i = 0; i < Records; i++)
        {
            string version = versions[i % versions.Length];
            string thumbnail = mediaHost is null ? "" : $"{mediaHost}/media/orblings/{100 + i % 4}-core-thumb.png";
            json.Append(CultureInfo.InvariantCulture, $$"""{{(i > 0 ? "," : "")}}{ "id": {{10000 + i}}, "name": "Orbling {{i}}", "faction": [ { "id": 19, "name": "{{attributes[i % attributes.Length]}}" } ], "thumbnail": "{{thumbnail}}", "versionId": 27, "versionTitle": "{{version}}" }""");
        }
        return json.Append("] }").ToString();
    }

    private void Wait(Func<bool> condition, string what)
    {
        if (!_host.RunUntil(condition, Patience))
            throw new InvalidOperationException("The benchmark's set-up did not see " + what);
    }

    /// <summary>The content is read where the build wrote it.</summary>
    private sealed class NoDownloads : IDownloader
    {
        public IDownloadProcess Download(DownloadFileInfo file) => throw new NotSupportedException();

        public IDownloadProcess Download(DownloadFileInfo[] files) => throw new NotSupportedException();
    }
}
