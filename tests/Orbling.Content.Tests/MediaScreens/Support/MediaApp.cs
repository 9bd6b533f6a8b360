using Core;
using Core.Interface;
using Core.Settings;
using Modules.Network;
using Modules.UI;
using Orbling.Content.Tests.UI.Support;
using Orbling.Engine.Hosting;
using Orbling.Engine.Platform;
using Orbling.SampleServer;
using Util;

namespace Orbling.Content.Tests.MediaScreens.Support;

/// <summary>
/// The app's screens on the built content against a sample server in-process: every module of the app's table,
/// the back end and the connectivity probe at that server, its sample data (or a test's own), the device online,
/// the server status, the achievement list and the video playlists fetched before the test begins.
/// </summary>
public sealed class MediaApp : IAsyncDisposable
{
    public const string ApiUser = "orbling";
    public const string ApiPassword = "media-fixture-secret";

    private const string UserVariable = AppSettings.EnvironmentPrefix + AppSettings.ApiUser;
    private const string PasswordVariable = AppSettings.EnvironmentPrefix + AppSettings.ApiPassword;

    private readonly string? _savedUser = Environment.GetEnvironmentVariable(UserVariable);
    private readonly string? _savedPassword = Environment.GetEnvironmentVariable(PasswordVariable);
    private readonly Func<bool> _savedReachability = Application.InternetReachability;
    private readonly string _savedProbeHost = InternetConnection.ProbeHost;
    private UIContentHost? app;

    private MediaApp(SampleServerHost server)
    {
        Server = server;
    }

    public SampleServerHost Server { get; }

    public UIContentHost App => app!;

    public HeadlessHost Host => App.Host;

    public IUIModule UI => App.UI;

    /// <summary>The repository's sample data.</summary>
    public static string SampleData => Path.Combine(BuiltContent.RepositoryRoot, "content", "sample-data");

    /// <summary>
    /// Starts the server over <paramref name="dataRoot"/> (the sample data when none) and the app against it, with
    /// the app's module rows, each of <paramref name="replacements"/> taking the place of the row of its interface.
    /// </summary>
    public static async Task<MediaApp> StartAsync(BuiltContent content, string? dataRoot = null, params ModuleRegistration[] replacements)
    {
        SampleServerHost server = await SampleServerHost.StartAsync(new SampleServerOptions
        {
            DataRoot = dataRoot ?? SampleData,
            ApiUser = ApiUser,
            ApiPassword = ApiPassword,
        });
        var media = new MediaApp(server);
        try
        {
            media.Start(content, replacements);
        }
        catch
        {
            await media.DisposeAsync();
            throw;
        }
        return media;
    }

    public async ValueTask DisposeAsync()
    {
        app?.Dispose();
        NetworkModule.BackendOverride = null;
        InternetConnection.ProbeHost = _savedProbeHost;
        Application.InternetReachability = _savedReachability;
        Environment.SetEnvironmentVariable(UserVariable, _savedUser);
        Environment.SetEnvironmentVariable(PasswordVariable, _savedPassword);
        await Server.DisposeAsync();
    }

    /// <summary>Shows a view with a record and runs frames until it is revealed and nothing is in transition.</summary>
    public T Show<T>(EViewLayer layer, IViewInfo? viewInfo) where T : View
    {
        UI.ShowView(typeof(T), layer, viewInfo);
        return WaitForRevealed<T>();
    }

    public T WaitForRevealed<T>() where T : View
    {
        bool revealed = Host.RunUntil(() => UI.IsViewRevealed(typeof(T)) && !UI.IsTransitioning(), UIContentHost.Patience);
        Assert.True(revealed, $"{typeof(T).Name} was not revealed; logged: {string.Join(" | ", Host.Logs.Errors.Concat(Host.Logs.Warnings).TakeLast(6))}");
        Host.Step();
        return UI.GetView<T>()!;
    }

    private void Start(BuiltContent content, ModuleRegistration[] replacements)
    {
        Environment.SetEnvironmentVariable(UserVariable, ApiUser);
        Environment.SetEnvironmentVariable(PasswordVariable, ApiPassword);
        NetworkModule.BackendOverride = Server.Url;
        InternetConnection.ProbeHost = Server.Url;
        Application.InternetReachability = static () => true;
        ModuleRegistration[] rows = ModuleTable.Default
            .Where(row => row.InterfaceType != typeof(IUIModule))
            .Select(row => replacements.FirstOrDefault(r => r.InterfaceType == row.InterfaceType) ?? row)
            .ToArray();
        app = new UIContentHost(content, rows);

        INetworkModule network = GameEngine.Module<INetworkModule>();
        network.RequestServerStatus();
        Host.RunUntilOrFail(() => network.HasReceivedServerStatus, "the server status");
        IAchievementsModule achievements = GameEngine.Module<IAchievementsModule>();
        achievements.RetryFetchAchievementsDtos();
        Host.RunUntilOrFail(() => achievements.AchievementDtos.Count > 0, "the achievement list");
        IOrblingApiModule api = GameEngine.Module<IOrblingApiModule>();
        api.FetchYoutubeplaylist();
        Host.RunUntilOrFail(() => api.HasReceivedYoutubePlaylist, "the video playlists");
    }
}
