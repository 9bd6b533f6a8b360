namespace Vantor.Motra.AssetBundle;

/// <summary>
/// Guards the content cache against file names that come from downloaded version data: such a name must be one plain
/// file name, so nothing is ever written or deleted outside the cache folder, and none of the cache's own control
/// files, so a release cannot pass off or delete them.
/// </summary>
public static class CacheFileName
{
    /// <summary>Suffix of a file written whole: its content goes to a temporary file first.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Suffix of the file a transfer writes before it moves into place.</summary>
    public const string TransferSuffix = ".part";

    private static readonly char[] Forbidden = { '/', '\\', ':', '\0' };

    /// <summary>
    /// True for a non-empty single file name: no path separator, no "..", no drive or rooted form and no
    /// control character.
    /// </summary>
    public static bool IsSafe(string? name)
    {
        if (string.IsNullOrEmpty(name) || name == ".")
            return false;
        if (name.IndexOfAny(Forbidden) >= 0 || name.Contains("..", StringComparison.Ordinal))
            return false;
        foreach (char c in name)
        {
            if (char.IsControl(c))
                return false;
        }
        return !Path.IsPathRooted(name);
    }

    /// <summary>
    /// True for a name the cache uses for itself: the version data file of <paramref name="gameVersion"/>, the
    /// pending-download list, and temporary files (those of whole writes and of transfers).
    /// </summary>
    public static bool IsControlFile(string name, string gameVersion)
        => name == VersionData.GetFileName(gameVersion)
            || name == Updater.PendingDownloadList.FileName
            || name.EndsWith(TempSuffix, StringComparison.OrdinalIgnoreCase)
            || name.EndsWith(TransferSuffix, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The full path of <paramref name="name"/> directly inside <paramref name="folder"/>; an unsafe name fails
    /// with <see cref="InvalidDataException"/>.
    /// </summary>
    public static string Combine(string folder, string name)
    {
        if (!IsSafe(name))
            throw new InvalidDataException("Refused file name from version data: " + name);
        string root = Path.GetFullPath(folder);
        string path = Path.GetFullPath(Path.Combine(root, name));
        if (!string.Equals(Path.GetDirectoryName(path), root.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar), StringComparison.Ordinal))
            throw new InvalidDataException("Refused file name from version data: " + name);
        return path;
    }
}
