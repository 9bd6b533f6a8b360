using System.Text;
using Orbling.Engine.Logging;

namespace VantorTools.Utils;

/// <summary>File and folder operations; missing files and folders and every other file error reach the caller.</summary>
public static class FileUtils
{
    public const string NotSameRootWarning = "Path not on same root, using second path as absolute...";
    public const string MovingToDestinationWarning = "Path not on same root, moving it to destination folder...";

    private const char PathSeparator = '/';
    private const string ParentStep = "../";
    private const string MetaFiles = ".meta";

    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    public static void MoveFileWithOverride(string ori, string dest)
    {
        if (File.Exists(dest))
            File.Delete(dest);
        File.Move(ori, dest);
    }

    public static void CopyFileWithOverride(string ori, string dest)
    {
        if (File.Exists(dest))
            File.Delete(dest);
        File.Copy(ori, dest);
    }

    /// <summary>Copies a folder's files and subfolders, overwriting, leaving out files whose name holds any of the texts.</summary>
    public static void DirectoryCopy(string sourceDirName, string destDirName, string[]? ignoreContain)
    {
        var source = new DirectoryInfo(sourceDirName);
        if (!source.Exists)
            throw new DirectoryNotFoundException("Source directory does not exist or could not be found: " + sourceDirName);
        Directory.CreateDirectory(destDirName);
        foreach (FileInfo file in source.GetFiles())
        {
            if (ignoreContain is not null && ignoreContain.Any(part => file.Name.Contains(part, StringComparison.Ordinal)))
                continue;
            file.CopyTo(Path.Combine(destDirName, file.Name), overwrite: true);
        }
        foreach (DirectoryInfo folder in source.GetDirectories())
            DirectoryCopy(folder.FullName, Path.Combine(destDirName, folder.Name), ignoreContain);
    }

    /// <summary>Deletes a folder with everything in it, read-only files too.</summary>
    public static void DeleteDirectoryWithPermissions(string targetDir)
    {
        foreach (string file in Directory.GetFiles(targetDir))
        {
            File.SetAttributes(file, FileAttributes.Normal);
            File.Delete(file);
        }
        foreach (string folder in Directory.GetDirectories(targetDir))
            DeleteDirectoryWithPermissions(folder);
        Directory.Delete(targetDir, recursive: false);
    }

    /// <summary>The name of the nearest folder above the path whose name holds the text; none when there is none.</summary>
    public static string? FindDirectoryInPath(string path, string contains)
    {
        if (string.IsNullOrEmpty(path) || !path.Contains(Path.DirectorySeparatorChar))
            return null;
        for (string? folder = Path.GetDirectoryName(path); !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
        {
            string name = Path.GetFileName(folder);
            if (name.Contains(contains, StringComparison.Ordinal))
                return name;
        }
        return null;
    }

    public static string FileToText(string path) => File.ReadAllText(path);

    /// <summary>The file split at line feeds; carriage returns stay at the line ends.</summary>
    public static string[] FileToLines(string path) => File.ReadAllText(path).Split('\n');

    public static void TextToFile(string path, string text, bool append)
    {
        if (append)
            File.AppendAllText(path, text, Utf8WithoutMark);
        else
            File.WriteAllText(path, text, Utf8WithoutMark);
    }

    public static void BytesToFile(string path, byte[] bytes, FileMode fileMode)
    {
        using var stream = new FileStream(path, fileMode, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
    }

    public static void ReplaceInFile(string path, string toReplace, string toReplaceWith)
    {
        string text = File.ReadAllText(path);
        File.WriteAllText(path, text.Replace(toReplace, toReplaceWith, StringComparison.Ordinal));
    }

    /// <summary>
    /// The path that leads from the folder <paramref name="absPath"/> to <paramref name="relTo"/>, both split at
    /// "/": the folder a/b/c and the file a/b/d/e.txt give ../d/e.txt. Without a common root the second path comes
    /// back as it is, or, with <paramref name="canChangePath"/>, its folder is copied (without ".meta" files) to
    /// a folder of its last name under the working folder and the path leads there.
    /// </summary>
    public static string RelativePath(string absPath, string relTo, bool canChangePath, string changeTo)
    {
        string[] from = absPath.Split(PathSeparator);
        string[] to = relTo.Split(PathSeparator);
        int common = -1;
        for (int i = 0; i < Math.Min(from.Length, to.Length) && from[i] == to[i]; i++)
            common = i;
        if (common < 0)
        {
            if (!canChangePath)
            {
                Log.Warning(NotSameRootWarning);
                return relTo;
            }
            Log.Warning(MovingToDestinationWarning);
            string destination = Path.GetFullPath(to[^1]);
            DirectoryCopy(relTo, destination, [MetaFiles]);
            return RelativePath(absPath, destination.Replace(Path.DirectorySeparatorChar, PathSeparator), false, changeTo);
        }
        var path = new StringBuilder();
        for (int i = common + 1; i < from.Length; i++)
            if (from[i].Length > 0)
                path.Append(ParentStep);
        for (int i = common + 1; i < to.Length - 1; i++)
            path.Append(to[i]).Append(PathSeparator);
        return path.Append(to[^1]).ToString();
    }
}
