namespace Modules.Network;

/// <summary>The back end's status answer; it counts only when <c>success</c> is true.</summary>
[Serializable]
public class ServerStatusResponse
{
    public bool success;
    public ConfigServer? config;
}
