namespace Modules.Network.Dto;

/// <summary>A collectible's summary in the first layout, whose faction is a text; kept for stored data.</summary>
[Serializable]
public class OrblingResumeDto
{
    public int id;
    public string? name;
    public string? faction;
    public string? thumbnail;
    public int versionId;
    public string? versionTitle;
}
