namespace Modules.Network;

/// <summary>An error answer; declared by the back end's schema, read by nothing.</summary>
[Serializable]
public class ErrorResponse
{
    public string? code;
    public string? reason;
    public string? status;
}
