/*
 * Tests passing a link from a second start of the app to the running one, with both ends in this
 * process and the data folder as their meeting point. TryHandOver plays the second start and
 * Listen the running app. The tests hand a link over first and then run the headless host until
 * the Recorder has added it to the received list.
 */
using Orbling.Engine.Hosting;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Screens;

namespace Orbling.Desktop.Tests;

public sealed class WidgetLinkChannelTests : IDisposable
{
    private readonly TempFolder data = new("orbling-links-");
    private readonly HeadlessHost host;
    private readonly List<string> received = new();

    public WidgetLinkChannelTests()
    {
        host = new HeadlessHost(new HostOptions { DataFolder = data.Path, ResourcesFolder = data.Path });
        // The Recorder sits on an object with the link manager's name and shares this test's list,
        // so the test can count what arrives.
        new GameObject(DeepLinkingManager.ObjectName).AddComponent<Recorder>().Received = received;
    }

    public void Dispose()
    {
        host.Dispose();
        data.Dispose();
    }

    [Fact]
    public void ASecondStartHandsItsLinkToTheRunningAppWhichGetsItOnTheMainThread()
    {
        // Nobody listens yet, so the hand-over reports false.
        Assert.False(WidgetLinkChannel.TryHandOver(data.Path, "OrblingWidget://00"));
        using WidgetLinkChannel? channel = WidgetLinkChannel.Listen(data.Path);
        Assert.NotNull(channel);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(WidgetLinkChannel.SocketPath(data.Path)!));

        Assert.True(WidgetLinkChannel.TryHandOver(data.Path, "OrblingWidget://6162"));

        host.RunUntilOrFail(() => received.Count == 1, "the link to arrive");
        Assert.Equal(["OrblingWidget://6162"], received);
    }

    [Fact]
    public void ALinkLongerThanAnyTheHandlerTakesIsDroppedAndAChannelLeftBehindIsReplaced()
    {
        // An ordinary file takes the socket's name; Listen must replace it rather than fail.
        File.WriteAllText(Path.Combine(data.Path, WidgetLinkChannel.SocketName), "left by a crash");
        using WidgetLinkChannel? channel = WidgetLinkChannel.Listen(data.Path);
        Assert.NotNull(channel);

        // The prefix comes on top of MaxLinkLength zeros, so the link is over the limit. Handing
        // it over still returns true: the sender is not told of the drop, which shows in the
        // host's log.
        Assert.True(WidgetLinkChannel.TryHandOver(data.Path, DeepLinkingManager.Prefix + new string('0', DeepLinkingManager.MaxLinkLength)));
        Assert.True(WidgetLinkChannel.TryHandOver(data.Path, "OrblingWidget://01"));

        host.RunUntilOrFail(() => received.Count == 1, "the short link to arrive");
        Assert.Equal(["OrblingWidget://01"], received);
        Assert.Contains(host.Logs.Messages, m => m.Level == LogLevel.Error && m.Text.Contains("dropped", StringComparison.Ordinal));
    }

    private sealed class Recorder : Behaviour
    {
        public List<string> Received { get; set; } = new();

        public void OnDeepLinkingReceived(string link) => Received.Add(link);
    }
}
