namespace Modules.Network;

/// <summary>An identifier with its languages; declared by the back end's schema, read by nothing.</summary>
[Serializable]
public class CustomIdDto
{
    public int[]? availableLang;
    public string id = string.Empty;
    public string name = string.Empty;
}
