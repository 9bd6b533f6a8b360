/*
 * Walks a paginated cache through a first item, two further pages, a failed request and a clear,
 * against the running sample server. The test is one long sequence in which later steps rely on
 * the items fetched earlier. Callbacks append to one updates list, and its length tells RunUntil
 * when the next step may begin.
 */
using Modules.Network.Dto;
using Modules.OrblingApi;
using Orbling.App.Tests.Network.Support;

namespace Orbling.App.Tests.Network;

public sealed class PaginateCacheTests : NetworkFixture
{
    private const int Achievements = 14;

    protected override bool BootstrapAtStart => true;

    [Fact]
    public void PagesFollowOnFromTheItemsReceivedOneRequestAtATime()
    {
        var cache = new PaginateCache<AchievementDto>("achievements?length={length}&offset={offset}", pageSize: 10);
        var updates = new List<(bool Success, int Count)>();

        Assert.NotNull(cache.GetFirst((ok, items) => updates.Add((ok, items.Count))));
        // The first request is still pending, so this returns null and its callback must not run:
        // a (false, -1) entry would upset the list compared below.
        Assert.Null(cache.GetNextPage((_, _) => updates.Add((false, -1))));
        Assert.True(Host.RunUntil(() => updates.Count == 1, Patience));
        cache.GetNextPage((ok, items) => updates.Add((ok, items.Count)));
        Assert.True(Host.RunUntil(() => updates.Count == 2, Patience));
        cache.GetNextPage((ok, items) => updates.Add((ok, items.Count)));
        Assert.True(Host.RunUntil(() => updates.Count == 3, Patience));

        Assert.Equal([(true, 1), (true, 10), (true, 3)], updates);
        Assert.Equal(Achievements, cache.TotalCount);
        Assert.Equal(Achievements, cache.Cache.Select(a => a.id).Distinct().Count());
        // The offset is the number of items already held: 0, then 1, then 1 + 10 = 11.
        Assert.Equal(["length=1&offset=0", "length=10&offset=1", "length=10&offset=11"],
            Answered("/api/achievements").Select(e => e.PathAndQuery.Split('?')[1].Replace("&lang=fr", "")));

        Server.Faults.Status("/api/achievements", 500, times: 1);
        cache.GetNextPage((ok, items) => updates.Add((ok, items.Count)));
        Assert.True(Host.RunUntil(() => updates.Count == 4, Patience));
        Assert.Equal((false, 0), updates[3]);
        Assert.Equal(Achievements, cache.Cache.Count);

        cache.Clear();
        Assert.Equal((0, -1), (cache.Cache.Count, cache.TotalCount));
    }
}
