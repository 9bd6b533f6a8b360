namespace Modules.Network;

/// <summary>One waiting or running request of the network module.</summary>
internal sealed record HttpRequestInfo(
    string Url,
    NetworkModule.OnRequestResponseDelegate Callback,
    HttpMethod Method,
    byte[]? Body,
    IReadOnlyDictionary<string, string>? Headers,
    bool IsAbsolute);
