namespace Modules.Network;

/// <summary>The body of a refused status request, e.g. <c>error</c> "app_version_obsolete".</summary>
[Serializable]
public class ServerStatusError
{
    public string? error;
    public string? message;
    public string? hint;
}
