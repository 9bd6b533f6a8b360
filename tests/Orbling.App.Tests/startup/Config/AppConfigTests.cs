/*
 * Checks how lines of key=value text become an AppConfig, through the constructor, a later Parse
 * call and FromResourceText. The tests work on strings alone and need no engine host.
 */
using Core.Config;

namespace Orbling.App.Tests.Startup;

public class AppConfigTests
{
    [Fact]
    public void ReadsTheNamedKeysAndCopiesTheServerToTheSource()
    {
        var config = new AppConfig("server=http://content.test\nenvironment=live\nrevision=1234");

        Assert.Equal("http://content.test", config.ServerUrl?.Url);
        Assert.Equal(config.ServerUrl, config.AssetBundleSource);
        Assert.Equal(("live", "1234"), (config.Environment, config.Revision));
        Assert.Null(config.Branch);
        Assert.Null(config.AssetBundleVersion);
    }

    /// <summary>
    /// The text also ends with a line break, so the empty last line must be harmless.
    /// </summary>
    [Fact]
    public void CarriageReturnLineEndsLeaveNoCarriageReturnInValues()
    {
        var config = new AppConfig("server=http://content.test\r\nenvironment=live\r\nbranch=main\r\n");

        Assert.Equal(("http://content.test", "live", "main"), (config.ServerUrl?.Url, config.Environment, config.Branch));
    }

    /// <summary>
    /// The value is the piece between the first and second equals sign, so "server=a=b" gives "a".
    /// Nothing is trimmed: "server " and " server" are different keys from "server" and leave the
    /// address null.
    /// </summary>
    [Theory]
    [InlineData("Server=X", "X")]
    [InlineData("SERVER=X", "X")]
    [InlineData("server=a=b", "a")]
    [InlineData("server= X ", " X ")]
    [InlineData("server =X", null)]
    [InlineData(" server=X", null)]
    [InlineData("server", null)]
    [InlineData("", null)]
    public void KeysAreLowerCasedAndValuesKeptAsWrittenUpToASecondEquals(string line, string? server)
    {
        var config = new AppConfig(line);

        Assert.Equal(server, config.ServerUrl?.Url);
        Assert.Equal(server, config.AssetBundleSource?.Url);
    }

    /// <summary>
    /// The bare "environment" line comes after "live" and must not reset it to null or empty; an
    /// unknown key is passed over without an error.
    /// </summary>
    [Fact]
    public void LaterLinesWinAndALineWithoutValueChangesNothing()
    {
        var config = new AppConfig("environment=dev\nenvironment=live\nenvironment\nunknown=1");

        Assert.Equal("live", config.Environment);
    }

    /// <summary>
    /// The second text has only a revision, so 1 becomes 2 while server A stays.
    /// </summary>
    [Fact]
    public void ParsingAgainOverwritesOnlyWhatTheTextNames()
    {
        var config = new AppConfig("server=A\nrevision=1");

        config.Parse("revision=2");

        Assert.Equal(("A", "2"), (config.ServerUrl?.Url, config.Revision));
    }

    /// <summary>
    /// Assert.Throws accepts only the exact type, so throwing a subclass of Exception would fail
    /// here.
    /// </summary>
    [Fact]
    public void MissingResourceTextIsAGeneralError()
    {
        Exception error = Assert.Throws<Exception>(() => AppConfig.FromResourceText(null));

        Assert.Equal("Missing appconfig file", error.Message);
        Assert.Equal("X", AppConfig.FromResourceText("server=X").ServerUrl?.Url);
    }
}
