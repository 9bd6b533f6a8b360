/*
 * Checks the server's two challenge schemes, one class each, because the scheme is fixed when the
 * server starts. Requests take two routes: Api lets the HTTP handler answer the challenge by
 * itself, while tests of refusals mostly build the Authorization header by hand and send it
 * through a client without credentials, so that a 401 comes back unanswered. For digest that means
 * fetching a challenge, computing an answer from it and sending that. Time passes only when a test
 * advances the manual clock.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Orbling.SampleServer.Auth;

namespace Orbling.SampleServer.Tests;

public sealed class DigestAuthenticationTests : ApiTest
{
    /// <summary>
    /// The clock tests step one second to either side of this: 121 seconds is stale, 119 is still
    /// good.
    /// </summary>
    private static readonly TimeSpan NonceLifetime = TimeSpan.FromMinutes(2);
    /// <summary>
    /// Used both as the address requested and as the address hashed into the digest answer; the two
    /// must match for the server to accept it.
    /// </summary>
    private const string ArticlesUri = "/api/articles?length=1&offset=0&lang=en";

    /// <summary>
    /// Created with the test instance, before InitializeAsync calls Options and hands it to the
    /// server. Each test case has its own instance, so advancing it affects no other test.
    /// </summary>
    private readonly ManualClock _clock = new();

    protected override SampleServerOptions Options() => new()
    {
        Port = 0, DataRoot = DataRoot, ApiUser = User, ApiPassword = Password, Clock = _clock, NonceLifetime = NonceLifetime,
    };

    [Fact]
    public async Task HandlerCredentialsAnswerTheChallengeForGetsAndPosts()
    {
        using var get = await Api.GetAsync("orblings?length=12&offset=0&version[]=27&faction[]=126&lang=en");
        using var post = await Api.PostAsync("orbling/validation?lang=en", new StringContent("""{"orbling":[100]}""", Encoding.ASCII, "application/json"));

        Assert.Equal(HttpStatusCode.OK, get.StatusCode);
        Assert.Equal(HttpStatusCode.OK, post.StatusCode);
        // The handler sends each request without credentials first and repeats it once challenged.
        // Leaving out the entries without the header gives one per call, which also shows that
        // neither answer had to be tried twice.
        var answered = Host.RequestLog.Entries.Where(e => e.Header("Authorization") != null).ToArray();
        Assert.Equal(2, answered.Length);
        Assert.All(answered, e => Assert.StartsWith("Digest ", e.Header("Authorization")));
    }

    [Fact]
    public async Task AFaultOnAnApiPathHitsTheAnswerToTheAuthenticatedRequest()
    {
        const string path = "articles?length=3&offset=0&lang=en";
        var clean = await Api.GetByteArrayAsync(path);
        // Armed after the clean copy is taken, and for one answer only. The next call makes two
        // requests, a challenged one and an authenticated one; were the fault spent on the 401,
        // the content would arrive intact. The last fetch shows that it is used up.
        Host.Faults.Corrupt("/api/articles", times: 1);

        using var faulted = await Api.GetAsync(path);

        Assert.Equal(HttpStatusCode.OK, faulted.StatusCode);
        Assert.NotEqual(clean, await faulted.Content.ReadAsByteArrayAsync());
        Assert.Equal(clean, await Api.GetByteArrayAsync(path));
    }

    [Fact]
    public async Task WithoutCredentialsTheAnswerIsAnMd5DigestChallenge()
    {
        using var client = ClientFor(null);
        using var response = await client.GetAsync("serverstatus?lang=en");

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        var challenge = Assert.Single(response.Headers.WwwAuthenticate);
        Assert.Equal("Digest", challenge.Scheme);
        var p = DigestAnswer.Parameters(challenge.Parameter!);
        Assert.Equal(ChallengeAuthenticator.Realm, p["realm"]);
        Assert.Equal("auth", p["qop"]);
        Assert.Equal("MD5", p["algorithm"]);
        Assert.NotEmpty(p["nonce"]);
        // The stale mark is kept for an expired nonce, so a first challenge must not carry it.
        Assert.False(p.ContainsKey("stale"));
        Assert.False((await ReadJsonAsync(response, HttpStatusCode.Unauthorized)).GetProperty("success").GetBoolean());
    }

    [Fact]
    public async Task AWrongPasswordIsRefused()
    {
        using var client = ClientFor("not the password");
        using var response = await client.GetAsync("articles?length=1&offset=0&lang=en");

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
    }

    [Fact]
    public async Task ARightAnswerWithAStaleNonceIsToldItIsStaleAndAWrongOneIsNot()
    {
        var challenge = await ChallengeAsync();
        _clock.Advance(NonceLifetime + TimeSpan.FromSeconds(1));

        // Both answers use the same expired nonce and differ only in the password. The mark tells
        // a client that its credentials were right and that a new nonce is enough, so a wrong
        // password must not receive it.
        using var right = await SendAsync(DigestAnswer.For(challenge, "GET", ArticlesUri, User, Password));
        using var wrong = await SendAsync(DigestAnswer.For(challenge, "GET", ArticlesUri, User, "guess"));

        Assert.Equal(HttpStatusCode.Unauthorized, right.StatusCode);
        Assert.Equal("true", DigestAnswer.Parameters(right.Headers.WwwAuthenticate.Single().Parameter!)["stale"]);
        Assert.Equal(HttpStatusCode.Unauthorized, wrong.StatusCode);
        Assert.False(DigestAnswer.Parameters(wrong.Headers.WwwAuthenticate.Single().Parameter!).ContainsKey("stale"));
    }

    [Fact]
    public async Task ANonceWithinItsLifetimeServesRisingCountsButNoReplay()
    {
        var challenge = await ChallengeAsync();
        _clock.Advance(NonceLifetime - TimeSpan.FromSeconds(1));

        // The order of these three matters. Count 1 is accepted, the same count again is refused,
        // and count 2 still works, so a refused replay does not use up the nonce.
        using var first = await SendAsync(DigestAnswer.For(challenge, "GET", ArticlesUri, User, Password, count: 1));
        using var replay = await SendAsync(DigestAnswer.For(challenge, "GET", ArticlesUri, User, Password, count: 1));
        using var next = await SendAsync(DigestAnswer.For(challenge, "GET", ArticlesUri, User, Password, count: 2, cnonce: "77aa"));

        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, replay.StatusCode);
        Assert.Equal(HttpStatusCode.OK, next.StatusCode);
    }

    [Theory]
    [InlineData("/api/articles?length=100&offset=0&lang=en")]
    [InlineData("/api/events?length=1&offset=0&lang=en")]
    public async Task AnAnswerComputedForAnotherAddressIsRefused(string otherUri)
    {
        var challenge = await ChallengeAsync();

        // The answer is computed for otherUri, but SendAsync requests ArticlesUri. The first row
        // differs only in the length value, so the query has to be part of the check, not just the
        // path.
        using var response = await SendAsync(DigestAnswer.For(challenge, "GET", otherUri, User, Password));

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
    }

    [Fact]
    public async Task ANonceThisServerDidNotIssueIsRefused()
    {
        // Only the nonce is altered, and the answer is then computed from the altered one. The
        // hash is therefore consistent in itself, and the refusal must come from the nonce being
        // unknown.
        var challenge = (await ChallengeAsync()).Replace("nonce=\"", "nonce=\"x");

        using var response = await SendAsync(DigestAnswer.For(challenge, "GET", ArticlesUri, User, Password));

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
    }

    /// <summary>
    /// Returns the challenge's parameters without the scheme word, in the form DigestAnswer takes.
    /// </summary>
    private async Task<string> ChallengeAsync()
    {
        using var client = ClientFor(null);
        using var response = await client.GetAsync(ArticlesUri);
        return response.Headers.WwwAuthenticate.Single().Parameter!;
    }

    /// <summary>
    /// The header is added without validation so that it goes out exactly as built. The caller owns
    /// the response; it outlives the client disposed here because SendAsync has already buffered
    /// the content.
    /// </summary>
    private async Task<HttpResponseMessage> SendAsync(string authorization)
    {
        using var client = ClientFor(null);
        using var request = new HttpRequestMessage(HttpMethod.Get, ArticlesUri);
        request.Headers.TryAddWithoutValidation("Authorization", authorization);
        return await client.SendAsync(request);
    }
}

public sealed class BasicAuthenticationTests : ApiTest
{
    /// <summary>
    /// Reaches the server through the base class's Options, which this class does not override.
    /// </summary>
    protected override ApiAuthScheme Scheme => ApiAuthScheme.Basic;

    [Fact]
    public async Task HandlerCredentialsAnswerTheBasicChallenge()
    {
        using var client = ClientFor(null);
        using var refused = await client.GetAsync("serverstatus?lang=en");
        // The password itself contains a colon, so this succeeds only if the server does not cut
        // the decoded pair at its last colon.
        using var accepted = await Api.GetAsync("serverstatus?lang=en");

        Assert.Equal(HttpStatusCode.Unauthorized, refused.StatusCode);
        Assert.Equal("Basic", refused.Headers.WwwAuthenticate.Single().Scheme);
        Assert.Contains($"realm=\"{ChallengeAuthenticator.Realm}\"", refused.Headers.WwwAuthenticate.Single().Parameter);
        Assert.Equal(HttpStatusCode.OK, accepted.StatusCode);
    }

    /// <summary>
    /// Each row gets one half of the pair wrong and keeps the other right, so neither half can be
    /// accepted alone.
    /// </summary>
    [Theory]
    [InlineData(User, "wrong")]
    [InlineData("someone", Password)]
    [InlineData(User, "")]
    public async Task WrongCredentialsAreRefused(string user, string password)
    {
        using var client = ClientFor(null);
        using var request = new HttpRequestMessage(HttpMethod.Get, "serverstatus?lang=en");
        request.Headers.Authorization = new AuthenticationHeaderValue("Basic", Convert.ToBase64String(Encoding.UTF8.GetBytes($"{user}:{password}")));
        using var response = await client.SendAsync(request);

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
    }

    [Fact]
    public async Task TheRequestLogKeepsNoBasicPassword()
    {
        using var _ = await Api.GetAsync("serverstatus?lang=en");

        var secret = Convert.ToBase64String(Encoding.UTF8.GetBytes($"{User}:{Password}"));
        // The challenged first attempt has no Authorization header and drops out as null, which
        // leaves exactly one entry. It must still name the scheme, but hold the password neither
        // encoded nor in plain text.
        var recorded = Host.RequestLog.Entries.Select(e => e.Header("Authorization")).OfType<string>().ToArray();
        Assert.Equal(["Basic"], recorded.Select(r => r.Split(' ')[0]));
        Assert.DoesNotContain(recorded, r => r.Contains(secret) || r.Contains(Password));
    }

    [Theory]
    [InlineData("generate_204", HttpStatusCode.NoContent)]
    [InlineData("media/orblings/100-core-thumb.png", HttpStatusCode.OK)]
    [InlineData("media/nothing.png", HttpStatusCode.NotFound)]
    public async Task PathsOutsideTheApiNeedNoCredentials(string path, HttpStatusCode expected)
    {
        // Uses the server's root address and a client without credentials. The missing picture
        // must give 404 and not 401, which shows that no challenge comes before the lookup.
        using var client = new HttpClient { BaseAddress = Host.BaseAddress };
        using var response = await client.GetAsync(path);

        Assert.Equal(expected, response.StatusCode);
    }
}
