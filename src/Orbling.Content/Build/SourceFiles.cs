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

    /// <summary>The MD5 of a source file now; none when it is gone.</summary>
    public string? HashOf(string relativePath)
    {
        string path = Resolve(relativePath);
        return File.Exists(path) ? Convert.ToHexStringLower(MD5.HashData(File.ReadAllBytes(path))) : null;
    }

    private string Resolve(string relativePath)
    {
        string path = Path.GetFullPath(Path.Combine(_root, relativePath));
        if (!path.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"'{relativePath}' is outside the content folder", nameof(relativePath));
        return path;
    }

    private static string Normalize(string relativePath) => relativePath.Replace('\\', '/');
}
