/*
 * Gives tests a network whose reachability they set by hand. Code under test polls the switch or
 * listens to the connection event, while calls that would send a request or parse an answer throw.
 * The server status reads as received and healthy from the start, so nothing has to wait for it.
 */
using Core.Events;
using Modules.Network;
using Orbling.Engine.Routines;

namespace Orbling.App.Tests.Collection.Support;

/// <summary>A network module that is only a reachability switch with its connection event.</summary>
internal sealed class SwitchableNetworkModule : INetworkModule
{
    /// <summary>
    /// Setting this directly raises no event; only Connect does, which lets a test change the state
    /// silently.
    /// </summary>
    public bool Online { get; set; } = true;

    public UEventHandler OnInternetConnectionEstablished { get; set; } = new();

    public UEventHandler OnInternetConnectionLost { get; set; } = new();

    public bool HasReceivedServerStatus => true;

    public bool ServerStatusHealthy => true;

    /// <summary>Comes online and raises the connection event.</summary>
    public void Connect()
    {
        // The switch is set before the event, so a handler that asks HasInternet already gets
        // true.
        Online = true;
        OnInternetConnectionEstablished.Invoke();
    }

    public bool HasInternet() => Online;

    public Coroutine? Initialize() => null;

    public Coroutine SendOrblingApiHttpRequest(string path, NetworkModule.OnRequestResponseDelegate callback, HttpMethod method,
        byte[]? body = null, IReadOnlyDictionary<string, string>? headers = null) => throw new NotSupportedException();

    public Coroutine SendHttpRequest(string url, NetworkModule.OnRequestResponseDelegate callback, HttpMethod method,
        byte[]? body = null, IReadOnlyDictionary<string, string>? headers = null) => throw new NotSupportedException();

    public bool ConvertJsonToObject<T>(string text, out T? obj) => throw new NotSupportedException();

    public void RequestServerStatus() => throw new NotSupportedException();
}
