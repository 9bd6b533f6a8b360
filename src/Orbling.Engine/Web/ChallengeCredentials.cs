using System.Net;

namespace Orbling.Engine.Web;

/// <summary>Offers the credentials only to Basic and Digest challenges, never to other schemes.</summary>
internal sealed class ChallengeCredentials(WebCredentials credentials) : ICredentials
{
    private readonly NetworkCredential _credential = new(credentials.UserName, credentials.Password);

    public NetworkCredential? GetCredential(Uri uri, string authType)
        => string.Equals(authType, "Basic", StringComparison.OrdinalIgnoreCase) || string.Equals(authType, "Digest", StringComparison.OrdinalIgnoreCase)
            ? _credential
            : null;
}
