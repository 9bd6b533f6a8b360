namespace Util;

/// <summary>The four probe windows and whether any probe reply has been folded yet.</summary>
public interface IConnectionStatus
{
    IConnectionHealth LongTime { get; }
    IConnectionHealth MediumTime { get; }
    IConnectionHealth Realtime { get; }
    bool ReceivedFirstPing { get; }
    IConnectionHealth ShortTime { get; }
}
