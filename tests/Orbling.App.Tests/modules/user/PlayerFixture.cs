using Core;
using Core.Interface;
using Modules.Achievements;
using Modules.Save;
using Modules.User;
using Orbling.App.Tests.Core;
using Orbling.App.Tests.Core.Support;
using Orbling.Engine.Logging;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.App.Tests.Player;

/// <summary>
/// An engine with the save, user and achievements modules and a recording analytics wrapper over a memory asset bundle: a five-level table (thresholds
/// 100, 300, 600, 1000) and fake neighbours. Files can be placed in the global save folder before the record loads.
/// </summary>
public abstract class PlayerFixture : CoreFixture
{
    private const string UserConfigName = "UserModuleConfig";
    private const string AchievementsConfigName = "AchievementsModuleConfig";

    private readonly MemoryAssetBundleModule assetBundles = new();
    private bool started;

    protected PlayerFixture()
    {
        File.WriteAllText(Path.Combine(ResourcesFolder, GameEngine.GameConfigResource + ".json"), "{}");
        UserConfig = new UserModuleConfig
        {
            levelProgressionData = [new(2, 100), new(3, 300), new(4, 600), new(5, 1000)],
        };
        AchievementsConfig = new AchievementsModuleConfig { retryDelay = 1f };
    }

    /// <summary>Every line logged since the fixture was made.</summary>
    protected IReadOnlyList<LogMessage> Logged => Host.Logs.Messages;

    internal FakeNeighbours Neighbours { get; } = new();

    /// <summary>The analytics events sent, once the engine has started.</summary>
    internal List<(string Name, Dictionary<string, string> Payload)> Analytics => ((RecordingSwrveModule)Started<ISwrveModule>()).Events;

    protected UserModuleConfig UserConfig { get; set; }

    protected AchievementsModuleConfig AchievementsConfig { get; }

    protected IUserModule User => Started<IUserModule>();

    protected IAchievementsModule Achievements => Started<IAchievementsModule>();

    protected static string GlobalFolder => Path.Combine(Application.PersistentDataPath, SaveModule.SaveFolderName, SaveModule.GlobalSaveName);

    protected static string ProgressionPath => Path.Combine(GlobalFolder, UserModule.PROGRESSION_FILE);

    protected static string AchievementsPath => Path.Combine(GlobalFolder, AchievementsModule.ACHIEVEMENT_SAVE_FILE);

    /// <summary>Puts a file into the global save folder before anything reads it.</summary>
    protected static void PlaceSaveFile(string fileName, byte[] content)
    {
        Directory.CreateDirectory(GlobalFolder);
        File.WriteAllBytes(Path.Combine(GlobalFolder, fileName), content);
    }

    /// <summary>The stored record as a fresh read of the file gives it.</summary>
    protected UserProgressionDto StoredRecord() =>
        Started<ISaveModule>().GetGlobalSaveHandle().LoadBinaryFile<UserProgressionDto>(UserModule.PROGRESSION_FILE);

    protected List<int> StoredCompletions() =>
        Started<ISaveModule>().GetGlobalSaveHandle().LoadBinaryFile<CompletedAchievement>(AchievementsModule.ACHIEVEMENT_SAVE_FILE)
            .completedAchievement;

    /// <summary>Calls the action and tells whether it wrote the progression file, which must exist already.</summary>
    protected static bool Writes(Action action)
    {
        var longAgo = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(ProgressionPath, longAgo);
        action();
        return File.GetLastWriteTimeUtc(ProgressionPath) != longAgo;
    }

    private T Started<T>() where T : class
    {
        if (!started)
            Start();
        return GameEngine.Module<T>();
    }

    private void Start()
    {
        started = true;
        assetBundles.Put(UserConfigName, UserConfig);
        assetBundles.Put(AchievementsConfigName, AchievementsConfig);
        StartEngine(assetBundles,
            [
            ModuleTable.Row<ISaveModule>(config => new SaveModule(config.saveModuleConfig)),
            ModuleTable.Row<ISwrveModule>(_ => new RecordingSwrveModule()),
            ModuleTable.Row<IUserModule>(_ => new UserModule(new AssetPath(UserConfigName, "config"), Neighbours)),
            ModuleTable.Row<IAchievementsModule>(_ => new AchievementsModule(new AssetPath(AchievementsConfigName, "config"), Neighbours)),
        ]);
    }
}
