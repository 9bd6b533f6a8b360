using System.Net;

namespace Orbling.Engine.Web;

/// <summary>
/// Offers the credentials only to Basic and Digest challenges, never to other schemes: Digest over any scheme, Basic
/// (which carries the password in clear) only over https; and, for credentials bound to one server, only to it, also
/// after a redirect.
/// </summary>
internal sealed class ChallengeCredentials(WebCredentials credentials) : ICredentials
{
    private const string Basic = "Basic";
    private const string Digest = "Digest";

    private readonly NetworkCredential _credential = new(credentials.UserName, credentials.Password);

    public NetworkCredential? GetCredential(Uri uri, string authType)
    {
        if (credentials.HostAndPort is { } bound && WebCredentials.HostAndPortOf(uri) != bound)
            return null;
        if (string.Equals(authType, Digest, StringComparison.OrdinalIgnoreCase))
            return _credential;
        if (string.Equals(authType, Basic, StringComparison.OrdinalIgnoreCase) && uri.Scheme == Uri.UriSchemeHttps)
            return _credential;
        return null;
    }
}
