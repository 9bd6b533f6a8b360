using System.Text.Json;
using Core;
using Core.Interface;
using Core.Settings;
using Modules.Helpshift;
using Modules.Network;
using Modules.Webview;
using Orbling.App.Tests.Collection.Support;
using Modules.Save;
using Modules.Swrve;
using Orbling.App.Tests.Core;
using Orbling.App.Tests.Core.Support;
using Orbling.Engine.Logging;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.App.Tests.StandIns;

/// <summary>
/// A headless host whose process environment has none of the app's secret settings, with the logged warnings
/// collected, the analytics events file readable and an engine with the save, support-desk and analytics modules.
/// </summary>
public abstract class StandInFixture : CoreFixture
{
    private static readonly string[] SecretNames =
    [
        AppSettings.AnalyticsAppId, AppSettings.AnalyticsKey, AppSettings.SupportApiKey, AppSettings.SupportDomain,
        AppSettings.SupportAppId, AppSettings.SupportIosAppId, AppSettings.ApiUser, AppSettings.ApiPassword,
    ];

    private readonly Dictionary<string, string?> savedEnvironment = new();

    protected StandInFixture()
    {
        foreach (string name in SecretNames)
        {
            string variable = AppSettings.EnvironmentPrefix + name;
            savedEnvironment[variable] = Environment.GetEnvironmentVariable(variable);
            Environment.SetEnvironmentVariable(variable, null);
        }
        AnalyticsSdk.Shutdown();
        HelpshiftSdk.Instance?.OnApplicationQuit();
    }

    protected IReadOnlyList<LogMessage> Logged => Host.Logs.Messages;

    protected IEnumerable<string> Warnings => Logged.Where(m => m.Level == LogLevel.Warning).Select(m => m.Text);

    protected ManualClock Clock { get; } = new();

    /// <summary>Writes settings.json of the private data folder.</summary>
    protected static void WriteSettings(string json) =>
        File.WriteAllText(Path.Combine(Application.PersistentDataPath, AppSettings.FileName), json);

    protected static void StartAnalytics() => AnalyticsSdk.Start(7, "analytics-test-key", new AnalyticsSdkConfig());

    /// <summary>
    /// Constructs the engine with the save, support-desk, analytics and web view modules (the network only a
    /// switch) and initialises them; the support desk's configuration asset is the one given, else an empty one.
    /// </summary>
    protected void StartEngine(HelpshiftModuleConfig? helpshiftConfig = null)
    {
        File.WriteAllText(Path.Combine(ResourcesFolder, GameEngine.GameConfigResource + ".json"),
            "{\"helpshiftModuleConfig\": {\"assetBundle\": \"config\", \"assetName\": \"HelpshiftModuleConfig\"}}");
        var assets = new MemoryAssetBundleModule();
        if (helpshiftConfig is not null)
            assets.Put("HelpshiftModuleConfig", helpshiftConfig);
        StartEngine(assets,
            [
            ModuleTable.Row<ISaveModule>(config => new SaveModule(config.saveModuleConfig)),
            ModuleTable.Row<INetworkModule>(_ => new SwitchableNetworkModule()),
            ModuleTable.Row<IWebviewModule>(config => new WebviewModule(config.webviewModuleConfig)),
            ModuleTable.Row<IHelpshiftModule>(config => new HelpshiftModule(config.helpshiftModuleConfig)),
            ModuleTable.Row<ISwrveModule>(config => new SwrveModule(config.swrveModuleConfig, Clock)),
        ]);
    }

    /// <summary>The analytics events written so far: name and payload of each line.</summary>
    protected static List<(string Name, Dictionary<string, string> Payload)> Events()
    {
        string file = Path.Combine(Application.PersistentDataPath, AnalyticsSdk.FolderName, AnalyticsSdk.EventsFileName);
        if (!File.Exists(file))
            return [];
        return File.ReadAllLines(file).Select(line =>
        {
            using JsonDocument document = JsonDocument.Parse(line);
            JsonElement root = document.RootElement;
            var payload = root.GetProperty(AnalyticsSdk.PayloadMember).EnumerateObject()
                .ToDictionary(p => p.Name, p => p.Value.GetString()!);
            return (root.GetProperty(AnalyticsSdk.NameMember).GetString()!, payload);
        }).ToList();
    }

    public override void Dispose()
    {
        AnalyticsSdk.Shutdown();
        HelpshiftSdk.Instance?.OnApplicationQuit();
        foreach (KeyValuePair<string, string?> saved in savedEnvironment)
            Environment.SetEnvironmentVariable(saved.Key, saved.Value);
        base.Dispose();
    }
}
