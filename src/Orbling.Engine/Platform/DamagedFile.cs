namespace Orbling.Engine.Platform;

/// <summary>
/// Keeps a stored file that cannot be read beside the original for inspection: the first copy takes the name
/// followed by ".damaged", later ones ".damaged.1", ".damaged.2" and so on, so that no copy replaces an earlier one.
/// </summary>
public static class DamagedFile
{
    public const string Suffix = ".damaged";

    /// <summary>The first damaged-copy name of <paramref name="fileName"/> that <paramref name="exists"/> says is free.</summary>
    public static string FreeName(string fileName, Func<string, bool> exists)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        ArgumentNullException.ThrowIfNull(exists);
        string name = fileName + Suffix;
        for (int copy = 1; exists(name); copy++)
            name = fileName + Suffix + "." + copy;
        return name;
    }

    /// <summary>Moves the file to its first free damaged-copy name and returns that path.</summary>
    /// <exception cref="IOException">The file cannot be moved.</exception>
    public static string SetAside(string path)
    {
        string target = FreeName(path, File.Exists);
        File.Move(path, target, overwrite: false);
        return target;
    }
}
