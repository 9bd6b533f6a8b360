/*
 * Checks that ServerUrl joins folders onto a base address with single slashes, whether or not the
 * address ends in slashes.
 */
using Vantor.Motra.AssetBundle;

namespace Orbling.App.Tests.AssetBundle;

public class ServerUrlTests
{
    [Theory]
    [InlineData("http://content.test", "http://content.test/prod/AssetBundles/Linux")]
    [InlineData("http://content.test//", "http://content.test/prod/AssetBundles/Linux")]
    public void CombineDropsTrailingSlashesThenAppendsEachFolder(string address, string expected)
    {
        ServerUrl url = address;

        Assert.Equal(expected, url.Combine("prod", "AssetBundles", "Linux").ToString());
        Assert.Equal(address, url.ToString());
    }
}
