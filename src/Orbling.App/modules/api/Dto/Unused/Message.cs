namespace Modules.Network;

/// <summary>A typed message with a record as payload; declared by the back end's schema, read by nothing.</summary>
[Serializable]
public class Message
{
    public long id;
    public string? type;
    public object? payload;
}
