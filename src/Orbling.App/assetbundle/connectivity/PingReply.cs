namespace Util;

/// <summary>One probe's outcome: its HTTP status (100 when the request failed) and how long it took.</summary>
public readonly record struct PingReply(int httpStatusCode, long delay);
