namespace Modules.Network;

/// <summary>Where the API lives: host, optional port and path without a scheme, and whether to use the secure scheme.</summary>
[Serializable]
public class ConfigApi
{
    public string? url;
    public string? apiPort;
    public bool apiSecured;
}
