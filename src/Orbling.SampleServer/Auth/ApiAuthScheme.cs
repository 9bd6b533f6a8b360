namespace Orbling.SampleServer.Auth;

/// <summary>The challenge the back end answers an unauthenticated API request with.</summary>
public enum ApiAuthScheme
{
    /// <summary>
    /// HTTP Basic: the user name and password in every request. This server speaks plain http, so only tests use it,
    /// to show that the app keeps the password to itself; the command line refuses it.
    /// </summary>
    Basic,

    /// <summary>HTTP Digest with MD5 and qop "auth": only a hash travels, against a nonce that expires.</summary>
    Digest,
}
