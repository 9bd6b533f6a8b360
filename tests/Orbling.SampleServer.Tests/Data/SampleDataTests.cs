/*
 * Checks that the sample data is consistent, that a broken data file stops the load with an error
 * naming it, and that the feed's checksum follows its content. The constructor copies the JSON
 * files into a temporary folder, the tests damage that copy and load it directly or through a
 * server, and Dispose deletes it. xUnit creates a new instance for each test case, so a damaged
 * copy never reaches the next case. The original folder is only read.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Orbling.SampleServer.Data;

namespace Orbling.SampleServer.Tests;

public sealed class SampleDataTests : IDisposable
{
    /// <summary>
    /// The search starts at the test's output folder; without a result the copying in the
    /// constructor and the coverage test have nothing to work on.
    /// </summary>
    private static readonly string SampleDataRoot = SampleDataLocator.Find(AppContext.BaseDirectory)!;

    private readonly string _copy = Directory.CreateTempSubdirectory("orbling-data-").FullName;

    public SampleDataTests()
    {
        foreach (var file in Directory.GetFiles(SampleDataRoot, "*.json"))
            File.Copy(file, Path.Combine(_copy, Path.GetFileName(file)));
    }

    public void Dispose() => Directory.Delete(_copy, recursive: true);

    /// <summary>
    /// A row breaks one file with one edit that leaves the text valid JSON, so the load has to
    /// notice the meaning and not the syntax. For example, id 101 becomes 100, the id of another
    /// collectible, and the English title is taken out of an event.
    /// </summary>
    [Theory]
    [InlineData("collectibles.json", "\"Emberon\"", "\"Emberone\"")]
    [InlineData("collectibles.json", "\"id\": 101,", "\"id\": 100,")]
    [InlineData("collectibles.json", "\"season\": 3", "\"season\": 9")]
    [InlineData("collectibles.json", "\"ultra\": [", "\"mega\": [")]
    [InlineData("newsfeed.json", "\"id\": 4101", "\"id\": 4199")]
    [InlineData("newsfeed.json", "\"type\": \"promote\"", "\"type\": \"promo\"")]
    [InlineData("quizzes.json", "\"type\": \"challenge\"", "\"type\": \"trivia\"")]
    [InlineData("quizzes.json", "\"result\": 3", "\"result\": 4")]
    [InlineData("characters.json", "\"partner\": 100", "\"partner\": 104")]
    [InlineData("articles.json", "\"thumbnailAlt\"", "\"thumbnailAlternative\"")]
    [InlineData("events.json", "\"en\": \"Frost Market\", ", "")]
    [InlineData("achievements.json", "\"amount\": 3,", "\"amount\": 0,")]
    public void DataThatDoesNotHoldTogetherStopsTheStartNamingItsFile(string file, string find, string replace)
    {
        var path = Path.Combine(_copy, file);
        var text = File.ReadAllText(path);
        // Shows that the edit still applies: once the sample data no longer holds this text, the
        // row fails here with a clear message instead of inside ReplaceFirst.
        Assert.Contains(find, text);
        File.WriteAllText(path, ReplaceFirst(text, find, replace));

        var error = Assert.Throws<InvalidDataException>(() => SampleData.Load(_copy));

        // The message has to begin with the file's name, so that whoever edits the data knows
        // where to look.
        Assert.StartsWith(file, error.Message);
    }

    [Fact]
    public void AMissingFileStopsTheStartNamingIt()
    {
        File.Delete(Path.Combine(_copy, "playlists.json"));

        var error = Assert.Throws<InvalidDataException>(() => SampleData.Load(_copy));

        Assert.StartsWith("playlists.json", error.Message);
    }

    [Fact]
    public async Task AStartOverMissingDataFails()
    {
        // A missing folder is reported as DirectoryNotFoundException, unlike a missing file in an
        // existing folder, which gives InvalidDataException.
        var options = new SampleServerOptions { DataRoot = Path.Combine(_copy, "missing") };

        await Assert.ThrowsAsync<DirectoryNotFoundException>(() => SampleServerHost.StartAsync(options));
    }

    [Fact]
    public async Task TheChecksumChangesWhenTheFeedChanges()
    {
        var before = await ChecksumAsync();
        var path = Path.Combine(_copy, "newsfeed.json");
        // The comma goes with the entry, so the list stays valid JSON. Only the feed loses the
        // article; articles.json is untouched.
        File.WriteAllText(path, ReplaceFirst(File.ReadAllText(path), "{ \"type\": \"article\", \"id\": 4101 },", ""));

        // The second call starts a new server, which loads the changed file.
        Assert.NotEqual(before, await ChecksumAsync());
    }

    [Fact]
    public void TheSampleDataCoversWhatTheAppShows()
    {
        var data = SampleData.Load(SampleDataRoot);

        Assert.Equal(48, data.Collectibles.Count);
        // Comparing sorted distinct names works both ways: each faction has a collectible, and no
        // collectible has a faction outside Faction.All.
        Assert.Equal(Faction.All.Select(f => f.Name).Order(), data.Collectibles.SelectMany(c => c.Factions).Distinct().Order());
        Assert.Equal(CollectibleVersion.All, data.Collectibles.SelectMany(c => c.AvailableVersions).Distinct().OrderBy(v => v.TaxonomyId));
        // At least one collectible must exist in the ultra version alone, with no core version to
        // fall back on.
        Assert.Contains(data.Collectibles, c => c.AvailableVersions.SequenceEqual([CollectibleVersion.Ultra]));
        Assert.Equal(["challenge", "quiz"], data.Quizzes.Select(q => q.Type).Distinct().Order());
        Assert.Equal(["image", "text"], data.Quizzes.SelectMany(q => q.Questions).Select(q => q.Type).Distinct().Order());
        Assert.Equal((15, 6, 4, 12), (data.Articles.Count, data.Events.Count, data.Promotions.Count, data.Characters.Count));
        Assert.Equal(["hero", "villain"], data.Characters.Select(c => c.Type).Distinct().Order());
        Assert.Contains(data.Promotions, p => p.Id == 884);

        string[] triggers = ["view_articles", "view_events", "perfect_quizzes", "answer_quizzes", "view_episodes_webisodes",
            "play_battles", "win_battles", "reach_level", "team_attack_damage", "perfect_shots"];
        Assert.Equal(triggers.Order(), data.Achievements.SelectMany(a => a.Triggers).Select(t => t.MachineName).Distinct().Order());
    }

    /// <summary>
    /// Starts a server over the current state of the copy, asks it for the checksum and stops it
    /// again on return. The same user and password go to the server and to the client's handler,
    /// which uses them to answer the authentication challenge.
    /// </summary>
    private async Task<string> ChecksumAsync()
    {
        const string user = "u", password = "p";
        await using var host = await SampleServerHost.StartAsync(new SampleServerOptions { DataRoot = _copy, ApiUser = user, ApiPassword = password });
        using var client = new HttpClient(new HttpClientHandler { Credentials = new NetworkCredential(user, password) });
        var answer = await client.GetFromJsonAsync<JsonElement>(new Uri(host.ApiBaseAddress, "newsfeed/checksum?lang=en"));
        return answer.GetProperty("checksum").GetString()!;
    }

    /// <summary>
    /// Replaces only the first occurrence: "aXbX" with X to Y has at = 1 and gives "a" + "Y" +
    /// "bX". The text must contain what is sought, since an index of -1 makes the slice throw.
    /// </summary>
    private static string ReplaceFirst(string text, string find, string replace)
    {
        var at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
