using Core;
using Core.Interface;
using Modules.Network;
using Modules.Save;
using Orbling.App.Tests.Core;
using Orbling.App.Tests.Core.Support;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;
using Orbling.Engine.Serialization;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.App.Tests.Collection.Support;

/// <summary>
/// An engine with the real save module, a network switch and a scripted content API over a memory asset bundle, plus
/// the modules a test adds. It can be started again over the same save folder, as a second run of the app.
/// </summary>
public abstract class PlayerDataFixture : CoreFixture
{
    internal const string ConfigBundle = "configs";

    private readonly MemoryAssetBundleModule bundles = new();

    protected PlayerDataFixture()
    {
        File.WriteAllText(Path.Combine(ResourcesFolder, GameEngine.GameConfigResource + ".json"), "{}");
    }

    internal ScriptedOrblingApiModule Api { get; } = new();

    /// <summary>The memory asset bundle the modules load from.</summary>
    internal MemoryAssetBundleModule Bundles => bundles;

    internal SwitchableNetworkModule Network { get; } = new();

    /// <summary>Every line logged since the fixture was made.</summary>
    protected IReadOnlyList<LogMessage> Logged => Host.Logs.Messages;

    protected static string GlobalFolder => Path.Combine(Application.PersistentDataPath, SaveModule.SaveFolderName, SaveModule.GlobalSaveName);

    protected static string SavePath(string fileName) => Path.Combine(GlobalFolder, fileName);

    protected static void PlaceSaveFile(string fileName, byte[] content)
    {
        Directory.CreateDirectory(GlobalFolder);
        File.WriteAllBytes(SavePath(fileName), content);
    }

    /// <summary>Writes a record in the binary save format, as an earlier run would have.</summary>
    protected static void PlaceSaveRecord(string fileName, object record, params Type[] storedSubtypes)
    {
        var types = new NrbfTypeMap("Orbling.App");
        types.Register(record.GetType());
        foreach (Type subtype in storedSubtypes)
            types.Register(subtype);
        PlaceSaveFile(fileName, new NrbfWriter(types).WriteToBytes(record));
    }

    /// <summary>A configuration asset that modules asking for this name receive.</summary>
    internal void PutAsset(string assetName, EngineObject asset) => bundles.Put(assetName, asset);

    internal static AssetPath ConfigPath(string assetName) => new(assetName, ConfigBundle);

    /// <summary>Makes a new engine with the save module, the two doubles and the given modules, and waits for its start.</summary>
    protected void StartEngine(params ModuleRegistration[] modules)
    {
        StartEngine(bundles,
            [
            ModuleTable.Row<ISaveModule>(config => new SaveModule(config.saveModuleConfig)),
            ModuleTable.Row<INetworkModule>(_ => Network),
            ModuleTable.Row<IOrblingApiModule>(_ => Api),
            .. modules,
        ]);
    }

    protected bool LoggedError(string containing) =>
        Host.Logs.Contains(containing, LogLevel.Error);

    protected bool LoggedWarning(string containing) =>
        Host.Logs.Contains(containing, LogLevel.Warning);
}
