/*
 * Hands out one handle per save id and owns what the handles share. Initialisation waits for the
 * configuration and then sets the root folder, the binary format and the handle cache; until then,
 * and again after Dispose, calls that need them throw InvalidOperationException. GetSubSaveHandle
 * derives a folder from the id, and the global handle is the same lookup with a fixed id. File
 * work itself happens in the nested SaveHandle.
 */
using System.Collections;
using Core.DataTypes;
using Core.Interface;
using Modules.Base;
using Orbling.Engine.Platform;
using Orbling.Engine.Serialization;
using Vantor.Motra.AssetBundle;

namespace Modules.Save;

/// <summary>
/// Keeps the app's stored records under "Save" in the private data folder, one folder per <see cref="SaveId"/>,
/// each reached through one cached <see cref="ISaveHandle"/>.
/// </summary>
public sealed partial class SaveModule : BaseModule, ISaveModule
{
    public const string SaveFolderName = "Save";
    public const string GlobalSaveName = "global";

    private readonly ConfigAsset<SaveModuleConfig> configAsset = new();
    /// <summary>
    /// One instance serves all handles, so a record type registered once is known to every save
    /// folder.
    /// </summary>
    private BinarySaveFormat? binaryFormatter;
    private string? saveDirectory;
    private Dictionary<SaveId, SaveHandle>? saveHandleById;
    private SaveId globalSaveId;

    public SaveModule(AssetPath moduleConfigPath)
        : base(moduleConfigPath)
    {
    }

    public SaveModuleConfig? Config => configAsset.Asset;

    public ISaveHandle GetSubSaveHandle(SaveId saveId)
    {
        Dictionary<SaveId, SaveHandle> cache = saveHandleById ?? throw NotReady();
        if (!cache.TryGetValue(saveId, out SaveHandle? handle))
        {
            handle = new SaveHandle(FolderOf(saveId), binaryFormatter!);
            // Created before the handle is cached, so if this throws, the next request starts over
            // instead of finding a handle without its folder.
            Directory.CreateDirectory(handle.Directory);
            cache.Add(saveId, handle);
        }
        return handle;
    }

    /// <summary>
    /// The cache is left untouched, so code holding the handle and later callers still share the
    /// same one.
    /// </summary>
    public void Delete(SaveId saveId)
    {
        string folder = FolderOf(saveId);
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    public ISaveHandle GetGlobalSaveHandle() => GetSubSaveHandle(globalSaveId);

    public void RegisterRecordType(Type recordType) => (binaryFormatter ?? throw NotReady()).Register(recordType);

    public override void Dispose()
    {
        configAsset.Unload();
        moduleConfigPath = null;
        saveDirectory = null;
        // With the fields cleared, later requests for a handle fail with the not-ready error.
        globalSaveId = SaveId.Invalid;
        binaryFormatter = null;
        saveHandleById?.Clear();
        saveHandleById = null;
        base.Dispose();
    }

    protected override IEnumerator Initialize_Internal()
    {
        yield return LoadConfig(configAsset);

        globalSaveId = new SaveId(GlobalSaveName);
        saveDirectory = Path.Combine(Application.PersistentDataPath, SaveFolderName);
        binaryFormatter = new BinarySaveFormat();
        // Set last: a cache that exists implies that the root folder and format do too, which
        // GetSubSaveHandle relies on when it passes the format on unchecked.
        saveHandleById = new Dictionary<SaveId, SaveHandle>();
    }

    /// <summary>
    /// The global id, for example, gives the folder "global" inside "Save" in the persistent data
    /// path.
    /// </summary>
    private string FolderOf(SaveId saveId) =>
        Path.Combine(saveDirectory ?? throw NotReady(), CheckedName(saveId.ToString(), nameof(saveId)));

    /// <summary>A save folder or file name must stay inside its parent folder.</summary>
    private static string CheckedName(string name, string parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(name, parameter);
        // A name such as "global" passes, while "..", "a/b" or an empty name throws before any
        // path is built from it.
        if (name is "." or ".." || name.IndexOfAny([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar]) >= 0)
            throw new ArgumentException($"'{name}' is not a plain file or folder name.", parameter);
        return name;
    }

    private static InvalidOperationException NotReady() =>
        new("The save module has not finished its initialisation or has been disposed");
}
