using System.Security.Cryptography;

namespace Orbling.Content.Build;

/// <summary>
/// The source files under the repository's "content" folder that providers read (fonts, sample data). Every read
/// is recorded with the file's MD5, so the next build can tell whether a source changed.
/// </summary>
internal sealed class SourceFiles
{
    private readonly string _root;
    private readonly SortedDictionary<string, string> _read = new(StringComparer.Ordinal);

    public SourceFiles(string root)
    {
        _root = Path.GetFullPath(root);
    }

    /// <summary>Relative path to MD5 of every file read so far.</summary>
    public IReadOnlyDictionary<string, string> Read => _read;

    public byte[] ReadAllBytes(string relativePath)
    {
        string path = Resolve(relativePath);
        byte[] bytes = File.ReadAllBytes(path);
        _read[Normalize(relativePath)] = Convert.ToHexStringLower(MD5.HashData(bytes));
        return bytes;
    }

    /// <summary>
    /// The files of a folder that match a pattern ("*.csv"), as relative paths in ordinal order. The listing is
    /// recorded like a read, so a file added to or removed from the folder rebuilds the content.
    /// </summary>
    public IReadOnlyList<string> List(string relativeFolder, string pattern)
    {
        string[] names = Names(relativeFolder, pattern);
        _read[ListingKey(relativeFolder, pattern)] = HashOfNames(names);
        return names.Select(name => Normalize(Path.Combine(relativeFolder, name))).ToArray();
    }

    /// <summary>The MD5 of a source file now, or of a recorded listing ("terms/*.csv"); none when a file is gone.</summary>
    public string? HashOf(string relativePath)
    {
        int slash = relativePath.LastIndexOf('/');
        if (slash > 0 && relativePath.IndexOf('*', slash) > slash)
            return HashOfNames(Names(relativePath[..slash], relativePath[(slash + 1)..]));
        string path = Resolve(relativePath);
        return File.Exists(path) ? Convert.ToHexStringLower(MD5.HashData(File.ReadAllBytes(path))) : null;
    }

    private string[] Names(string relativeFolder, string pattern)
    {
        string folder = Resolve(relativeFolder);
        return Directory.Exists(folder)
            ? Directory.GetFiles(folder, pattern).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray()
            : Array.Empty<string>();
    }

    private static string ListingKey(string relativeFolder, string pattern) => Normalize(relativeFolder).TrimEnd('/') + "/" + pattern;

    private static string HashOfNames(string[] names)
        => Convert.ToHexStringLower(MD5.HashData(System.Text.Encoding.UTF8.GetBytes(string.Join('\n', names))));

    private string Resolve(string relativePath)
    {
        string path = Path.GetFullPath(Path.Combine(_root, relativePath));
        if (!path.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"'{relativePath}' is outside the content folder", nameof(relativePath));
        return path;
    }

    private static string Normalize(string relativePath) => relativePath.Replace('\\', '/');
}
