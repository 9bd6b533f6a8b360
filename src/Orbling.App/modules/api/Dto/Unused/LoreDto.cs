namespace Modules.Network.Dto;

/// <summary>A character's story; declared by the back end's schema, read by nothing.</summary>
[Serializable]
public class LoreDto
{
    public int character;
    public string? story;
}
