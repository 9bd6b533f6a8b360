namespace Modules.Network.Dto;

/// <summary>A collectible's summary in the current layout.</summary>
[Serializable]
public class OrblingResumeDtoV2
{
    public int id;
    public string? name;
    public OrblingFactionDto[]? faction;
    public string? thumbnail;
    public int versionId;
    public string? versionTitle;
}
