namespace Orbling.SampleServer.Faults;

/// <summary>The ways a faulted path misbehaves.</summary>
public enum FaultKind
{
    /// <summary>Answer a fixed status code instead of the real response.</summary>
    Status,

    /// <summary>Wait before handling the request.</summary>
    Delay,

    /// <summary>Announce the full Content-Length, send only some bytes, then drop the connection.</summary>
    CutShort,

    /// <summary>Send a body of the right length with some bytes flipped.</summary>
    Corrupt,

    /// <summary>Send the body at a slow, fixed rate.</summary>
    Trickle,
}
