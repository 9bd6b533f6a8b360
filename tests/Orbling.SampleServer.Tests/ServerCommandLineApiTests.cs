/*
 * Checks how ServerCommandLine.Parse turns arguments into options for the API: the authentication
 * scheme and the sample data folder. Good arguments give Options; bad ones give an Error text and
 * null Options.
 */
using Orbling.SampleServer.Auth;

namespace Orbling.SampleServer.Tests;

public sealed class ServerCommandLineApiTests
{
    [Theory]
    [InlineData("", ApiAuthScheme.Digest)]
    [InlineData("--auth digest", ApiAuthScheme.Digest)]
    public void AuthSchemeComesFromTheArguments(string args, ApiAuthScheme scheme)
    {
        // Dropping empty entries turns "" into no arguments at all, instead of one empty argument.
        var options = ServerCommandLine.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Options;

        Assert.Equal(scheme, options?.AuthScheme);
    }

    [Theory]
    [InlineData("--auth")]
    [InlineData("--auth ntlm")]
    // Basic over the server's plain http would send the password in clear.
    [InlineData("--auth basic")]
    [InlineData("--auth 1")]
    [InlineData("--data")]
    public void BadApiArgumentsAreAnError(string args)
    {
        var commandLine = ServerCommandLine.Parse(args.Split(' '));

        Assert.Null(commandLine.Options);
        Assert.False(string.IsNullOrEmpty(commandLine.Error));
    }

    [Fact]
    public void DataDefaultsToTheNearestSampleDataFolderAndOtherwiseToNone()
    {
        var root = Directory.CreateTempSubdirectory("orbling-cli-").FullName;
        try
        {
            var data = Directory.CreateDirectory(Path.Combine(root, "content", "sample-data")).FullName;
            var nested = Directory.CreateDirectory(Path.Combine(root, "src", "deep")).FullName;

            // The search climbs from src/deep to the root and finds content/sample-data there.
            Assert.Equal(data, ServerCommandLine.Parse([], nested).Options?.DataRoot);
            // A given folder wins over the search, is made absolute against the current directory
            // and need not exist yet.
            Assert.Equal(Path.GetFullPath("elsewhere"), ServerCommandLine.Parse(["--data", "elsewhere"], nested).Options?.DataRoot);
            // The test's own root lies below the temp folder, not above it, so climbing from there
            // does not meet it.
            Assert.Null(ServerCommandLine.Parse([], Path.GetTempPath()).Options?.DataRoot);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
