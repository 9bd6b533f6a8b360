/*
 * Checks three outcomes of ServerCommandLine.Parse: options filled from arguments and defaults, an
 * error with no options, and help with no options. Each theory case is one string that Split cuts
 * at spaces, so no argument in it can contain a space.
 */
namespace Orbling.SampleServer.Tests;

public sealed class ServerCommandLineTests
{
    [Theory]
    [InlineData("", 8620, null, false)]
    [InlineData("--urls http://127.0.0.1:9000", 9000, null, false)]
    [InlineData("--urls http://0.0.0.0:9001 --verbose", 9001, null, true)]
    [InlineData("--urls http://*:9002", 9002, null, false)]
    [InlineData("--content build/content", 8620, "build/content", false)]
    public void OptionsComeFromTheArguments(string args, int port, string? content, bool verbose)
    {
        var options = ServerCommandLine.Parse(Split(args)).Options;

        Assert.NotNull(options);
        Assert.Equal(port, options.Port);
        // Path.GetFullPath resolves against the current directory, so "build/content" must come
        // back as an absolute path, while leaving out --content must leave the root null.
        Assert.Equal(content == null ? null : Path.GetFullPath(content), options.ContentRoot);
        Assert.Equal(verbose, options.Verbose);
        Assert.True(options.StopOnConsoleSignals);
    }

    [Theory]
    [InlineData("--urls")]
    [InlineData("--content")]
    [InlineData("--urls https://127.0.0.1:8620")]
    [InlineData("--urls http://127.0.0.1:1;http://127.0.0.1:2")]
    [InlineData("--urls nonsense")]
    [InlineData("--port 8620")]
    public void BadArgumentsAreAnErrorNotOptions(string args)
    {
        var commandLine = ServerCommandLine.Parse(Split(args));

        Assert.Null(commandLine.Options);
        Assert.False(string.IsNullOrEmpty(commandLine.Error));
    }

    [Fact]
    public void HelpWinsOverEverythingElse()
    {
        var commandLine = ServerCommandLine.Parse(["--bogus", "--content", "x", "--help"]);

        Assert.True(commandLine.ShowHelp);
        Assert.Null(commandLine.Options);
    }

    /// <summary>
    /// Dropping empty entries turns "" into an empty array, not one empty argument.
    /// </summary>
    private static string[] Split(string args) => args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
