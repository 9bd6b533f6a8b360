namespace Modules.Network.Dto;

/// <summary>A season's content entry; declared by the back end's schema, read by nothing.</summary>
[Serializable]
public class OrblingSeasonContentDto
{
    public int id;
    public string? title;
    public string? thumbnail;
}
