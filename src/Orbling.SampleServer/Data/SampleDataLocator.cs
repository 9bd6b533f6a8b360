namespace Orbling.SampleServer.Data;

/// <summary>Finds the repository's sample data when no folder is given: content/sample-data here or in a parent folder.</summary>
internal static class SampleDataLocator
{
    public static readonly string RelativePath = Path.Combine("content", "sample-data");

    /// <summary>The first content/sample-data in <paramref name="start"/> or above it, or null when there is none.</summary>
    public static string? Find(string start)
    {
        for (var folder = new DirectoryInfo(start); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, RelativePath);
            if (Directory.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
