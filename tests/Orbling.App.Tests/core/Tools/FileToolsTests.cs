/*
 * Exercises zipping, folder copying, path arithmetic and text editing on real files. Files live in
 * a temporary folder that belongs to one test instance; xUnit creates a new instance for each test
 * case and disposes it afterwards, so cases do not see each other's files. The two path tests work
 * on strings alone and touch no disk.
 */
using System.IO.Compression;
using VantorTools.Utils;

namespace Orbling.App.Tests.Tools;

public sealed class FileToolsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string Write(string name, string text)
    {
        string path = folder.File(name);
        // WriteAllText does not create folders, so the parents of nested names such as
        // "in/deep/b.bin" have to be made first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void FilesZippedAtTheTopLevelUnzipToTheirContentReplacingWhatIsThere()
    {
        string[] files = [Write("in/a.txt", "alpha"), Write("in/deep/b.bin", "beta")];
        string archive = folder.File("out/pack.zip");

        FileCompress.Zip(archive, files);
        // The old file sits where the archive will unpack, so reading "alpha" later proves that it
        // was overwritten.
        Write("x/a.txt", "old");
        FileCompress.Unzip(archive, folder.File("x"));

        using (ZipArchive zip = ZipFile.OpenRead(archive))
            Assert.Equal(["a.txt", "b.bin"], zip.Entries.Select(e => e.FullName).Order());
        Assert.Equal("alpha", File.ReadAllText(folder.File("x/a.txt")));
        Assert.Equal("beta", File.ReadAllText(folder.File("x/b.bin")));
        Assert.False(File.Exists(archive + ".tmp"));
    }

    [Theory]
    [InlineData("../escaped.txt")]
    [InlineData("sub/../../escaped.txt")]
    [InlineData("/tmp/escaped-absolute.txt")]
    public void AnArchiveWithAnEntryLeadingOutsideTheFolderIsRefusedWhole(string hostile)
    {
        string archive = folder.File("hostile.zip");
        using (ZipArchive zip = ZipFile.Open(archive, ZipArchiveMode.Create))
        {
            // Each writer is closed before the next entry is created, since an archive in create
            // mode allows one open entry at a time. Closing the archive then writes its directory,
            // without which it could not be read.
            using (var writer = new StreamWriter(zip.CreateEntry("fine.txt").Open()))
                writer.Write("fine");
            using (var writer = new StreamWriter(zip.CreateEntry(hostile).Open()))
                writer.Write("bad");
        }
        string target = folder.File("target");

        var error = Assert.Throws<IOException>(() => FileCompress.Unzip(archive, target));

        Assert.Contains(hostile, error.Message);
        // The harmless entry comes first in the archive, so an empty folder means that the names
        // were checked before anything was extracted. The folder itself must exist, or this
        // listing would throw.
        Assert.Empty(Directory.GetFileSystemEntries(target));
        Assert.False(File.Exists(folder.File("escaped.txt")));
        Assert.False(File.Exists("/tmp/escaped-absolute.txt"));
    }

    [Fact]
    public void DirectoryCopyLeavesOutTheIgnoredNamesInEveryFolder()
    {
        Write("src/a.png", "a");
        Write("src/a.png.meta", "m");
        Write("src/sub/b.png", "b");
        Write("src/sub/b.png.meta", "m");

        FileUtils.DirectoryCopy(folder.File("src"), folder.File("dst"), [".meta"]);

        Assert.Equal(["a.png", "sub/b.png"], Directory.GetFiles(folder.File("dst"), "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder.File("dst"), f)).Order());
    }

    /// <summary>
    /// The first path counts as a folder with or without a trailing slash. From a/b/c/d to a/x.txt
    /// takes three steps up; with no common first folder, the target comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("a/b/c", "a/b/d/e.txt", "../d/e.txt")]
    [InlineData("a/b/", "a/b/c.txt", "c.txt")]
    [InlineData("a/b", "a/b/c.txt", "c.txt")]
    [InlineData("a/b/c/d", "a/x.txt", "../../../x.txt")]
    [InlineData("x/y", "a/b.txt", "a/b.txt")]
    public void RelativePathLeadsFromTheFolderToTheFile(string from, string to, string expected)
    {
        Assert.Equal(expected, FileUtils.RelativePath(from, to, canChangePath: false, changeTo: string.Empty));
    }

    [Fact]
    public void FindDirectoryInPathNamesTheNearestMatchingFolderAbove()
    {
        string path = Path.Combine("root", "Assets-Main", "Art", "Art-Icons", "icon.png");

        // The search climbs from the file and accepts a folder whose name begins with the text, so
        // "Art-Icons" wins over the exact "Art" above it.
        Assert.Equal("Art-Icons", FileUtils.FindDirectoryInPath(path, "Art"));
        Assert.Equal("Assets-Main", FileUtils.FindDirectoryInPath(path, "Assets"));
        Assert.Null(FileUtils.FindDirectoryInPath(path, "Missing"));
        // The file's own name is not a candidate, even though it begins with the text.
        Assert.Null(FileUtils.FindDirectoryInPath("icon.png", "icon"));
    }

    [Fact]
    public void TextWrittenAsUtf8WithoutAMarkIsAppendedAndReplacedExactly()
    {
        string path = folder.File("t.txt");
        FileUtils.TextToFile(path, "Café\r\nline", append: false);
        FileUtils.TextToFile(path, "\nmore", append: true);
        FileUtils.ReplaceInFile(path, "line", "LINE");

        // A byte order mark would put 0xEF first.
        Assert.Equal((byte)'C', File.ReadAllBytes(path)[0]);
        // Lines are split at the line feed alone, so the carriage return stays on the first one,
        // which also shows that replacing text left the line ends as they were.
        Assert.Equal(["Café\r", "LINE", "more"], FileUtils.FileToLines(path));
    }
}
