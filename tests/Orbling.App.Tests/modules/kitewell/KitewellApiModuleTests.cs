/*
 * Checks the character calls of the Kitewell API against the test server, from the typed call to
 * the request path the server saw. The engine is bootstrapped at the start, so each test can send
 * at once. Await turns a callback into a return value for answers that must come, while the
 * failure test sets a flag to show that no callback came.
 */
using Modules.KitewellApi;
using Modules.Network.Dto;
using Orbling.App.Tests.Network.Support;

namespace Orbling.App.Tests.Network;

public sealed class KitewellApiModuleTests : NetworkFixture
{
    /// <summary>
    /// The number of heroes the server holds; the total must equal it whatever page is asked for.
    /// </summary>
    private const int Heroes = 6;

    protected override bool BootstrapAtStart => true;

    [Fact]
    public void APageOfCharactersIsFilteredByKindAndCarriesTheTotal()
    {
        (BrawlerDto[] page, int total) = Await<(BrawlerDto[], int)>(cb =>
            Kitewell.GetBrawlersHubDtos((items, count) => cb((items, count)), 2, 3, (int)EBrawlerFilterType.Hero));
        (BrawlerDto[] beyond, int sameTotal) = Await<(BrawlerDto[], int)>(cb =>
            Kitewell.GetBrawlersHubDtos((items, count) => cb((items, count)), 20, 10, (int)EBrawlerFilterType.Hero));

        // Offset 2 with length 3 lies inside the six heroes and gives three of them. Offset 20
        // lies past the end and gives an empty page, not a failure, still with the total 6.
        Assert.Equal(3, page.Length);
        Assert.All(page, b => Assert.False(string.IsNullOrEmpty(b.title)));
        Assert.Equal((Heroes, Heroes), (total, sameTotal));
        Assert.Empty(beyond);
        Assert.Equal("/api/brawlers?type=2&offset=2&length=3&lang=fr", Answered()[0].PathAndQuery);
    }

    [Fact]
    public void ACharactersDetailCarriesItsPartnerCollectible()
    {
        BrawlerDetailsInfo? mira = Await<BrawlerDetailsInfo?>(cb => Kitewell.GetBrawlerDetailsDto(cb, 7101));

        Assert.Equal(7101, mira!.id);
        Assert.Equal(100, mira.orbling!.id);
        Assert.Equal("/api/brawler/7101?lang=fr", Answered()[0].PathAndQuery);
    }

    [Theory]
    [InlineData(500, """{ "success": false }""")]
    [InlineData(404, null)]
    [InlineData(200, "{ 'data': ")]
    [InlineData(200, """{ "success": true }""")]
    public void AFailedOrUnreadableAnswerCallsNothingBack(int status, string? body)
    {
        // Each fault is used up by one request, so both calls below get the same bad answer: an
        // error status, broken JSON, or JSON without data.
        Server.Faults.Status("/api/brawler/7102", status, body, times: 1);
        Server.Faults.Status("/api/brawlers", status, body, times: 1);
        bool called = false;

        Kitewell.GetBrawlerDetailsDto(_ => called = true, 7102);
        Kitewell.GetBrawlersHubDtos((_, _) => called = true, 0, 10, (int)EBrawlerFilterType.All);

        // Requests go one at a time, so once a later one is answered the two before it have been too.
        Assert.Equal(200, Send("brawler/7103").Status);
        Assert.False(called);
    }
}
