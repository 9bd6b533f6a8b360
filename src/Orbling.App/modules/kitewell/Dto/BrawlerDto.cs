namespace Modules.Network.Dto;

/// <summary>A show character's summary.</summary>
[Serializable]
public class BrawlerDto
{
    public int id;
    public string? type;
    public string? title;
    public string? image;
}
