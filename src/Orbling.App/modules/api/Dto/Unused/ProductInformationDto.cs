namespace Modules.Network.Dto;

/// <summary>A product's information; declared by the back end's schema, read by nothing.</summary>
[Serializable]
public class ProductInformationDto
{
    public string? name;
    public string? thumbs;
    public string? images;
    public string? description;
}
