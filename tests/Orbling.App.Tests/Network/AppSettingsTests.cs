/*
 * Checks where AppSettings finds a value: the environment variable first, then the settings file
 * in the host's data folder. The variable belongs to the whole process, so it is cleared before
 * and after each test.
 */
using Core.Settings;
using Orbling.App.Tests.Core;
using Orbling.Engine.Logging;

namespace Orbling.App.Tests.Network;

public sealed class AppSettingsTests : CoreFixture
{
    private const string Name = "TEST_SECRET";
    private const string Variable = AppSettings.EnvironmentPrefix + Name;

    public AppSettingsTests() => Environment.SetEnvironmentVariable(Variable, null);

    public override void Dispose()
    {
        Environment.SetEnvironmentVariable(Variable, null);
        base.Dispose();
    }

    /// <summary>
    /// An empty variable counts as unset, the file may hold comments and a trailing comma, and a
    /// value that is not a string, such as 12, is treated as missing.
    /// </summary>
    [Theory]
    [InlineData("from-env", """{ "TEST_SECRET": "from-file" }""", "from-env")]
    [InlineData(null, """{ "TEST_SECRET": "from-file" }""", "from-file")]
    [InlineData("", """{ /* edited by hand */ "TEST_SECRET": "from-file", }""", "from-file")]
    [InlineData(null, """{ "OTHER": "x", "TEST_SECRET": 12 }""", null)]
    [InlineData(null, null, null)]
    public void TheEnvironmentWinsAndTheSettingsFileFillsIn(string? environment, string? file, string? expected)
    {
        Environment.SetEnvironmentVariable(Variable, environment);
        if (file is not null)
            File.WriteAllText(AppSettings.SettingsFilePath, file);

        Assert.Equal(expected, AppSettings.Get(Name));
    }

    [Fact]
    public void AMissingSettingIsAWarningAndAMalformedFileNeverShowsItsText()
    {
        var logged = new List<LogMessage>();
        // Subscribed before the lookup to catch what it logs, and removed in the finally block so
        // that the handler does not outlive the test.
        Log.MessageLogged += logged.Add;
        try
        {
            // The closing brace is missing, so parsing fails with the secret in the text; no
            // message may quote it.
            File.WriteAllText(AppSettings.SettingsFilePath, """{ "TEST_SECRET": "hunter2" """);

            Assert.Null(AppSettings.GetOrWarn(Name, "the test feature fails"));
        }
        finally
        {
            Log.MessageLogged -= logged.Add;
        }

        Assert.All(logged, m => Assert.DoesNotContain("hunter2", m.Text));
        Assert.Contains(logged, m => m.Level == LogLevel.Warning && m.Text.Contains(Variable) && m.Text.Contains("the test feature fails"));
    }
}
