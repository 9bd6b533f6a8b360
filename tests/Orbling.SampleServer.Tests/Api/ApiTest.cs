using System.Net;
using System.Text.Json;
using Orbling.SampleServer.Auth;
using Orbling.SampleServer.Data;

namespace Orbling.SampleServer.Tests;

/// <summary>
/// Starts a server over the repository's sample data for each test, with a client that answers the
/// challenge through its handler's credentials, as the app does.
/// </summary>
public abstract class ApiTest : IAsyncLifetime
{
    protected const string User = "tester";
    protected const string Password = "s3cret: with colon";

    /// <summary>The repository's content/sample-data, found from the test's output folder.</summary>
    protected static readonly string SampleDataRoot =
        SampleDataLocator.Find(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("No content/sample-data above the tests.");

    protected SampleServerHost Host { get; private set; } = null!;

    /// <summary>Sends to the API root with the right credentials.</summary>
    protected HttpClient Api { get; private set; } = null!;

    protected virtual ApiAuthScheme Scheme => ApiAuthScheme.Digest;

    protected virtual string DataRoot => SampleDataRoot;

    public virtual async Task InitializeAsync()
    {
        Host = await SampleServerHost.StartAsync(Options());
        Api = ClientFor(Password);
    }

    public virtual async Task DisposeAsync()
    {
        Api.Dispose();
        await Host.DisposeAsync();
    }

    protected virtual SampleServerOptions Options() =>
        new() { Port = 0, DataRoot = DataRoot, AuthScheme = Scheme, ApiUser = User, ApiPassword = Password };

    protected HttpClient ClientFor(string? password) =>
        new(new HttpClientHandler { Credentials = password == null ? null : new NetworkCredential(User, password) })
        {
            BaseAddress = Host.ApiBaseAddress,
            Timeout = TimeSpan.FromSeconds(10),
        };

    /// <summary>GETs an API path and parses the answer, which must have the expected status and be JSON.</summary>
    protected async Task<JsonElement> GetJsonAsync(string path, HttpStatusCode expected = HttpStatusCode.OK)
    {
        using var response = await Api.GetAsync(path);
        return await ReadJsonAsync(response, expected);
    }

    protected static async Task<JsonElement> ReadJsonAsync(HttpResponseMessage response, HttpStatusCode expected = HttpStatusCode.OK)
    {
        var body = await response.Content.ReadAsStringAsync();
        Assert.True(expected == response.StatusCode, $"{response.RequestMessage?.RequestUri}: {response.StatusCode} {body}");
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        return JsonDocument.Parse(body).RootElement.Clone();
    }

    /// <summary>The path with "lang=en" added, as the app's request layer adds the language.</summary>
    protected static string InEnglish(string path) => path + (path.Contains('?') ? "&" : "?") + "lang=en";

    protected static string[] Members(JsonElement record) => record.EnumerateObject().Select(p => p.Name).ToArray();

    /// <summary>Follows a path such as "data/orbling/version/core/0" into a JSON answer.</summary>
    protected static JsonElement At(JsonElement root, string path)
    {
        foreach (var step in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
            root = int.TryParse(step, out var index) ? root[index] : root.GetProperty(step);
        return root;
    }

    protected static int[] Ids(JsonElement array) => array.EnumerateArray().Select(e => e.GetProperty("id").GetInt32()).ToArray();
}
