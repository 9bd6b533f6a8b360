using Core;
using Core.Interface;
using Core.Settings;
using Modules.KitewellApi;
using Modules.Network;
using Modules.OrblingApi;
using Orbling.App.Tests.Core;
using Orbling.App.Tests.Core.Support;
using Orbling.Engine.Localization;
using Orbling.Engine.Logging;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;
using Orbling.Engine.Serialization;
using Orbling.SampleServer;
using Orbling.SampleServer.Auth;
using Orbling.SampleServer.Requests;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.App.Tests.Network.Support;

/// <summary>
/// A sample server on a free loopback port and an engine with the network module and both API clients, whose
/// back-end address is that server. The current language is French, the device online, the pop-ups recorded.
/// </summary>
public abstract class NetworkFixture : CoreFixture, IAsyncLifetime
{
    protected const string ApiUser = "orbling";
    protected const string ApiPassword = "fixture-secret";
    protected const string LanguageCode = "fr";
    protected static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    protected const string StatusPath = "/api/serverstatus";

    /// <summary>The repository's content/sample-data, found from the tests' output folder.</summary>
    protected internal static readonly string SampleDataRoot = FindSampleData();

    private const string NetworkConfigName = "NetworkModuleConfig";
    protected const string UserVariable = AppSettings.EnvironmentPrefix + AppSettings.ApiUser;
    protected const string PasswordVariable = AppSettings.EnvironmentPrefix + AppSettings.ApiPassword;

    private readonly string? savedUser = Environment.GetEnvironmentVariable(UserVariable);
    private readonly string? savedPassword = Environment.GetEnvironmentVariable(PasswordVariable);
    private readonly Func<bool> savedReachability = Application.InternetReachability;

    protected NetworkFixture()
    {
        Application.InternetReachability = () => Online;
        Environment.SetEnvironmentVariable(UserVariable, ApiUser);
        Environment.SetEnvironmentVariable(PasswordVariable, ApiPassword);
        LocalizationManager.AddSource(LanguageSource.Parse("Key,en,fr,es-MX\nGeneral/Ok,OK,OK,OK\n", "terms"));
        File.WriteAllText(Path.Combine(ResourcesFolder, GameEngine.GameConfigResource + ".json"),
            $$"""{ "networkModuleConfig": { "assetName": "{{NetworkConfigName}}", "assetBundle": "config" } }""");
    }

    protected SampleServerHost Server { get; private set; } = null!;

    private protected MemoryAssetBundleModule AssetBundles { get; } = new();

    private protected RecordingMessageModule Messages { get; } = new();

    protected IReadOnlyList<LogMessage> Logged => Host.Logs.Messages;

    /// <summary>What the device's reachability answers.</summary>
    protected bool Online { get; set; } = true;

    protected NetworkModule Network => (NetworkModule)GameEngine.Module<INetworkModule>();

    protected IOrblingApiModule Api => GameEngine.Module<IOrblingApiModule>();

    protected IKitewellApiModule Kitewell => GameEngine.Module<IKitewellApiModule>();

    /// <summary>The network configuration's JSON members, beyond the server address; fast retries by default.</summary>
    protected virtual string NetworkConfigMembers => """ "serverStatusRetryDelay": 1, "webrequestTimeout": 2, "internetFastPing": 0.1 """;

    /// <summary>The challenge the sample server asks its API requests to answer.</summary>
    protected virtual ApiAuthScheme Scheme => ApiAuthScheme.Digest;

    /// <summary>The sample server over the repository's sample data, with the fixture's credentials.</summary>
    protected SampleServerOptions ServerOptions(int port = 0) => new()
    {
        Port = port,
        DataRoot = SampleDataRoot,
        AuthScheme = Scheme,
        ApiUser = ApiUser,
        ApiPassword = ApiPassword,
    };

    /// <summary>The requests that reached the back end with credentials, leaving out the ones the challenge refused.</summary>
    protected IReadOnlyList<RecordedRequest> Answered(string? path = null) =>
        Server.RequestLog.Entries.Where(e => e.Header("Authorization") is not null && (path is null || e.Path == path)).ToArray();

    /// <summary>Whether the status is fetched at start, leaving the request log empty for the test.</summary>
    protected virtual bool BootstrapAtStart => false;

    public async Task InitializeAsync()
    {
        Server = await SampleServerHost.StartAsync(ServerOptions());
        StartEngine(Server.Url);
        if (!BootstrapAtStart)
            return;
        BootstrapServerStatus();
        Server.RequestLog.Clear();
    }

    public async Task DisposeAsync() => await Server.DisposeAsync();

    /// <summary>The server goes down: it stops listening, and its port refuses connections.</summary>
    protected Task StopServerAsync() => Server.StopAsync();

    /// <summary>The server comes back on the port it had.</summary>
    protected async Task RestartServerAsync()
    {
        int port = Server.Port;
        await Server.DisposeAsync();
        Server = await SampleServerHost.StartAsync(ServerOptions(port));
    }

    public override void Dispose()
    {
        Application.InternetReachability = savedReachability;
        Environment.SetEnvironmentVariable(UserVariable, savedUser);
        Environment.SetEnvironmentVariable(PasswordVariable, savedPassword);
        NetworkModule.BackendOverride = null;
        base.Dispose();
    }

    /// <summary>Builds the modules with a back-end address and runs their initialisation.</summary>
    protected void StartEngine(string backendUrl)
    {
        var config = new NetworkModuleConfig();
        RecordJson.FromJsonOverwrite($$"""{ "orblingServerUrl": "{{backendUrl}}", {{NetworkConfigMembers}} }""", config);
        AssetBundles.Put(NetworkConfigName, config);
        Assert.True(LocalizationManager.SetCurrentLanguage(LanguageCode, remember: false));

        Coroutine startUp = new GameEngine(_ => AssetBundles,
        [
            ModuleTable.Row<INetworkModule>(c => new NetworkModule(c.networkModuleConfig)),
            ModuleTable.Row<IOrblingApiModule>(c => new OrblingApiModule(c.orblingApiModuleConfig)),
            ModuleTable.Row<IKitewellApiModule>(c => new KitewellApiModule(c.kitewellApiModuleConfig)),
            ModuleTable.Row<IGenericMessageModule>(_ => Messages),
        ]).Initialize(new UpdateProcess());
        Assert.True(Host.StepUntil(() => startUp.IsDone, maxFrames: 100));
    }

    /// <summary>Runs frames until the status answer has set the API base.</summary>
    protected void BootstrapServerStatus()
    {
        Network.RequestServerStatus();
        Assert.True(Host.RunUntil(() => Network.HasReceivedServerStatus, Patience), "no status answer");
        Assert.True(Network.ServerStatusHealthy);
        Assert.NotEqual(string.Empty, Network.HttpRequestServerUrl);
    }

    /// <summary>Makes the next status request answer with an API environment of our choosing.</summary>
    protected void CannedServerStatus(string url, bool secured = false) =>
        Server.Faults.Status(StatusPath, 200,
            $$"""{ "success": true, "config": { "environment": { "url": "{{url}}", "apiPort": "", "apiSecured": {{(secured ? "true" : "false")}} } } }""",
            times: 1);

    /// <summary>Sends a request and runs frames until its callback has run.</summary>
    protected Response Send(string path, HttpMethod? method = null, byte[]? body = null)
    {
        Response? response = null;
        Network.SendOrblingApiHttpRequest(path, (status, text, success) => response = new Response(status, text, success),
            method ?? HttpMethod.Get, body);
        Assert.True(Host.RunUntil(() => response is not null, Patience), "no callback for " + path);
        return response!;
    }

    /// <summary>Runs frames until a value arrives through a callback.</summary>
    protected T Await<T>(Action<Action<T>> request)
    {
        bool answered = false;
        T value = default!;
        request(v =>
        {
            value = v;
            answered = true;
        });
        Assert.True(Host.RunUntil(() => answered, Patience), "no callback");
        return value;
    }

    private static string FindSampleData()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, "content", "sample-data");
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException("No content/sample-data above the tests");
    }

    protected sealed record Response(int Status, string Text, bool Success);
}
