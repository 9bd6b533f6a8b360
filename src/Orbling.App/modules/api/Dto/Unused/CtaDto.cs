namespace Modules.Network;

/// <summary>A call to action; declared by the back end's schema, read by nothing.</summary>
[Serializable]
public class CtaDto
{
    public string url = string.Empty;
    public string label = string.Empty;
}
