/*
 * Pins the MD5 check that decides whether a file matches its published checksum, and the
 * hexadecimal forms that the GetHash overloads return. Each test writes its file into a temporary
 * folder that is removed at the end.
 */
using Orbling.App.Tests.AssetBundle.Support;
using Vantor.Motra.AssetBundle;

namespace Orbling.App.Tests.AssetBundle;

public class FileIntegrityCheckerTests
{
    private const string EmptyMd5 = "d41d8cd98f00b204e9800998ecf8427e";
    private const string AbcMd5 = "900150983cd24fb0d6963f7d28e17f72";

    [Theory]
    [InlineData("", EmptyMd5, true)]
    [InlineData("abc", AbcMd5, true)]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72", false)]
    [InlineData("abc", AbcMd5 + " ", false)]
    [InlineData("abd", AbcMd5, false)]
    public void CheckComparesTheLowerCaseMd5Exactly(string content, string checksum, bool expected)
    {
        using var folder = new TempFolder();
        var file = new FileInfo(folder.File("bundle"));
        // WriteAllText adds no byte order mark, so the empty string gives a file of zero bytes and
        // "abc" exactly three.
        File.WriteAllText(file.FullName, content);
        using var checker = new FileIntegrityChecker();

        Assert.Equal(expected, checker.Check(file, checksum));
        // The repeat on the same checker would show any hash state left over from the first call.
        Assert.Equal(expected, checker.Check(file, checksum));
    }

    [Fact]
    public void HashFormsGiveLowerCaseHex()
    {
        using var folder = new TempFolder();
        var file = new FileInfo(folder.File("abc"));
        File.WriteAllText(file.FullName, "abc");

        Assert.Equal(AbcMd5, FileIntegrityChecker.GetHash(file));
        // Each byte takes two digits, so 0x00 gives "00" and 0x0A gives "0a". Unlike the file
        // overload, the array and string overloads only format the bytes and do not hash them.
        Assert.Equal("00ff0a", FileIntegrityChecker.GetHash(new byte[] { 0x00, 0xFF, 0x0A }));
        Assert.Equal("616263", FileIntegrityChecker.GetHash("abc"));
    }

    [Fact]
    public void CheckOfAMissingFileFailsWithTheFileSystemError()
    {
        using var folder = new TempFolder();
        using var checker = new FileIntegrityChecker();

        // A missing file throws instead of returning false, so callers can tell it from a
        // mismatch.
        Assert.Throws<FileNotFoundException>(() => checker.Check(new FileInfo(folder.File("absent")), EmptyMd5));
    }
}
