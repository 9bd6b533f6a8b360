using System.Runtime.CompilerServices;

namespace Orbling.Testing;

/// <summary>Files kept beside the tests' sources (recorded fixtures a test may rewrite), found from the calling source file.</summary>
public static class SourceFiles
{
    /// <summary>
    /// The nearest <paramref name="relativePath"/> in the folder of the calling source file or one above it, so a test
    /// keeps finding its fixture when the test files move between folders. The path need not exist yet in that folder
    /// when its first segment does.
    /// </summary>
    public static string Above(string relativePath, [CallerFilePath] string source = "")
    {
        string first = relativePath.Split('/', '\\')[0];
        for (DirectoryInfo? folder = new FileInfo(source).Directory; folder is not null; folder = folder.Parent)
        {
            if (Directory.Exists(Path.Combine(folder.FullName, first)) || File.Exists(Path.Combine(folder.FullName, first)))
                return Path.Combine(folder.FullName, relativePath);
        }
        throw new FileNotFoundException($"No {first} above {source}");
    }
}
