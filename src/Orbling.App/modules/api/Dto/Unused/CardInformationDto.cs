namespace Modules.Network.Dto;

/// <summary>A card's information; declared by the back end's schema, read by nothing.</summary>
[Serializable]
public class CardInformationDto
{
    public string? name;
    public string? thumbs;
    public string? images;
    public string? description;
    public string? power;
}
