/*
 * Guards the paths under the API prefix with HTTP authentication. InvokeAsync has the header
 * checked by CheckBasic or CheckDigest, which return whether to accept, whether only the nonce's
 * age was wrong, and a reason for the log. An accepted request goes on to the next middleware; a
 * refused one gets a 401 with a challenge. In Digest the client answers a nonce from an earlier
 * challenge, so the DigestNonces object and the opaque value must stay the same between the two
 * requests.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http.Features;
using Orbling.SampleServer.Api;

namespace Orbling.SampleServer.Auth;

/// <summary>
/// Middleware that lets an API request through only with valid credentials, and otherwise answers 401 with
/// the challenge of the server's scheme: Basic, or Digest as RFC 7616 has it with MD5 and qop "auth", its
/// nonces expiring after a while (answered with stale=true when the credentials were right) and each
/// request count of a nonce accepted once. Other paths pass untouched.
/// </summary>
internal sealed class ChallengeAuthenticator(
    RequestDelegate next, ApiCredentials credentials, ApiAuthScheme scheme, DigestNonces nonces, ILogger<ChallengeAuthenticator> logger)
{
    public const string Realm = "Orbling API";

    private const string BasicPrefix = "Basic ";
    private const string DigestPrefix = "Digest ";
    private const string Md5 = "MD5";
    private const string QopAuth = "auth";

    /// <summary>
    /// Drawn once per instance and sent in each Digest challenge; CheckDigest refuses an answer
    /// that does not echo it, such as one to a challenge from before a restart.
    /// </summary>
    private readonly string _opaque = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    public async Task InvokeAsync(HttpContext context)
    {
        if (!context.Request.Path.StartsWithSegments(ApiEndpoints.Prefix))
        {
            await next(context);
            return;
        }

        var authorization = context.Request.Headers.Authorization.ToString();
        var (accepted, stale, reason) = scheme == ApiAuthScheme.Basic ? CheckBasic(authorization) : CheckDigest(context, authorization);
        if (accepted)
        {
            await next(context);
            return;
        }

        // A request without credentials is the normal first step of the exchange, so only refused
        // credentials are logged.
        if (authorization.Length > 0)
            logger.LogInformation("Refused {Path}: {Reason}", context.Request.Path.Value, reason);
        context.Response.Headers.WWWAuthenticate = scheme == ApiAuthScheme.Basic
            ? $"Basic realm=\"{Realm}\", charset=\"UTF-8\""
            : $"Digest realm=\"{Realm}\", qop=\"{QopAuth}\", algorithm={Md5}, nonce=\"{nonces.Issue()}\", opaque=\"{_opaque}\"{(stale ? ", stale=true" : "")}";
        await ApiAnswers.Failure(StatusCodes.Status401Unauthorized, "Authentication required.").ExecuteAsync(context);
    }

    private (bool Accepted, bool Stale, string Reason) CheckBasic(string authorization)
    {
        if (!authorization.StartsWith(BasicPrefix, StringComparison.OrdinalIgnoreCase))
            return Refused("no Basic credentials");
        string pair;
        try
        {
            pair = Encoding.UTF8.GetString(Convert.FromBase64String(authorization[BasicPrefix.Length..].Trim()));
        }
        catch (FormatException)
        {
            return Refused("malformed Basic credentials");
        }
        // The first colon separates the two, so "a:b:c" is user "a" with password "b:c".
        var colon = pair.IndexOf(':');
        if (colon < 0)
            return Refused("malformed Basic credentials");
        // The single & runs both comparisons even when the user name is wrong, so a wrong name
        // does not cut the work short.
        return SameText(pair[..colon], credentials.User) & SameText(pair[(colon + 1)..], credentials.Password)
            ? (true, false, "")
            : Refused("wrong user name or password");
    }

    private (bool Accepted, bool Stale, string Reason) CheckDigest(HttpContext context, string authorization)
    {
        if (!authorization.StartsWith(DigestPrefix, StringComparison.OrdinalIgnoreCase))
            return Refused("no Digest credentials");
        var p = AuthParameters.Parse(authorization[DigestPrefix.Length..]);
        if (p == null)
            return Refused("malformed Digest credentials");

        string? Get(string name) => p.TryGetValue(name, out var value) ? value : null;
        var (user, realm, nonce, uri, response, qop, nc, cnonce) =
            (Get("username"), Get("realm"), Get("nonce"), Get("uri"), Get("response"), Get("qop"), Get("nc"), Get("cnonce"));
        if (user == null || nonce == null || uri == null || response == null || nc == null || cnonce == null)
            return Refused("incomplete Digest credentials");
        if (realm != Realm || qop != QopAuth || Get("opaque") != _opaque
            || !string.Equals(Get("algorithm") ?? Md5, Md5, StringComparison.OrdinalIgnoreCase))
            return Refused("Digest credentials for another challenge");
        // The count is hexadecimal, so 0000000a is 10; the hash below takes the text as sent, not
        // the number.
        if (!long.TryParse(nc, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var count))
            return Refused("malformed Digest request count");
        if (!IsRequestTarget(context, uri))
            return Refused("Digest credentials for another address");

        var state = nonces.Check(nonce);
        if (state == NonceState.Unknown)
            return Refused("unknown nonce");

        var ha1 = Md5Hex($"{credentials.User}:{Realm}:{credentials.Password}");
        // Uses the uri as the client wrote it, because that is the text it hashed; IsRequestTarget
        // has already tied it to this request.
        var ha2 = Md5Hex($"{context.Request.Method}:{uri}");
        var expected = Md5Hex($"{ha1}:{nonce}:{nc}:{cnonce}:{qop}:{ha2}");
        if (!(SameText(user, credentials.User) & SameText(response.ToLowerInvariant(), expected)))
            return Refused("wrong user name or password");

        // Only a right answer learns that its nonce is stale, so the client retries without asking anyone.
        if (state == NonceState.Stale)
            return (false, true, "stale nonce");
        // Comes last because TryUse records the count: a wrong response must not use up a count
        // the real client still needs. After count 5, both 5 and 4 are refused and 7 is accepted.
        return nonces.TryUse(nonce, count) ? (true, false, "") : Refused("replayed Digest request count");
    }

    /// <summary>Whether the digest's uri is the address this request was sent to, as sent or once decoded.</summary>
    private static bool IsRequestTarget(HttpContext context, string uri)
    {
        var target = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? "";
        // A uri that differs only in percent-escapes still matches: /%41 and /A are equal once
        // decoded.
        return uri == target || Uri.UnescapeDataString(uri) == Uri.UnescapeDataString(target);
    }

    private static (bool, bool, string) Refused(string reason) => (false, false, reason);

    /// <summary>
    /// For inputs of equal length the time taken does not depend on where they differ; inputs of
    /// different length are unequal at once.
    /// </summary>
    private static bool SameText(string a, string b) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(a), Encoding.UTF8.GetBytes(b));

    private static string Md5Hex(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
}
