using System.Globalization;
using System.Text.Json;
using Orbling.Engine.Logging;
using Orbling.Engine.Platform;

namespace Modules.Swrve;

/// <summary>
/// The analytics SDK of this platform: it keeps each named event as one JSON line (UTC time stamp, event name,
/// payload) in "analytics/events.jsonl" of the private data folder, where a tester or a later upload can read it.
/// There is no push service here, so a push registration is answered as not available.
/// </summary>
public sealed class AnalyticsSdk
{
    public const string FolderName = "analytics";
    public const string EventsFileName = "events.jsonl";
    public const string TimeMember = "time";
    public const string NameMember = "name";
    public const string PayloadMember = "payload";

    private const byte LineFeed = (byte)'\n';
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    private static AnalyticsSdk? instance;

    private readonly object fileGate = new();
    private readonly TimeProvider clock;

    private AnalyticsSdk(int appId, string eventsFile, PushRegistrationStatus push, TimeProvider clock)
    {
        AppId = appId;
        EventsFile = eventsFile;
        PushRegistration = push;
        this.clock = clock;
    }

    /// <summary>The started SDK; none before a successful <see cref="Start"/>.</summary>
    public static AnalyticsSdk? Instance => instance;

    public int AppId { get; }

    /// <summary>Full path of the events file.</summary>
    public string EventsFile { get; }

    public PushRegistrationStatus PushRegistration { get; }

    /// <summary>
    /// Starts the SDK for an app id and API key and makes it <see cref="Instance"/>, replacing an earlier one. A
    /// missing key is refused: nothing starts and the result is none.
    /// </summary>
    /// <param name="clock">The clock of the time stamps; the system's when none is given.</param>
    public static AnalyticsSdk? Start(int appId, string? apiKey, AnalyticsSdkConfig config, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (string.IsNullOrEmpty(apiKey))
        {
            Log.Warning("The analytics SDK was not started: it has no API key.");
            return null;
        }
        PushRegistrationStatus push = PushRegistrationStatus.NotRequested;
        if (config.PushNotificationsEnabled)
        {
            push = PushRegistrationStatus.NotAvailable;
            Log.Info("Push notifications are not available on this platform.");
        }
        string folder = Path.Combine(Application.PersistentDataPath, FolderName);
        Directory.CreateDirectory(folder);
        instance = new AnalyticsSdk(appId, Path.Combine(folder, EventsFileName), push, clock ?? TimeProvider.System);
        return instance;
    }

    /// <summary>Forgets the started SDK; events sent afterwards are not kept.</summary>
    public static void Shutdown() => instance = null;

    /// <summary>
    /// Appends the event as one whole line. A file error is logged and the event is lost; it never reaches the
    /// caller, as a real SDK's upload failure would not.
    /// </summary>
    /// <returns>Whether the line was written.</returns>
    public bool NamedEvent(string name, IReadOnlyDictionary<string, string> payload)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(payload);
        byte[] line = EventLine(name, payload);
        try
        {
            lock (fileGate)
                AppendLine(line);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The analytics event \"{name}\" could not be written: {e.Message}");
            return false;
        }
    }

    private byte[] EventLine(string name, IReadOnlyDictionary<string, string> payload)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString(TimeMember, clock.GetUtcNow().UtcDateTime.ToString(TimeFormat, CultureInfo.InvariantCulture));
            json.WriteString(NameMember, name);
            json.WriteStartObject(PayloadMember);
            foreach (KeyValuePair<string, string> entry in payload)
                json.WriteString(entry.Key, entry.Value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte(LineFeed);
        return buffer.ToArray();
    }

    /// <summary>
    /// One write call per line, so a reader sees whole lines. A line cut short by an earlier crash is closed with
    /// a line feed first, so the new line stays readable on its own.
    /// </summary>
    private void AppendLine(byte[] line)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(EventsFile)!);
        using var file = new FileStream(EventsFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        if (file.Length > 0)
        {
            file.Seek(-1, SeekOrigin.End);
            if (file.ReadByte() != LineFeed)
                line = [LineFeed, .. line];
        }
        file.Seek(0, SeekOrigin.End);
        file.Write(line);
    }
}
