/*
 * Covers reading and writing the version data of a release, looking up checksums, and refusing
 * names that are unfit as cache files. File names come from the release's JSON and are joined to
 * the cache folder, so FindUnsafeFileName returns the first offending name, or null when there is
 * none, and CacheFileName.Combine checks again when the path is built.
 */
using Orbling.App.Tests.AssetBundle.Support;
using Vantor.Motra.AssetBundle;

namespace Orbling.App.Tests.AssetBundle;

public class VersionDataTests
{
    /// <summary>
    /// The text holds a comment and an unknown member that the reader must tolerate, an empty
    /// checksum, and the largest size that fits an int.
    /// </summary>
    private const string Release = """
        {
          // written by the content build
          "gameVersion": "1.4.2",
          "assetbundleVersion": "release-7",
          "builtBy": "ignored",
          "filesInfo": [
            { "assetBundleName": "ui", "checksum": "0cc175b9c0f1b6a831c399e269772661", "fileSize": 1024 },
            { "assetBundleName": "sounds.hd", "checksum": "", "fileSize": 2147483647 }
          ]
        }
        """;

    [Fact]
    public void ReadsTheReleaseAndSkipsUnknownMembers()
    {
        VersionData data = VersionData.FromJson(Release)!;

        Assert.Equal("1.4.2", data.GameVersion);
        Assert.Equal("release-7", data.AssetbundleVersion);
        // A file name is the bundle name, an underscore and the checksum, so an empty checksum
        // leaves a trailing underscore.
        Assert.Equal(new[] { "ui_0cc175b9c0f1b6a831c399e269772661", "sounds.hd_" }, data.FilesInfo.Select(f => f.FileName));
        Assert.Equal(int.MaxValue, data.FilesInfo[1].FileSize);
        Assert.Equal("0cc175b9c0f1b6a831c399e269772661", data.GetChecksum("ui"));
        Assert.Null(data.FindUnsafeFileName());
    }

    [Fact]
    public void MissingMembersStayEmptyAndWrittenDataReadsBack()
    {
        VersionData empty = VersionData.FromJson("{}")!;
        var written = new VersionData("2.0", "release-8");
        written.Add("ui", "abc", 3);

        VersionData read = VersionData.FromJson(written.ToJson(pretty: true))!;

        Assert.Equal(("", "", 0), (empty.GameVersion, empty.AssetbundleVersion, empty.FilesInfo.Count));
        Assert.Equal(("2.0", "release-8", "abc", 3), (read.GameVersion, read.AssetbundleVersion, read.GetChecksum("ui"), read.FilesInfo[0].FileSize));
        // The search is case-sensitive, so the member "gameVersion" passes and only a capitalised
        // one would fail.
        Assert.DoesNotContain("GameVersion", written.ToJson());
        Assert.Equal("version_data_1.4.2", VersionData.GetFileName("1.4.2"));
    }

    [Fact]
    public void ChecksumLookupFailsForUnknownAndDuplicateNames()
    {
        VersionData data = VersionData.FromJson(Release)!;
        var twice = new VersionData("1", "r");
        twice.Add("ui", "a", 1);
        twice.Add("ui", "b", 1);

        Assert.Throws<KeyNotFoundException>(() => data.GetChecksum("missing"));
        Assert.Throws<ArgumentException>(() => twice.GetChecksum("ui"));
        // The second lookup must fail like the first, which rules out a half-built table being
        // kept after the exception.
        Assert.Throws<ArgumentException>(() => twice.GetChecksum("ui"));
    }

    [Fact]
    public void TextThatIsNotJsonFailsToParse()
    {
        Assert.ThrowsAny<Exception>(() => VersionData.FromJson("version 7"));
    }

    [Theory]
    [InlineData("../evil", "abc")]
    [InlineData("sub/ui", "abc")]
    [InlineData("sub\\ui", "abc")]
    [InlineData("/etc/passwd", "")]
    [InlineData("C:evil", "")]
    [InlineData("ui", "../../x")]
    [InlineData("..", "")]
    [InlineData("", "abc")]
    public void ReleaseWithABundleNameThatLeavesTheCacheIsRefused(string bundleName, string checksum)
    {
        var data = new VersionData("1", "release");
        // A good entry comes first, so the search has to go past it to find the bad one.
        data.Add("ok", "abc", 1);
        data.Add(bundleName, checksum, 1);

        // The joined name is what gets checked, so "ui" with the checksum "../../x" is refused as
        // "ui_../../x" although the bundle name alone is fine.
        Assert.Equal(bundleName + "_" + checksum, data.FindUnsafeFileName());
    }

    [Theory]
    [InlineData("../release")]
    [InlineData("a/b")]
    [InlineData("")]
    public void ReleaseWhoseManifestNameLeavesTheCacheIsRefused(string manifestName)
    {
        Assert.Equal(manifestName, new VersionData("1", manifestName).FindUnsafeFileName());
    }

    [Theory]
    [InlineData("version_data_1.4.2", "ok", "abc")]
    [InlineData("pendingdownload.txt", "ok", "abc")]
    [InlineData("release.tmp", "ok", "abc")]
    [InlineData("release", "version_data", "1.4.2")]
    [InlineData("release", "ui", "abc.part")]
    [InlineData("release", "ui", "abc.tmp")]
    public void ReleaseNamingOneOfTheCachesOwnFilesIsRefusedForThatAppVersion(string manifestName, string bundleName, string checksum)
    {
        var data = new VersionData("1.4.2", manifestName);
        data.Add(bundleName, checksum, 1);
        // Rows whose manifest is "release" put the clash in the bundle. There "version_data" and
        // "1.4.2" join to "version_data_1.4.2", the very name of the cache's version data file for
        // this app version.
        string refused = manifestName == "release" ? bundleName + "_" + checksum : manifestName;

        Assert.Equal(refused, data.FindUnsafeFileName("1.4.2"));
        // The plain manifest name passes under the same app version, so the refusal above comes
        // from the clashing name.
        Assert.Null(new VersionData("1.4.2", "release").FindUnsafeFileName("1.4.2"));
    }

    [Fact]
    public void CacheFileNamesResolveInsideTheFolderOnly()
    {
        using var folder = new TempFolder();

        Assert.Equal(folder.File("ui.hd_abc"), CacheFileName.Combine(folder.Path, "ui.hd_abc"));
        Assert.Throws<InvalidDataException>(() => CacheFileName.Combine(folder.Path, "../ui"));
        // Path.Combine drops the folder when the second part is rooted, so an absolute name needs
        // its own refusal.
        Assert.Throws<InvalidDataException>(() => CacheFileName.Combine(folder.Path, "/tmp/ui"));
    }
}
