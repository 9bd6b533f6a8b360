/*
 * Replaces analytics in tests by appending events, button clicks included, to one list in call
 * order, which the fixture exposes as Analytics for asserts.
 */
using System.Collections;
using Core.Interface;
using Modules.Base;
using Modules.Swrve;
using Vantor.Motra.AssetBundle;

namespace Orbling.App.Tests.Player;

/// <summary>An analytics wrapper that keeps the events it is asked to send.</summary>
internal sealed class RecordingSwrveModule : BaseModule, ISwrveModule
{
    /// <summary>
    /// The base class wants an asset path, but the initialisation below reads nothing from it.
    /// </summary>
    public RecordingSwrveModule()
        : base(new AssetPath("SwrveModuleConfig", "config"))
    {
    }

    public List<(string Name, Dictionary<string, string> Payload)> Events { get; } = new();

    public SwrveModuleConfig? Config => null;

    public AnalyticsProgressionData Load() => new();

    /// <summary>
    /// A null payload is kept as an empty dictionary, so asserts can look into it without a null
    /// check.
    /// </summary>
    public void SendAnalytics(string eventName, Dictionary<string, string>? payload) => Events.Add((eventName, payload ?? new()));

    public void SendButtonClickAnalytics(string buttonKey, Dictionary<string, string>? payload) => SendAnalytics(buttonKey, payload);

    /// <summary>Starts and stops of the mini-game timer, in order.</summary>
    public List<string> MinigameTimer { get; } = new();

    public void StartMinigameTimestamp() => MinigameTimer.Add("start");

    public void StopMinigameTimestamp() => MinigameTimer.Add("stop");

    public void StartSessionTimestamp()
    {
    }

    public void StopSessionTimestamp()
    {
    }

    public KeyValuePair<string, string> GetReturningUserPayload() => new("returning_user", "False");

    protected override IEnumerator Initialize_Internal()
    {
        // Ends the routine at its first step, so this module does not hold up the engine's start.
        yield break;
    }
}
