namespace Modules.Network;

/// <summary>The server configuration of a status answer; only the API environment is used.</summary>
[Serializable]
public class ConfigServer
{
    public string? baseUrl;
    public string? maintenanceMode;
    public string? maintenanceMessage;
    public ConfigApi? environment;
}
