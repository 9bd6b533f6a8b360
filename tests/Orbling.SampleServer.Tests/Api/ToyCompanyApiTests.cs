/*
 * Checks the character list and detail endpoints against the sample data, taking the expected
 * pages of each kind from the unfiltered list.
 */
using System.Net;

namespace Orbling.SampleServer.Tests;

public sealed class ToyCompanyApiTests : ApiTest
{
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "villain")]
    [InlineData(2, "hero")]
    public async Task CharacterPagesFilterByKindAndCountTheWholeKind(int type, string? kind)
    {
        // Type 0 applies no filter, so this answer supplies the ids and their order for all three
        // rows.
        var all = (await GetJsonAsync("brawlers?type=0&offset=0&length=100&lang=en")).GetProperty("data").EnumerateArray().ToArray();
        var expected = all.Where(c => kind == null || c.GetProperty("type").GetString() == kind).Select(c => c.GetProperty("id").GetInt32()).ToArray();

        var first = await GetJsonAsync($"brawlers?type={type}&offset=0&length=4&lang=en");
        var second = await GetJsonAsync($"brawlers?type={type}&offset=4&length=4&lang=en");
        var third = await GetJsonAsync($"brawlers?type={type}&offset=8&length=4&lang=en");

        // Three pages of four hold exactly twelve characters. If the sample data grew, the pages
        // would no longer cover type 0, and this count says so. A kind with fewer entries just
        // gets short or empty later pages: five would come as 4, 1 and 0.
        Assert.Equal(12, all.Length);
        Assert.Equal(expected, new[] { first, second, third }.SelectMany(p => Ids(p.GetProperty("data"))));
        Assert.All(new[] { first, second, third }, p =>
        {
            Assert.True(p.GetProperty("success").GetBoolean());
            Assert.Equal(expected.Length, p.GetProperty("totalCount").GetInt32());
        });
        Assert.Equal(4, second.GetProperty("offset").GetInt32());
    }

    [Fact]
    public async Task CharacterDetailNamesItsPartnerOrAnEmptyPartnerWithIdZero()
    {
        var withPartner = At(await GetJsonAsync("brawler/7101?lang=fr"), "data/brawlers");
        var withoutPartner = At(await GetJsonAsync("brawler/7105?lang=fr"), "data/brawlers");

        Assert.Equal(7101, withPartner.GetProperty("id").GetInt32());
        Assert.Equal(100, At(withPartner, "orbling/id").GetInt32());
        Assert.StartsWith("La cheffe", withPartner.GetProperty("description").GetString());
        // A character without a partner still carries an "orbling" object, marked by id 0, so a
        // reader can follow the path without testing for a missing member.
        Assert.Equal(0, At(withoutPartner, "orbling/id").GetInt32());
    }

    [Fact]
    public async Task UnknownCharacterIs404InTheEnvelope()
    {
        var answer = await GetJsonAsync("brawler/7199?lang=en", HttpStatusCode.NotFound);

        Assert.False(answer.GetProperty("success").GetBoolean());
    }
}
