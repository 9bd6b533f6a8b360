/*
 * Checks the pictures the server provides for its sample data: each address named in the API's
 * answers leads to a PNG, and chosen pictures have the right size, colour and stable bytes. The
 * large test walks the lists in Sources, uses DetailPaths to find the detail records behind them
 * and lets Collect gather the addresses from both. It then downloads them with a client that has
 * no credentials. The smaller tests fetch single pictures through FetchAsync, which decodes them
 * to RGBA.
 */
using System.Net;
using System.Text.Json;
using StbImageSharp;

namespace Orbling.SampleServer.Tests;

public sealed class MediaTests : ApiTest
{
    // The lists and details that between them name every picture of the sample data.
    private static readonly string[] Sources =
    [
        "quizzes?length=100", "articles?length=100", "events?length=100", "promotes?length=100", "newsfeed?length=100",
        "achievements?length=100", "orblings?length=100", "youtubeplaylists", "brawlers?type=0&offset=0&length=100",
    ];

    [Fact]
    public async Task EveryPictureARecordNamesIsServedAsAPngWithoutCredentials()
    {
        // A set, because lists and details often name the same picture, which then needs only one
        // download.
        var urls = new HashSet<string>();
        foreach (var source in Sources)
        {
            var answer = await GetJsonAsync(InEnglish(source));
            Collect(answer, urls);
            foreach (var detail in DetailPaths(source, answer))
                Collect(await GetJsonAsync(InEnglish(detail)), urls);
        }

        // Guards against an empty success: if the walk found few or no addresses, the checks below
        // would pass without proving much.
        Assert.True(urls.Count > 300, $"only {urls.Count} pictures found");
        using var anonymous = new HttpClient();
        // Shared by the parallel downloads, hence the lock around Add, as List is not thread-safe.
        var failures = new List<string>();
        await Parallel.ForEachAsync(urls, async (url, _) =>
        {
            Assert.StartsWith($"{Host.BaseAddress}media/", url);
            using var response = await anonymous.GetAsync(url);
            var bytes = await response.Content.ReadAsByteArrayAsync();
            // Status and type are tested first, so an error answer is not handed to the image
            // decoder.
            if (response.StatusCode != HttpStatusCode.OK || response.Content.Headers.ContentType?.MediaType != "image/png"
                || ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha).Width == 0)
                lock (failures)
                    failures.Add(url);
        });
        Assert.Empty(failures);
    }

    [Theory]
    [InlineData("orblings/100-core-thumb.png", 256, 256)]
    [InlineData("orblings/100-core.png", 512, 512)]
    [InlineData("articles/4101-full.png", 1024, 576)]
    [InlineData("videos/orbTv1e01.png", 480, 270)]
    public async Task PicturesHaveTheSizeOfTheirUse(string path, int width, int height)
    {
        var image = await FetchAsync(path);

        Assert.Equal((width, height), (image.Width, image.Height));
    }

    [Fact]
    public async Task ACollectiblePictureIsFilledWithItsAttributeColour()
    {
        // Cindrel is Emberon; below its label, inside the figure, the picture shows the attribute's colour.
        var image = await FetchAsync("orblings/100-core-thumb.png");
        const int x = 128, y = 190;

        // Four bytes per pixel, row after row: (190 × 256 + 128) × 4 = 195072 is where the pixel
        // starts.
        var pixel = image.Data.AsSpan((y * image.Width + x) * 4, 4).ToArray();
        // In the order red, green, blue, alpha; 0xFF means fully opaque.
        Assert.Equal(new byte[] { 0xE8, 0x55, 0x3B, 0xFF }, pixel);
    }

    [Fact]
    public async Task TheSamePictureIsTheSameBytesEachTime()
    {
        using var anonymous = new HttpClient { BaseAddress = Host.BaseAddress };
        var first = await anonymous.GetByteArrayAsync("media/events/5101.png");
        var second = await anonymous.GetByteArrayAsync("media/events/5101.png");

        Assert.Equal(first, second);
    }

    private async Task<ImageResult> FetchAsync(string path)
    {
        using var anonymous = new HttpClient { BaseAddress = Host.BaseAddress };
        return ImageResult.FromMemory(await anonymous.GetByteArrayAsync("media/" + path), ColorComponents.RedGreenBlueAlpha);
    }

    /// <summary>
    /// Turns a list's ids into detail paths: "quizzes?length=100" is cut at the question mark,
    /// mapped to "quizz" and joined to an id as "quizz/3101". Lists without a mapping, such as the
    /// news feed, give no paths. A new list with details needs an entry here, or its detail
    /// pictures go unchecked.
    /// </summary>
    private static IEnumerable<string> DetailPaths(string source, JsonElement answer)
    {
        var detail = source.Split('?')[0] switch
        {
            "quizzes" => "quizz",
            "articles" => "article",
            "events" => "event",
            "promotes" => "promote",
            "orblings" => "orbling",
            "brawlers" => "brawler",
            _ => null,
        };
        return detail == null ? [] : Ids(answer.GetProperty("data")).Distinct().Select(id => $"{detail}/{id}");
    }

    /// <summary>
    /// Walks the JSON recursively and adds each string that starts with "http"; numbers, booleans,
    /// nulls and other strings are passed over. A link to anything but a picture would be collected
    /// as well and then fail the media address check.
    /// </summary>
    private static void Collect(JsonElement element, HashSet<string> urls)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                    Collect(member.Value, urls);
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    Collect(item, urls);
                break;
            case JsonValueKind.String when element.GetString()!.StartsWith("http", StringComparison.Ordinal):
                urls.Add(element.GetString()!);
                break;
        }
    }
}
