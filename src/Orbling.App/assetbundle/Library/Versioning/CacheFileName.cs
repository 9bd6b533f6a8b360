namespace Vantor.Motra.AssetBundle;

/// <summary>
/// Guards the content cache against file names that come from downloaded version data: such a name must be one plain
/// file name, so nothing is ever written or deleted outside the cache folder.
/// </summary>
public static class CacheFileName
{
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
