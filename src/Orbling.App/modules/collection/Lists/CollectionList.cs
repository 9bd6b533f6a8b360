using Core;
using Core.Interface;
using Modules.User;

namespace Modules.CollectionTracker;

/// <summary>
/// A saved list of creature ids, each at most once, bound to its file in the global save folder. A file that cannot
/// be read is set aside under a damaged-copy name of its own and the list starts empty.
/// </summary>
[Serializable]
public class CollectionList : List<int>
{
    /// <summary>The file name in the global save folder; stored with the list.</summary>
    public string FILE_ID = "";

    /// <summary>An empty list bound to no file, for the save format's default record.</summary>
    public CollectionList()
    {
    }

    /// <summary>A list bound to its file, loaded at once.</summary>
    public CollectionList(string fileId)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileId);
        FILE_ID = fileId;
        Load();
    }

    /// <summary>Empties the list and reads the ids of its file, when the file exists.</summary>
    public void Load()
    {
        Clear();
        CollectionList? stored = DamagedSaveFile.TryLoadBinary<CollectionList>(SaveHandle, FILE_ID);
        if (stored is null)
            return;
        // A file written by hand or by an older build may repeat an id; the list keeps the first.
        foreach (int id in stored)
            AddUniqueEntry(id);
    }

    /// <summary>Appends the id unless the list holds it; whether it did.</summary>
    public bool AddUniqueEntry(int id)
    {
        if (Contains(id))
            return false;
        Add(id);
        return true;
    }

    /// <summary>Removes the id when the list holds it; whether it did.</summary>
    public bool RemoveEntry(int id) => Remove(id);

    /// <summary>Writes the whole list to its file.</summary>
    public void Save() => SaveHandle.SaveBinaryFile(FILE_ID, this);

    private static ISaveHandle SaveHandle => GameEngine.Module<ISaveModule>().GetGlobalSaveHandle();
}
