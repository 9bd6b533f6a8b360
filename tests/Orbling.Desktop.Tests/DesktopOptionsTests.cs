/*
 * Feeds argument arrays to DesktopOptions.Parse and checks either the options it returns or the
 * message of the UsageException it throws. The tests start no window or process and share no
 * state, so they can run in any order.
 */
namespace Orbling.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void NoArgumentsGiveAWindowOnTheUsersDataFolderAndTheSampleServer()
    {
        DesktopOptions options = DesktopOptions.Parse(Array.Empty<string>());

        // The expected folder is worked out from the platform's local application data folder, so
        // the test does not depend on one system's paths.
        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        Assert.Equal(Path.Combine(local, "Orbling"), options.DataDir);
        Assert.False(options.Headless);
        Assert.Null(options.QuitAfterSeconds);
        Assert.Null(options.ScreenshotPath);
        Assert.Equal("http://127.0.0.1:8620", options.ServerUrl);
        Assert.Equal("http://127.0.0.1:8620", options.BackendUrl);
    }

    [Fact]
    public void EveryOptionIsReadInBothSpellings()
    {
        string[] spaced =
        {
            "--data-dir", "/tmp/d", "--headless", "--quit-after", "2.5", "--screenshot", "s.png",
            "--server", "http://content.test:1", "--backend", "https://api.test/v1", "--demo", "--demo3d",
        };
        // Options with a value take it as the next argument or after an equals sign; the plain
        // switches look the same in both arrays.
        string[] joined =
        {
            "--data-dir=/tmp/d", "--headless", "--quit-after=2.5", "--screenshot=s.png",
            "--server=http://content.test:1", "--backend=https://api.test/v1", "--demo", "--demo3d",
        };
        var expected = new DesktopOptions
        {
            DataDir = "/tmp/d",
            Headless = true,
            QuitAfterSeconds = 2.5,
            ScreenshotPath = "s.png",
            ServerUrl = "http://content.test:1",
            BackendUrl = "https://api.test/v1",
            Demo = true,
            Demo3D = true,
        };

        // This relies on DesktopOptions comparing by value. Options absent from the expected
        // object must keep their defaults in both spellings.
        Assert.Equal(expected, DesktopOptions.Parse(spaced));
        Assert.Equal(expected, DesktopOptions.Parse(joined));
        Assert.True(DesktopOptions.Parse(new[] { "--help" }).ShowHelp);
    }

    [Fact]
    public void AWidgetLinkIsTheOneArgumentWithoutAnOption()
    {
        const string link = "OrblingWidget://646973706C61794E657773";

        // The link is accepted with no option name before it, while another bare word, such as
        // 'extra' in the cases below, is refused; so the argument's form decides.
        Assert.Equal(link, DesktopOptions.Parse(new[] { "--headless", link }).DeepLink);
        Assert.Null(DesktopOptions.Parse(Array.Empty<string>()).DeepLink);
    }

    /// <summary>
    /// Each row gives the expected message first and the command line after it. An empty value
    /// counts as missing, as the --screenshot row shows. "-1" and "NaN" both parse as doubles, so
    /// parsing alone is not enough to accept a quit time. Likewise "localhost:8620" can be read as
    /// an address whose scheme is localhost, so the scheme itself has to be checked.
    /// </summary>
    [Theory]
    [InlineData("Unknown option --fullscreen", "--fullscreen")]
    [InlineData("Unexpected argument 'extra'", "extra")]
    [InlineData("Option --data-dir needs a value", "--data-dir")]
    [InlineData("Option --screenshot needs a value", "--screenshot", "")]
    [InlineData("Option --quit-after needs a number of seconds, not 'soon'", "--quit-after", "soon")]
    [InlineData("Option --quit-after needs a number of seconds, not '-1'", "--quit-after", "-1")]
    [InlineData("Option --quit-after needs a number of seconds, not 'NaN'", "--quit-after", "NaN")]
    [InlineData("Option --server needs an http or https address, not 'localhost:8620'", "--server", "localhost:8620")]
    [InlineData("Option --backend needs an http or https address, not 'file:///etc/passwd'", "--backend", "file:///etc/passwd")]
    [InlineData("Option --headless takes no value", "--headless=yes")]
    public void BadCommandLinesAreRefusedWithAClearMessage(string message, params string[] args)
    {
        // Throws accepts only this exact exception type, and the whole message is compared, so
        // rewording a message in the parser means changing its row here.
        var error = Assert.Throws<UsageException>(() => DesktopOptions.Parse(args));
        Assert.Equal(message, error.Message);
    }
}
