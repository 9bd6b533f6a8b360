using Modules.Network;
using Orbling.Content.Bundles;
using Orbling.Content.BuiltIn;

namespace Orbling.Content.Configs;

/// <summary>
/// The network module's configuration: the sample back end's address (the desktop's --backend replaces it at run
/// time) and the request layer's usual time-out, retry and reachability intervals.
/// </summary>
public sealed class NetworkModuleConfigContent : IContentProvider
{
    /// <summary>The local sample back end; it serves the content API and the toy-company API on one address.</summary>
    public const string BackendServer = "http://127.0.0.1:8620";

    public string Bundle => GameConfigResource.ConfigBundle;

    public void Provide(BundleContent content) => content.AddModuleConfig(Build());

    public static NetworkModuleConfig Build() => Engine.Content.ScriptableObject.CreateInstance<NetworkModuleConfig>()
        .With("disableCache", true)
        .With("keepAlive", true)
        .With("requestHasSucceed", true)
        .With("maxConnectionLimit", NetworkModuleConfig.DefaultMaxConnectionLimit)
        .With("webrequestTimeout", NetworkModuleConfig.DefaultWebrequestTimeout)
        .With("orblingServerUrl", BackendServer)
        // Read by nothing: the toy-company API lives under the content API's base.
        .With("kitewellServerUrl", string.Empty)
        .With("serverStatusRetryDelay", NetworkModuleConfig.DefaultServerStatusRetryDelay)
        .With("internetSlowPing", NetworkModuleConfig.DefaultInternetSlowPing)
        .With("internetFastPing", NetworkModuleConfig.DefaultInternetFastPing);
}
