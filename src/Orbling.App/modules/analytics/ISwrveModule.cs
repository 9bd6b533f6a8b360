using Modules.Base;
using Modules.Swrve;

namespace Core.Interface;

/// <summary>The analytics wrapper: named events with text payloads, button clicks, and the session and mini-game timers.</summary>
public interface ISwrveModule : IBaseModule
{
    SwrveModuleConfig? Config { get; }

    /// <summary>Reads (or creates) the saved record, marks a found one as a returning player's and writes it back.</summary>
    AnalyticsProgressionData Load();

    /// <summary>Sends a named event; an empty or missing payload is sent as one entry with empty key and value.</summary>
    void SendAnalytics(string eventName, Dictionary<string, string>? payload);

    /// <summary>Sends "button_click." followed by the key, with the payload and the "returning_user" entry.</summary>
    void SendButtonClickAnalytics(string buttonKey, Dictionary<string, string>? payload);

    void StartMinigameTimestamp();

    /// <summary>Ends the mini-game span: sends its length and the new total in whole seconds and saves; nothing without a start.</summary>
    void StopMinigameTimestamp();

    void StartSessionTimestamp();

    /// <summary>Ends the app-use session: sends its length and the new total in whole seconds and saves; nothing without a start.</summary>
    void StopSessionTimestamp();

    /// <summary>The entry "returning_user" with "True" or "False".</summary>
    KeyValuePair<string, string> GetReturningUserPayload();
}
