using Screens.Episodes;

namespace Orbling.App.Tests.Episodes;

public class WatchPageAddressTests
{
    [Theory]
    [InlineData("orbTv1e01", "https://video.example/watch?v=orbTv1e01")]
    // A back-end id is one query value: it cannot add parameters, a fragment or another path.
    [InlineData("a b&list=x#top", "https://video.example/watch?v=a%20b%26list%3Dx%23top")]
    [InlineData("../../evil?", "https://video.example/watch?v=..%2F..%2Fevil%3F")]
    public void TheVideoIdFillsTheWatchPageAddressAsAQueryValue(string id, string expected)
    {
        string address = EpisodeDetailsPrompt.WatchPageAddress("video.example", id);

        Assert.Equal(expected, address);
        Assert.Equal(id, System.Web.HttpUtility.ParseQueryString(new Uri(address).Query)["v"]);
    }
}
