using System.Collections;
using Orbling.Engine.Logging;
using Orbling.Engine.Routines;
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
            ConvertJsonToObject(text, out ServerStatusResponse? response);
            ConfigApi? environment = response?.config?.environment;
            if (response is not null && !response.success)
            {
                Log.Warning("The back end answered its status with success false");
            }
            else if (environment is null || string.IsNullOrEmpty(environment.url))
            {
                Log.Error("The server status answer lacks its API environment");
            }
            else
            {
                currentConfigServer = response!.config;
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
        ThrowServerStatusError();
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
}
