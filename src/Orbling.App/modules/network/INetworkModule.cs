using Core.Events;
using Modules.Base;
using Orbling.Engine.Routines;

namespace Modules.Network;

/// <summary>
/// The app's only road to the back end: one request in flight at a time, addresses under the API base with the
/// language code, the server-status bootstrap and the device's reachability with its events.
/// </summary>
public interface INetworkModule : IBaseModule
{
    /// <summary>Raised when reachability turns on.</summary>
    UEventHandler OnInternetConnectionEstablished { get; set; }

    /// <summary>Raised when reachability turns off.</summary>
    UEventHandler OnInternetConnectionLost { get; set; }

    /// <summary>Whether the device is online now; raises the matching event, inside this call, when that changed.</summary>
    bool HasInternet();

    /// <summary>
    /// Queues a request to the API base followed by <paramref name="path"/> and the language parameter. The callback
    /// runs later, on the main loop, never inside this call.
    /// </summary>
    Coroutine SendOrblingApiHttpRequest(string path, NetworkModule.OnRequestResponseDelegate callback, HttpMethod method,
        byte[]? body = null, IReadOnlyDictionary<string, string>? headers = null);

    /// <summary>Queues a request to an absolute address, unchanged and without the language parameter.</summary>
    Coroutine SendHttpRequest(string url, NetworkModule.OnRequestResponseDelegate callback, HttpMethod method,
        byte[]? body = null, IReadOnlyDictionary<string, string>? headers = null);

    /// <summary>Maps JSON text onto a new record; false, after logging, when the text does not fit the record.</summary>
    bool ConvertJsonToObject<T>(string text, out T? obj);

    /// <summary>Sends the status request now when online, else at the next connection-established event.</summary>
    void RequestServerStatus();

    /// <summary>True once the last status request has ended, well or badly.</summary>
    bool HasReceivedServerStatus { get; }

    /// <summary>False from a failed status until its retry is sent.</summary>
    bool ServerStatusHealthy { get; }
}
