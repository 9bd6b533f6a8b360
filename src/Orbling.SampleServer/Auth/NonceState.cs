namespace Orbling.SampleServer.Auth;

/// <summary>What a Digest nonce sent back by a client is worth.</summary>
internal enum NonceState
{
    /// <summary>Not issued by this server.</summary>
    Unknown,

    /// <summary>Issued by this server and older than its lifetime.</summary>
    Stale,

    /// <summary>Issued by this server and still usable.</summary>
    Fresh,
}
