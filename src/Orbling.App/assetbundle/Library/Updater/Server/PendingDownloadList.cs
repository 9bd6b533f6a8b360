using Orbling.Engine.Platform;
using Orbling.Engine.Serialization;

namespace Vantor.Motra.AssetBundle.Updater;

/// <summary>
/// The files of a download that has not been validated yet, kept in "pendingdownload.txt" in the cache folder. A
/// file that is present and named here is checked by MD5 at the next start; any other present file is trusted.
/// </summary>
[Serializable]
public class PendingDownloadList
{
    public const string FileName = "pendingdownload.txt";

    [NonSerialized]
    private readonly string directory;

    [SerializeField]
    private List<string> names = new();

    public PendingDownloadList(string directory)
    {
        this.directory = directory;
    }

    /// <summary>The cache folder the list belongs to.</summary>
    public string Directory => directory;

    /// <summary>The full path of the list's file.</summary>
    public string FilePath => CacheFileName.Combine(directory, FileName);

    public IReadOnlyList<string> Names => names;

    /// <summary>Keeps the names and writes the file whole, replacing any earlier one.</summary>
    public void Save(IEnumerable<string> fileNames)
    {
        names = new List<string>(fileNames);
        System.IO.Directory.CreateDirectory(directory);
        AtomicFile.WriteAllText(FilePath, RecordJson.ToJson(this, pretty: true));
    }

    /// <summary>
    /// The names in the file when it exists, else those held in memory. A file that cannot be read fails with the
    /// file system's or the parser's error.
    /// </summary>
    public List<string> Load()
    {
        string path = FilePath;
        if (File.Exists(path))
        {
            var read = RecordJson.FromJson<NamesRecord>(File.ReadAllText(path));
            names = read?.names ?? new List<string>();
        }
        return names;
    }

    /// <summary>Empties the names and deletes the file.</summary>
    public void Clear()
    {
        names.Clear();
        string path = FilePath;
        if (File.Exists(path))
            File.Delete(path);
    }

    /// <summary>The file's shape, read apart so that a bad file leaves the names in memory as they were.</summary>
    [Serializable]
    private sealed class NamesRecord
    {
        public List<string>? names = null;
    }
}
