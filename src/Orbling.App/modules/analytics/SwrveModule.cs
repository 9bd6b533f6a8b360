using System.Collections;
using System.Globalization;
using Core;
using Core.Interface;
using Modules.Base;
using Modules.User;
using Orbling.Engine.Logging;
using Orbling.Engine.Serialization;
using Vantor.Motra.AssetBundle;

namespace Modules.Swrve;

/// <summary>
/// The analytics wrapper: sends named events through the analytics SDK, reports button clicks with the
/// returning-player flag, and measures the app-use session and each mini-game, keeping their running totals in
/// "analytics_progression.olq" of the global save folder.
/// </summary>
public sealed class SwrveModule : BaseModule, ISwrveModule
{
    public const string ProgressionFileName = "analytics_progression.olq";

    private readonly TimeProvider clock;

    private DateTimeOffset minigameStartTimestamp;
    private bool minigameTimestampIsValid;
    private DateTimeOffset sessionStartTimestamp;
    private bool sessionTimestampIsValid;
    private AnalyticsProgressionData? analyticsProgression;
    private readonly ConfigAsset<SwrveModuleConfig> configAsset = new();
    private ISaveModule? saveModule;
    private ISaveHandle? globalSaveHandle;

    public SwrveModule(AssetPath moduleConfigPath)
        : this(moduleConfigPath, TimeProvider.System)
    {
    }

    /// <param name="clock">The clock the timers read.</param>
    public SwrveModule(AssetPath moduleConfigPath, TimeProvider clock)
        : base(moduleConfigPath)
    {
        ArgumentNullException.ThrowIfNull(clock);
        this.clock = clock;
    }

    public SwrveModuleConfig? Config => configAsset.Asset;

    /// <summary>The record; loaded on first read.</summary>
    public AnalyticsProgressionData AnalyticsProgression
    {
        get => analyticsProgression ?? Load();
        set => analyticsProgression = value ?? throw new ArgumentNullException(nameof(value));
    }

    private ISaveHandle GlobalSaveHandle =>
        globalSaveHandle ??= (saveModule ??= GameEngine.Module<ISaveModule>()).GetGlobalSaveHandle();

    public AnalyticsProgressionData Load()
    {
        ISaveHandle handle = GlobalSaveHandle;
        bool stored = handle.FileExists(ProgressionFileName);
        // A damaged file is kept aside under a name of its own before the new record is written: losing two running
        // totals is better than a start-up that fails on every launch, but the file stays for inspection.
        AnalyticsProgressionData record = DamagedSaveFile.TryLoadBinary<AnalyticsProgressionData>(handle, ProgressionFileName)
            ?? new AnalyticsProgressionData();
        if (stored)
            record.returningUser = true;
        analyticsProgression = record;
        // Written at once, so the next start of the app finds the file and counts as a returning player's.
        Save();
        return record;
    }

    /// <summary>Writes the record whole, loading it first when none is held.</summary>
    public void Save() => GlobalSaveHandle.SaveBinaryFile(ProgressionFileName, AnalyticsProgression);

    public void SendAnalytics(string eventName, Dictionary<string, string>? payload)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        // The SDK never receives an empty payload.
        if (payload is null || payload.Count == 0)
            payload = new Dictionary<string, string> { [string.Empty] = string.Empty };
        AnalyticsSdk.Instance?.NamedEvent(eventName, payload);
    }

    public KeyValuePair<string, string> GetReturningUserPayload() =>
        new(AnalyticsEvents.ReturningUserKey, AnalyticsProgression.returningUser ? bool.TrueString : bool.FalseString);

    public void SendButtonClickAnalytics(string buttonKey, Dictionary<string, string>? payload)
    {
        ArgumentNullException.ThrowIfNull(buttonKey);
        // A copy, so a caller that reuses its map does not find our entry in it; our flag wins over one it set.
        var entries = payload is null ? new Dictionary<string, string>() : new Dictionary<string, string>(payload);
        KeyValuePair<string, string> returning = GetReturningUserPayload();
        entries[returning.Key] = returning.Value;
        SendAnalytics(string.Format(CultureInfo.InvariantCulture, AnalyticsEvents.ButtonClickFormat, buttonKey), entries);
    }

    public void StartMinigameTimestamp()
    {
        minigameStartTimestamp = clock.GetLocalNow();
        minigameTimestampIsValid = true;
    }

    public void StopMinigameTimestamp()
    {
        if (!minigameTimestampIsValid)
            return;
        minigameTimestampIsValid = false;
        RecordSpan(minigameStartTimestamp, AnalyticsEvents.MinigameLength, AnalyticsEvents.TotalMinigameTime, session: false);
    }

    public void StartSessionTimestamp()
    {
        sessionStartTimestamp = clock.GetLocalNow();
        sessionTimestampIsValid = true;
    }

    public void StopSessionTimestamp()
    {
        if (!sessionTimestampIsValid)
            return;
        sessionTimestampIsValid = false;
        RecordSpan(sessionStartTimestamp, AnalyticsEvents.SessionLength, AnalyticsEvents.TotalInAppTime, session: true);
    }

    public override void Dispose()
    {
        configAsset.Unload();
        base.Dispose();
    }

    protected override IEnumerator Initialize_Internal()
    {
        yield return LoadConfig(configAsset);
    }

    /// <summary>Sends the span's length and the total it is added to, and saves the record.</summary>
    private void RecordSpan(DateTimeOffset start, string spanEvent, string totalEvent, bool session)
    {
        int duration = WholeSecondsSince(start);
        SendDuration(spanEvent, duration);
        AnalyticsProgressionData record = AnalyticsProgression;
        ref int total = ref session ? ref record.totalInAppTime : ref record.totalMinigameTime;
        total = (int)Math.Min((long)total + duration, int.MaxValue);
        SendDuration(totalEvent, total);
        Save();
    }

    /// <summary>
    /// The span in whole seconds, fraction dropped. The start keeps its offset from UTC, so a daylight-saving change
    /// does not distort the span; a clock set back gives 0 rather than a negative length that would shrink the total.
    /// </summary>
    private int WholeSecondsSince(DateTimeOffset start)
    {
        double seconds = Math.Floor((clock.GetLocalNow() - start).TotalSeconds);
        return (int)Math.Clamp(seconds, 0, int.MaxValue);
    }

    private void SendDuration(string eventName, int seconds) =>
        SendAnalytics(eventName, new Dictionary<string, string>
        {
            [AnalyticsEvents.DurationKey] = seconds.ToString(CultureInfo.InvariantCulture),
        });
}
