/*
 * Checks the configurations and sounds of a built release as the app would load them.
 * GameConfigAddresses reads the asset addresses from the built GameConfig by reflection and pairs
 * them with configuration classes, Bundle and Load fetch the assets, and SampleStrings supplies
 * names from the sample data for the conversion tables. The constructor must have started the host
 * before resources or bundles are read. Dispose unloads the statically held bundles before ending
 * that host.
 */
using System.Reflection;
using System.Text.Json;
using Core.DataTypes;
using Modules.Base;
using Modules.Network;
using Modules.OrblingApi;
using Modules.Sound;
using Orbling.Content.Sounds;
using Orbling.Engine.Audio;
using Orbling.Engine.Content;
using Orbling.Engine.Hosting;
using Orbling.Engine.Objects;
using Vantor.Motra.AssetBundle;
using EngineBundle = Orbling.Engine.Content.AssetBundle;

namespace Orbling.Content.Tests.Configs;

/// <summary>What the app reads from a built release: GameConfig's addresses, the configurations and the sounds.</summary>
[Collection(BuiltReleaseCollection.Name)]
public sealed class ReleaseConfigurationTests : IDisposable
{
    /// <summary>
    /// 1,048,576 bytes. The size test accepts a release of exactly this total.
    /// </summary>
    private const int ConfirmedDownloadBytes = 1024 * 1024;
    private const string GameConfigResourcePath = "GameConfig";

    private readonly BuiltRelease _release;
    private readonly HeadlessHost _host;

    public ReleaseConfigurationTests(BuiltRelease release)
    {
        _release = release;
        _host = new HeadlessHost(new HostOptions { ResourcesFolder = release.ResourcesFolder, Version = BuiltRelease.AppVersion });
    }

    public void Dispose()
    {
        EngineBundle.UnloadAllAssetBundles(true);
        _host.Dispose();
    }

    /// <summary>Every address of the built GameConfig, by its field, with the app's configuration class of that name if one exists.</summary>
    private static IEnumerable<(AssetPath Path, Type? Type)> GameConfigAddresses()
    {
        // This is an iterator, so loading and checking GameConfig happen only when a caller
        // enumerates, and again on each new enumeration.
        GameConfig config = Resources.Load<GameConfig>(GameConfigResourcePath)!;
        Assert.NotNull(config);
        // Keyed by simple class name, because an address carries only an asset name. Two concrete
        // ScriptableObject classes of the same name in different namespaces would make
        // ToDictionary throw.
        Dictionary<string, Type> appConfigs = typeof(GameConfig).Assembly.GetTypes()
            .Where(t => typeof(ScriptableObject).IsAssignableFrom(t) && !t.IsAbstract)
            .ToDictionary(t => t.Name, StringComparer.Ordinal);
        // Reflection picks up the public fields of type AssetPath, so an address added to
        // GameConfig is tested without a change here.
        foreach (FieldInfo field in typeof(GameConfig).GetFields().Where(f => f.FieldType == typeof(AssetPath)))
        {
            var path = (AssetPath)field.GetValue(config)!;
            // The type is null when no class bears the asset's name; callers use that to recognise
            // a module the app does not have.
            yield return (path, appConfigs.GetValueOrDefault(path.AssetName));
        }
    }

    private EngineBundle Bundle(string name) => EngineBundle.GetLoaded(name) ?? EngineBundle.LoadFromFile(_release.BundleFile(name));

    /// <summary>
    /// IsType without further arguments demands exactly T: null and subclasses fail.
    /// </summary>
    private T Load<T>(AssetPath path) where T : EngineObject => Assert.IsType<T>(Bundle(path.AssetBundle).LoadAsset(path.AssetName, typeof(T)));

    [Fact]
    public void EveryGameConfigAddressOfAnExistingModuleLoadsAsThatModulesConfiguration()
    {
        var checkedNames = new List<string>();
        foreach ((AssetPath path, Type? type) in GameConfigAddresses())
        {
            // Two kinds of address are passed over: those without a class to load as, and the UI
            // configuration, which this build does not supply.
            if (type is null || path.AssetName == BuiltRelease.UIConfiguration)
                continue;
            EngineObject? asset = Bundle(path.AssetBundle).LoadAsset(path.AssetName, type);
            Assert.True(asset is not null && asset.GetType() == type, $"{path.AssetBundle}/{path.AssetName} does not load as {type.Name}");
            checkedNames.Add(path.AssetName);
        }
        // The loop would also pass if it skipped everything. Requiring two known names shows that
        // addresses really were matched to classes and loaded.
        Assert.Contains(nameof(NetworkModuleConfig), checkedNames);
        Assert.Contains(nameof(SoundModuleConfig), checkedNames);
    }

    [Fact]
    public void TheMissingConfigurationWarningNamesOnlyModulesWithoutAConfigurationClass()
    {
        // No such line is fine and yields null, but SingleOrDefault throws on a second one, so the
        // build may report this warning once at most.
        string? warning = _release.Log.Split('\n').SingleOrDefault(l => l.StartsWith("[warning] GameConfig names", StringComparison.Ordinal));
        // The names are what follows the last colon: a line ending in ": AConfig, BConfig" gives
        // AConfig and BConfig, with the spaces trimmed. Without a warning the list is empty and
        // the checks below hold.
        string[] warned = warning is null ? [] : warning[(warning.LastIndexOf(':') + 1)..].Split(',', StringSplitOptions.TrimEntries);

        HashSet<string> withoutClass = GameConfigAddresses().Where(a => a.Type is null).Select(a => a.Path.AssetName).ToHashSet();
        // A warned name is acceptable if the app has no class for it, or if it is the UI
        // configuration. Any other name means that a module exists but its asset was not built.
        Assert.All(warned, name => Assert.True(withoutClass.Contains(name) || name == BuiltRelease.UIConfiguration, $"{name} has a configuration class but no asset"));
        // The cheat module's configuration ships with the content, for the development builds that have the module.
        Assert.DoesNotContain("CheatModuleConfig", warned);
    }

    [Fact]
    public void TheNetworkConfigurationNamesTheSampleBackEndWithTheRequestLayersIntervals()
    {
        NetworkModuleConfig config = Load<NetworkModuleConfig>(new AssetPath(nameof(NetworkModuleConfig), "configs"));

        Assert.Equal("http://127.0.0.1:8620", config.OrblingServerUrl);
        Assert.Equal((30, 10, 10), (config.WebrequestTimeout, config.ServerStatusRetryDelay, config.MaxConnectionLimit));
        Assert.Equal((10f, 2f), (config.InternetSlowPing, config.InternetFastPing));
        Assert.True(config.DisableCache && config.KeepAlive && config.RequestHasSucceed);
    }

    [Fact]
    public void TheConversionTablesMapEverySampleMachineNameAndFactionAndEveryTriggerTypeOnce()
    {
        OrblingApiModuleConfig config = Load<OrblingApiModuleConfig>(new AssetPath(nameof(OrblingApiModuleConfig), "configs"));

        EAchievementTriggerType[] types = Enum.GetValues<EAchievementTriggerType>().Where(t => t != EAchievementTriggerType.Invalid).ToArray();
        // Only the table's side is sorted, so its rows may stand in any order. A type that is
        // missing, listed twice or Invalid makes the sequences differ.
        Assert.Equal(types, config.AchievementsTriggerTypeList.Select(row => row.AchievementTriggerType).Order());
        foreach (string machineName in SampleStrings("achievements.json", "machineName"))
            Assert.NotEqual(EAchievementTriggerType.Invalid, config.ConvertMachineNameToAchievementTriggerType(machineName));
        // A name the table does not map must come back as Invalid, not throw.
        Assert.Equal(EAchievementTriggerType.Invalid, config.ConvertMachineNameToAchievementTriggerType("View_Articles"));

        IEnumerable<string> factions = SampleStrings("collectibles.json", "factions");
        Assert.Equal(8, factions.Distinct().Count());
        // Enum.Parse is case-sensitive, so the sample data has to spell a faction exactly like its
        // enum member. The conversion is given the lower-case form and must find the same member.
        foreach (string faction in factions)
            Assert.Equal(Enum.Parse<EOrblingAttribute>(faction), config.ConvertFactionNameToOrblingAttribute(faction.ToLowerInvariant()));
    }

    [Fact]
    public void TheSoundDatabaseAtTheConfiguredAddressPlaysOnlyClipsTheSoundBundleHolds()
    {
        SoundModuleConfig config = Load<SoundModuleConfig>(new AssetPath(nameof(SoundModuleConfig), "configs"));
        // The database is loaded from the address inside the sound configuration, so a wrong
        // address there fails before any clip is looked at.
        SoundDatabase database = Load<SoundDatabase>(config.soundDatabase);

        List<AssetPath> clips = database.SoundBanks.SelectMany(b => b.Sounddatas).SelectMany(d => d.soundPath).ToList();
        // One sound entry can list several paths, so the flattened paths are counted, not the
        // entries. The total must match the library's number of sounds.
        Assert.Equal(SoundLibrary.Sounds.Count, clips.Count);
        foreach (AssetPath path in clips)
        {
            AudioClip clip = Load<AudioClip>(path);
            // One channel means mono. The sample rate is compared with the library's constant, so
            // both change together.
            Assert.Equal((1, SoundLibrary.SampleRate), (clip.Channels, clip.Frequency));
            Assert.True(clip.Samples > 0, path.AssetName);
        }
        // Nothing in the bundle that no entry plays: the player downloads every byte of it.
        Assert.Equal(clips.Select(c => c.AssetName).Append(SoundDatabaseContent.DatabaseAssetName).Order(),
            Bundle(SoundDatabaseContent.SoundBundle).GetAllAssetNames().Select(Path.GetFileNameWithoutExtension).Order());
    }

    /// <summary>
    /// File sizes are widened to long before adding, so the total cannot overflow an int.
    /// </summary>
    [Fact]
    public void TheReleaseIsLargeEnoughThatThePlayerConfirmsTheDownload()
        => Assert.True(_release.Version.FilesInfo.Sum(f => (long)f.FileSize) >= ConfirmedDownloadBytes);

    /// <summary>Every string held, at any depth, by members of that name in a sample data file (a string or an array of strings).</summary>
    private IEnumerable<string> SampleStrings(string file, string member)
    {
        using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_release.RepositoryRoot, "content", "sample-data", file)));
        // The strings are gathered in a list before returning, because the document is disposed on
        // return and its elements cannot be read afterwards. A lazy sequence would fail in the
        // caller.
        var found = new List<string>();
        void Walk(JsonElement element)
        {
            if (element.ValueKind == JsonValueKind.Object)
            {
                foreach (JsonProperty property in element.EnumerateObject())
                {
                    // A matching member is collected and not searched further: an array such as
                    // ["A", "B"] adds two strings, a single string adds one. Only members of other
                    // names are walked into.
                    if (property.Name == member)
                        found.AddRange(property.Value.ValueKind == JsonValueKind.Array ? property.Value.EnumerateArray().Select(e => e.GetString()!) : [property.Value.GetString()!]);
                    else
                        Walk(property.Value);
                }
            }
            else if (element.ValueKind == JsonValueKind.Array)
            {
                foreach (JsonElement item in element.EnumerateArray())
                    Walk(item);
            }
        }
        Walk(document.RootElement);
        // Callers loop over the result, and an empty one would let them pass unchecked, for
        // instance after the member was renamed in the sample file.
        Assert.NotEmpty(found);
        return found;
    }
}
