using System.IO.Compression;

namespace VantorTools.Utils;

/// <summary>Zips files and unzips archives; archive and file errors reach the caller, and the archive is closed either way.</summary>
public static class FileCompress
{
    public const string OutsideEntryError = "The archive {0} holds an entry that would land outside {1}: \"{2}\"; nothing was extracted.";

    /// <summary>
    /// Extracts every entry into the folder, replacing files that are there. An entry whose name leads outside the
    /// folder ("../", an absolute path) refuses the whole archive before anything is written.
    /// </summary>
    public static void Unzip(string zipFilePath, string location)
    {
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(location)) + Path.DirectorySeparatorChar;
        Directory.CreateDirectory(root);
        using ZipArchive archive = ZipFile.OpenRead(zipFilePath);
        var targets = new List<(ZipArchiveEntry Entry, string Path)>(archive.Entries.Count);
        foreach (ZipArchiveEntry entry in archive.Entries)
        {
            string target = Path.GetFullPath(Path.Combine(root, entry.FullName));
            if (!target.StartsWith(root, StringComparison.Ordinal) && target + Path.DirectorySeparatorChar != root)
                throw new IOException(string.Format(OutsideEntryError, zipFilePath, location, entry.FullName));
            targets.Add((entry, target));
        }
        foreach ((ZipArchiveEntry entry, string target) in targets)
        {
            if (entry.FullName.EndsWith('/') || entry.FullName.EndsWith('\\'))
            {
                Directory.CreateDirectory(target);
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            entry.ExtractToFile(target, overwrite: true);
        }
    }

    /// <summary>
    /// A new archive of the files, each at its top level under its own name. It is written beside its place and
    /// moved there whole, so a failure leaves no half archive under that name.
    /// </summary>
    public static void Zip(string zipFileName, string[] files)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(zipFileName));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        string temporary = zipFileName + ".tmp";
        File.Delete(temporary);
        try
        {
            using (ZipArchive archive = ZipFile.Open(temporary, ZipArchiveMode.Create))
            {
                foreach (string file in files)
                    archive.CreateEntryFromFile(file, Path.GetFileName(file));
            }
            File.Move(temporary, zipFileName, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
                File.Delete(temporary);
        }
    }
}
