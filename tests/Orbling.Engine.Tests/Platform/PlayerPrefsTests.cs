/*
 * Tests the PlayerPrefs store: typed values under string keys, kept in a JSON file in the folder
 * passed to Open. PlayerPrefs is static, so the tests switch folders or reopen one to make values
 * come from disk. Damaged files must be set aside with a warning instead of failing, and a host
 * given a data folder must open the store there by itself. A headless host made for each test
 * supplies the log.
 */
using Orbling.Engine.Hosting;
using Orbling.Engine.Logging;
using Orbling.Engine.Platform;

namespace Orbling.Engine.Tests.Platform;

public sealed class PlayerPrefsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    private IReadOnlyList<LogMessage> log => _host.Logs.Messages;

    private string PrefsFile => _folder.File(PlayerPrefs.FileName);

    [Fact]
    public void ValuesSurviveReopeningTheFolder()
    {
        PlayerPrefs.Open(_folder.Path);
        PlayerPrefs.SetInt("SfxLevel", 0);
        PlayerPrefs.SetFloat("volume", 0.1f);
        // JSON has no number for NaN, so this value and the quoted name below test how the file
        // encodes awkward content.
        PlayerPrefs.SetFloat("odd", float.NaN);
        PlayerPrefs.SetString("name", "Zoé \"Z\"");

        // Opening another folder drops the values from memory, so what is read after the return to
        // the first must come from its file.
        using var other = new TempFolder();
        PlayerPrefs.Open(other.Path);
        Assert.False(PlayerPrefs.HasKey("SfxLevel"));
        PlayerPrefs.Open(_folder.Path);

        Assert.Equal(0, PlayerPrefs.GetInt("SfxLevel", 1));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("volume"));
        Assert.True(float.IsNaN(PlayerPrefs.GetFloat("odd")));
        Assert.Equal("Zoé \"Z\"", PlayerPrefs.GetString("name"));
    }

    [Fact]
    public void AKeyHoldsOneKindAndOtherKindsReadAsTheDefault()
    {
        PlayerPrefs.Open(_folder.Path);
        PlayerPrefs.SetString("MusicLevel", "loud");
        // Storing an int under the key replaces the string instead of sitting beside it.
        PlayerPrefs.SetInt("MusicLevel", 1);

        Assert.Equal(1, PlayerPrefs.GetInt("MusicLevel"));
        // A read of another kind gives the caller's default; the 1 is not converted to text.
        Assert.Equal("none", PlayerPrefs.GetString("MusicLevel", "none"));
        Assert.Equal(2.5f, PlayerPrefs.GetFloat("MusicLevel", 2.5f));
        Assert.Equal(7, PlayerPrefs.GetInt("absent", 7));
        Assert.Equal("", PlayerPrefs.GetString("absent"));
    }

    [Fact]
    public void EveryChangeIsOnDiskAtOnce()
    {
        PlayerPrefs.Open(_folder.Path);
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetInt("b", 2);
        PlayerPrefs.DeleteKey("a");
        // Deleting a key that does not exist is allowed and changes nothing.
        PlayerPrefs.DeleteKey("never there");
        // No save call comes before this read. The space after the colon ties the test to the
        // layout of the written JSON.
        Assert.Contains("\"b\": 2", File.ReadAllText(PrefsFile));
        Assert.DoesNotContain("\"a\"", File.ReadAllText(PrefsFile));

        PlayerPrefs.DeleteAll();
        PlayerPrefs.Open(_folder.Path);

        Assert.False(PlayerPrefs.HasKey("b"));
        // Emptying the store leaves the file itself in place, with nothing beside it.
        Assert.Equal([PrefsFile], Directory.GetFiles(_folder.Path));
    }

    /// <summary>
    /// The cases are JSON cut short, a text where an int belongs, an array, a bare null and an
    /// empty file.
    /// </summary>
    [Theory]
    [InlineData("{ \"ints\": { \"a\": ")]
    [InlineData("{ \"ints\": { \"a\": \"text\" } }")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("")]
    public void ADamagedFileIsSetAsideAndThePreferencesStartEmpty(string content)
    {
        File.WriteAllText(PrefsFile, content);

        PlayerPrefs.Open(_folder.Path);

        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Equal(content, File.ReadAllText(PrefsFile + PlayerPrefs.DamagedSuffix));
        // The damaged file has been moved rather than copied, which leaves the name free for the
        // next save.
        Assert.False(File.Exists(PrefsFile));
        Assert.Contains(log, m => m.Level == LogLevel.Warning && m.Text.Contains("damaged"));
        // The store stays usable after the damage: a new value is written and read back from a
        // fresh file.
        PlayerPrefs.SetInt("a", 3);
        PlayerPrefs.Open(_folder.Path);
        Assert.Equal(3, PlayerPrefs.GetInt("a"));
    }

    [Fact]
    public void EachDamagedFileKeepsACopyOfItsOwn()
    {
        string[] contents = ["{ first", "{ second", "{ third"];
        foreach (string content in contents)
        {
            File.WriteAllText(PrefsFile, content);
            PlayerPrefs.Open(_folder.Path);
        }

        // The first copy takes the plain suffix and later ones add a number from 1, so the third
        // becomes ".damaged.2" and no earlier copy is overwritten.
        Assert.Equal(contents, new[] { ".damaged", ".damaged.1", ".damaged.2" }.Select(s => File.ReadAllText(PrefsFile + s)));
        Assert.Contains(log, m => m.Level == LogLevel.Warning && m.Text.Contains(PlayerPrefs.FileName + ".damaged.2"));
    }

    [Fact]
    public void AHostOpensThePreferencesOfItsDataFolderSoTheySurviveARestart()
    {
        // The block disposes the first host before the second one opens the same folder.
        using (var first = new HeadlessHost(new HostOptions { DataFolder = _folder.Path }))
        {
            PlayerPrefs.SetInt("SfxLevel", 0);
            PlayerPrefs.SetString("name", "Zoé");
            first.Quit();
        }
        Assert.Contains("\"SfxLevel\": 0", File.ReadAllText(PrefsFile));

        using var second = new HeadlessHost(new HostOptions { DataFolder = _folder.Path });

        Assert.Equal(0, PlayerPrefs.GetInt("SfxLevel", 1));
        Assert.Equal("Zoé", PlayerPrefs.GetString("name"));
    }

    [Fact]
    public void AHostStartingOverADamagedFileKeepsItAsideWithAWarning()
    {
        File.WriteAllText(PrefsFile, "{ \"ints\": ");

        using var host = new HeadlessHost(new HostOptions { DataFolder = _folder.Path });

        Assert.False(PlayerPrefs.HasKey("SfxLevel"));
        Assert.Equal("{ \"ints\": ", File.ReadAllText(PrefsFile + PlayerPrefs.DamagedSuffix));
        // This reads the log of the test's own host, not of the one just started, so the warning
        // has to arrive there.
        Assert.Contains(log, m => m.Level == LogLevel.Warning && m.Text.Contains("damaged"));
    }

    [Fact]
    public void AFileWithSomeKindsMissingIsRead()
    {
        // Strings are null and floats are absent. Both count as empty here, whereas a null in
        // place of the whole document counts as damage.
        File.WriteAllText(PrefsFile, "{ \"ints\": { \"SfxLevel\": 1 }, \"strings\": null }");

        PlayerPrefs.Open(_folder.Path);

        Assert.Equal(1, PlayerPrefs.GetInt("SfxLevel"));
        Assert.Empty(log);
    }
}
