/*
 * Checks the AppConfig of AppLaunch.Updater, which takes version, server and environment from
 * key=value lines, together with its default variant.
 */
using Orbling.Engine.Platform;
using UpdaterConfig = AppLaunch.Updater.AppConfig;

namespace Orbling.App.Tests.Startup;

public class UpdaterAppConfigTests
{
    /// <summary>
    /// Mixes both kinds of line end and closes with a bare "environment", which must leave "live"
    /// in place. The bundle version is present with an empty name, whereas the source stays null.
    /// </summary>
    [Fact]
    public void ReadsTheVersionServerAndEnvironmentAndLeavesTheSourceToTheCaller()
    {
        var config = new UpdaterConfig("version=2.1\r\nServer=http://content.test\nenvironment=live\nrevision=9\nenvironment");

        Assert.Equal(("2.1", "http://content.test", "live"), (config.GameVersion, config.ServerUrl?.Url, config.Environment));
        Assert.Null(config.AssetBundleSource);
        Assert.Equal(string.Empty, config.AssetBundleVersion?.VersionName);
    }

    /// <summary>
    /// One trailing space is enough to make the value an ordinary server address, kept as written.
    /// </summary>
    [Theory]
    [InlineData("server={streaming_asset}", true)]
    [InlineData("server={streaming_asset} ", false)]
    public void OnlyTheExactStreamingAssetServerIsThePackagedContent(string line, bool packaged)
    {
        string? server = new UpdaterConfig(line).ServerUrl?.Url;

        if (packaged)
            Assert.Equal("file:///" + Application.StreamingAssetsPath.TrimStart('/'), server);
        else
            Assert.Equal("{streaming_asset} ", server);
    }

    [Fact]
    public void TheDefaultsAreADevVersionWithAnEmptyServer()
    {
        var defaults = new AppLaunch.Updater.DefaultAppConfig();

        Assert.Equal(("dev", "", ""), (defaults.GameVersion, defaults.ServerUrl?.Url, defaults.Environment));
    }
}
