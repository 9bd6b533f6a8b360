/*
 * Checks how AppSettings resolves a setting: a non-empty environment variable named ORBLING_ plus
 * the key comes first, then the settings file, where the key may stand with or without that
 * prefix. The tests write the file with the fixture's WriteSettings, ask by the key constants of
 * AppSettings and read what was warned from Warnings. Missing or malformed values give null, and a
 * warning must not repeat what the file holds.
 */
using Core.Settings;
using Orbling.Engine.Platform;

namespace Orbling.App.Tests.StandIns;

public class AppSettingsTests : StandInFixture
{
    private const string Secret = "0123456789abcdef0123456789abcdef";

    /// <summary>
    /// The third row has a line comment and a trailing comma, which strict JSON forbids, so the
    /// reader has to tolerate both.
    /// </summary>
    [Theory]
    [InlineData("{\"SUPPORT_API_KEY\": \"" + Secret + "\"}")]
    [InlineData("{\"ORBLING_SUPPORT_API_KEY\": \"" + Secret + "\"}")]
    [InlineData("// local keys\n{\"SUPPORT_API_KEY\": \"" + Secret + "\",}")]
    public void SettingIsReadFromTheFileWhenTheVariableIsUnset(string json)
    {
        WriteSettings(json);

        Assert.Equal(Secret, AppSettings.Current.Get(AppSettings.SupportApiKey));
    }

    [Fact]
    public void EnvironmentVariableWinsOverTheFile()
    {
        WriteSettings("{\"API_USER\": \"from-file\", \"API_PASSWORD\": \"file-password\"}");
        Environment.SetEnvironmentVariable("ORBLING_API_USER", "from-environment");

        AppSettings settings = AppSettings.Current;

        Assert.Equal("from-environment", settings.Get(AppSettings.ApiUser));
        Assert.Equal("file-password", settings.Get(AppSettings.ApiPassword));
    }

    [Fact]
    public void EmptyVariableFallsBackToTheFile()
    {
        // The settings object exists before the file does, so the file has to be read at lookup
        // and not in the constructor. The lookup function answers an empty string for every name,
        // which must count as unset.
        var settings = new AppSettings(Application.PersistentDataPath, _ => "");
        WriteSettings("{\"ANALYTICS_APP_ID\": 4211}");

        Assert.Equal(4211, settings.RequireInt(AppSettings.AnalyticsAppId, "analytics"));
    }

    [Fact]
    public void MissingSecretWarnsOnceByNameAndGivesNone()
    {
        AppSettings settings = AppSettings.Current;

        Assert.Null(settings.Require(AppSettings.AnalyticsKey, "analytics"));
        Assert.Null(settings.Require(AppSettings.AnalyticsKey, "analytics"));

        string warning = Assert.Single(Warnings);
        Assert.Contains("ORBLING_ANALYTICS_KEY", warning);
        Assert.Contains("analytics is off", warning);
    }

    [Fact]
    public void UnreadableFileIsIgnoredWithAWarningThatQuotesNothingOfIt()
    {
        // The JSON breaks off inside the string, so parsing fails while the secret is in the text
        // being parsed.
        WriteSettings("{\"SUPPORT_API_KEY\": \"" + Secret);

        Assert.Null(AppSettings.Current.Get(AppSettings.SupportApiKey));

        string warning = Assert.Single(Warnings);
        Assert.Contains(AppSettings.FileName, warning);
        Assert.DoesNotContain(Secret, warning);
    }

    [Fact]
    public void WholeNumberSettingThatIsNotOneIsMissing()
    {
        WriteSettings("{\"ANALYTICS_APP_ID\": \"12a\"}");

        Assert.Null(AppSettings.Current.RequireInt(AppSettings.AnalyticsAppId, "analytics"));
        Assert.DoesNotContain(Warnings, w => w.Contains("12a"));
        Assert.Single(Warnings);
    }
}
