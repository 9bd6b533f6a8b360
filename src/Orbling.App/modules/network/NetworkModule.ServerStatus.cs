using System.Collections;
using Orbling.Engine.Logging;
using Orbling.Engine.Routines;
using Orbling.Engine.Serialization;
using Orbling.Engine.Web;
using Coroutine = Orbling.Engine.Routines.Coroutine;

namespace Modules.Network;

public partial class NetworkModule
{
    private const int StatusOk = 200;
    private const int StatusBadRequest = 400;

    private Coroutine? serverStatusRetry;

    public bool HasReceivedServerStatus => serverUrlReceived;

    public bool ServerStatusHealthy => serverStatusHealthy;

    public void RequestServerStatus()
    {
        if (HasInternet())
        {
            HandleOnInternetConnectionEstablishedForServerStatus();
            return;
        }
        // At most one subscription, however often the status is asked for while offline.
        OnInternetConnectionEstablished -= HandleOnInternetConnectionEstablishedForServerStatus;
        OnInternetConnectionEstablished += HandleOnInternetConnectionEstablishedForServerStatus;
    }

    private void HandleOnInternetConnectionEstablishedForServerStatus()
    {
        serverUrlReceived = false;
        httpRequestServerUrl = string.Empty;
        string path = string.Format("{0}{1}{2}", OrblingServerUrl, API_URL, WebServiceUrl.SERVER_STATUS);
        SendOrblingApiHttpRequest(path, OnServerStatusReceived, HttpMethod.Get);
    }

    private void OnServerStatusReceived(int statusCode, string text, bool success)
    {
        OnInternetConnectionEstablished -= HandleOnInternetConnectionEstablishedForServerStatus;
        if (statusCode == StatusOk && success)
        {
            if (ReadGoodStatus(text) is { environment: { } environment } config)
            {
                currentConfigServer = config;
                httpRequestServerUrl = (environment.apiSecured ? PREFIX_URL_SECURE : PREFIX_URL) + environment.url + API_URL;
                apiHostAndPort = Uri.TryCreate(httpRequestServerUrl, UriKind.Absolute, out Uri? api) ? WebCredentials.HostAndPortOf(api) : null;
                serverUrlReceived = true;
                return;
            }
        }
        else if (statusCode == StatusBadRequest)
        {
            LogStatusRefusal(text);
        }
        else if (statusCode > 0)
        {
            // Without any answer (status 0) the request layer has said what failed.
            Log.Warning($"The server status request failed with status {statusCode}");
        }
        ThrowServerStatusError();
    }

    /// <summary>
    /// The server configuration of a status answer that says success and names its API environment; otherwise none,
    /// after one log line that says what the answer lacks (an answer that cannot be read is logged by the reading).
    /// </summary>
    private ConfigServer? ReadGoodStatus(string text)
    {
        if (!ConvertJsonToObject(text, out ServerStatusResponse? response))
            return null;
        if (response is null || (!response.success && !SaysSuccess(text)))
            Log.Error("The server status answer says neither success nor failure");
        else if (!response.success)
            Log.Warning("The back end answered its status with success false");
        else if (response.config?.environment is not { url.Length: > 0 })
            Log.Error("The server status answer lacks its API environment");
        else
            return response.config;
        return null;
    }

    /// <summary>Whether the answer has a "success" flag at all: the record cannot tell a missing one from false.</summary>
    private static bool SaysSuccess(string text)
    {
        try
        {
            // The full reading has already reported every member that does not fit.
            return RecordJson.FromJson<SuccessFlag>(text, static (_, _, _) => { })?.success is not null;
        }
        catch (RecordJsonException)
        {
            return false;
        }
    }

    private static void LogStatusRefusal(string text)
    {
        if (RecordReading.TryFromJson(text, out ServerStatusError? refusal, out string? error))
            Log.Warning($"The back end refused the status request: {refusal?.error} {refusal?.message}");
        else
            Log.Error("Cannot read the status refusal: " + error);
    }

    private void ThrowServerStatusError()
    {
        serverUrlReceived = true;
        serverStatusHealthy = false;
        StopAndNullifyCoroutine(ref serverStatusRetry);
        serverStatusRetry = StartCoroutine(RetryServerStatus());
    }

    private IEnumerator RetryServerStatus()
    {
        yield return new WaitForSecondsRealtime(Config!.ServerStatusRetryDelay);
        serverStatusRetry = null;
        serverStatusHealthy = true;
        RequestServerStatus();
    }

    /// <summary>The one member of a status answer that tells success from failure, read apart to see whether it is there.</summary>
    private sealed class SuccessFlag
    {
        public bool? success = null;
    }
}
