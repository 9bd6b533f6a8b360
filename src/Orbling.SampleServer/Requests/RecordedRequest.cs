using System.Text;

namespace Orbling.SampleServer.Requests;

/// <summary>One request as the server received it, before any fault was applied.</summary>
/// <param name="Method">The HTTP method, e.g. "GET".</param>
/// <param name="PathAndQuery">The decoded path and the query string as sent, e.g. "/api/serverstatus?lang=en".</param>
/// <param name="Headers">Header values by name (names compared case-insensitively); repeated headers are joined by ", ".</param>
/// <param name="Body">
/// The request body as far as the log keeps it (its first <see cref="RequestRecorder.KeptBodyBytes"/> bytes); empty
/// when there was none or when it was refused for its size.
/// </param>
/// <param name="ReceivedAt">When the request arrived.</param>
public sealed record RecordedRequest(
    string Method,
    string PathAndQuery,
    IReadOnlyDictionary<string, string> Headers,
    byte[] Body,
    DateTimeOffset ReceivedAt)
{
    /// <summary>The path without the query string.</summary>
    public string Path => PathAndQuery.Split('?', 2)[0];

    /// <summary>The body decoded as UTF-8.</summary>
    public string BodyText => Encoding.UTF8.GetString(Body);

    /// <summary>The value of a header, or null when it was not sent.</summary>
    public string? Header(string name) => Headers.TryGetValue(name, out var value) ? value : null;
}
