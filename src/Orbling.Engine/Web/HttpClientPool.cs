/*
 * Hands each HTTP request a shared client, made on first use and not disposed here. Keys are
 * records compared by value, so separate but equal credentials get the same client.
 */
using System.Collections.Concurrent;
using System.Net;

namespace Orbling.Engine.Web;

/// <summary>One HTTP client per credential set, kept for the process, so connections are reused.</summary>
internal static class HttpClientPool
{
    /// <summary>
    /// Counts per server within one client, so each credential set has its own eight.
    /// </summary>
    private const int ConnectionLimit = 8;
    private static readonly ConcurrentDictionary<WebCredentials, HttpClient> WithCredentials = new();
    private static readonly Lazy<HttpClient> Anonymous = new(() => Create(null));

    public static HttpClient For(WebCredentials? credentials)
        => credentials is null ? Anonymous.Value : WithCredentials.GetOrAdd(credentials, Create);

    /// <summary>
    /// Cookies are off because unrelated requests share a client. Credentials are offered only
    /// through ChallengeCredentials, in answer to a server's challenge.
    /// </summary>
    private static HttpClient Create(WebCredentials? credentials)
    {
        var handler = new SocketsHttpHandler
        {
            MaxConnectionsPerServer = ConnectionLimit,
            AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            UseCookies = false,
        };
        if (credentials is not null)
        {
            handler.Credentials = new ChallengeCredentials(credentials);
            handler.PreAuthenticate = false;
        }
        // Each request carries its own time-out.
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }
}
