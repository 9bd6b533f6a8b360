/*
 * Checks that AtomicFile replaces a file as a whole or leaves it as it was, with no extra file
 * left behind. xUnit makes a new instance for each test, so each has its own temporary folder,
 * removed by Dispose.
 */
using System.Text;
using Orbling.Engine.Platform;

namespace Orbling.Engine.Tests.Platform;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void WritesReplaceTheWholeFileAndLeaveNothingBeside()
    {
        string path = _folder.File("save.data");
        File.WriteAllText(path, "a much longer old content");

        AtomicFile.WriteAllText(path, "né");
        AtomicFile.WriteAllBytes(_folder.File("raw.bin"), [1, 2, 3]);

        // Comparing bytes also rules out a byte order mark: "né" is just three bytes in UTF-8.
        Assert.Equal(Encoding.UTF8.GetBytes("né"), File.ReadAllBytes(path));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(_folder.File("raw.bin")));
        Assert.Equal(["raw.bin", "save.data"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void AFailedWriteKeepsTheOldFileAndRemovesTheTemporaryOne()
    {
        string path = _folder.File("save.data");
        File.WriteAllText(path, "old");

        // The writer fails after one byte has gone out, so writing straight into the target would
        // have lost "old".
        Assert.Throws<InvalidDataException>(() => AtomicFile.Write(path, stream =>
        {
            stream.WriteByte(1);
            throw new InvalidDataException("serialiser failed");
        }));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void AMissingFolderIsTheCallersError()
    {
        Assert.Throws<DirectoryNotFoundException>(() => AtomicFile.WriteAllText(_folder.File("missing/save.data"), "x"));
    }
}
