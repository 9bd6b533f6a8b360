/*
 * Checks the analytics SDK, which writes named events to a file as one JSON object per line, and
 * the component that starts it from the settings. The SDK tests call Start directly and read the
 * events file back. The initializer tests add the component to a new object and step the host once
 * before they look at the shared instance.
 */
using System.Text.Json;
using Core.Settings;
using Modules.Swrve;
using Orbling.Engine.Objects;

namespace Orbling.App.Tests.StandIns;

public class AnalyticsSdkTests : StandInFixture
{
    [Fact]
    public void EachEventIsOneWholeJsonLineWithTimeNameAndPayload()
    {
        AnalyticsSdk sdk = AnalyticsSdk.Start(7, "key", new AnalyticsSdkConfig(), Clock)!;

        sdk.NamedEvent("level_reached", new Dictionary<string, string> { ["level"] = "3" });
        // The quotes and the line break have to be escaped, or the event would spread over two
        // lines. Splitting gives three pieces: two events and the empty text after the final line
        // break.
        sdk.NamedEvent("quote\"and\nline", new Dictionary<string, string> { ["title"] = "Été \"1\"" });

        string[] lines = File.ReadAllText(sdk.EventsFile).Split('\n');
        Assert.Equal(3, lines.Length);
        Assert.Equal("", lines[2]);
        using JsonDocument first = JsonDocument.Parse(lines[0]);
        Assert.Equal("2024-03-09T10:00:00.000Z", first.RootElement.GetProperty("time").GetString());
        Assert.Equal(("quote\"and\nline", "Été \"1\""), (Events()[1].Name, Events()[1].Payload["title"]));
    }

    [Fact]
    public void LineCutShortByAnEarlierCrashDoesNotSpoilTheNextOne()
    {
        AnalyticsSdk sdk = AnalyticsSdk.Start(7, "key", new AnalyticsSdkConfig())!;
        // The fragment has no line break at its end. The next event must therefore begin on a new
        // line, or it would be joined to the fragment and the last line would not parse.
        File.WriteAllText(sdk.EventsFile, "{\"time\":\"2024-03-09T10:00:00.000Z\",\"na");

        sdk.NamedEvent("faq_opened", new Dictionary<string, string> { ["returning_user"] = "True" });

        string last = File.ReadAllLines(sdk.EventsFile)[^1];
        using JsonDocument line = JsonDocument.Parse(last);
        Assert.Equal("faq_opened", line.RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void PushRegistrationIsAnsweredAsNotAvailable()
    {
        // Asking for push notifications in the configuration does not change the answer.
        AnalyticsSdk sdk = AnalyticsSdk.Start(7, "key", new AnalyticsSdkConfig { PushNotificationsEnabled = true })!;

        Assert.Equal(PushRegistrationStatus.NotAvailable, sdk.PushRegistration);
    }

    [Fact]
    public void InitializerStartsTheSdkFromTheSettings()
    {
        WriteSettings("{\"ANALYTICS_APP_ID\": 4211, \"ANALYTICS_KEY\": \"secret-key\"}");

        new GameObject("Analytics").AddComponent<SwrveInitializer>();
        Host.Step();

        Assert.Equal(4211, AnalyticsSdk.Instance?.AppId);
        Assert.DoesNotContain(Logged, m => m.Text.Contains("secret-key"));
    }

    [Fact]
    public void InitializerWithoutKeysWarnsAndLeavesTheSdkOff()
    {
        new GameObject("Analytics").AddComponent<SwrveInitializer>();
        Host.Step();

        Assert.Null(AnalyticsSdk.Instance);
        // Each missing setting is warned about under its environment variable name.
        Assert.Contains(Warnings, w => w.Contains(AppSettings.EnvironmentPrefix + AppSettings.AnalyticsAppId));
        Assert.Contains(Warnings, w => w.Contains(AppSettings.EnvironmentPrefix + AppSettings.AnalyticsKey));
    }
}
