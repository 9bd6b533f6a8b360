using Orbling.Engine.Content;

namespace Modules.Helpshift;

/// <summary>
/// The support-desk wrapper's configuration asset. The API key is a secret setting and is read from the settings,
/// never from here; the domain and app ids may come from here when the settings do not give them.
/// </summary>
public sealed class HelpshiftModuleConfig : ScriptableObject
{
    public string apiKey = string.Empty;
    public string domain = string.Empty;
    public string androidAppId = string.Empty;
    public string iosAppId = string.Empty;

    /// <summary>Not read: the key comes from the settings.</summary>
    public string ApiKey => apiKey;
    public string Domain => domain;
    public string AndroidAppId => androidAppId;
    public string IosAppId => iosAppId;
}
