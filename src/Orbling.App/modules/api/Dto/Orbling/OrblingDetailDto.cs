namespace Modules.Network.Dto;

/// <summary>A collectible's detail: its versions, other factions and gear.</summary>
[Serializable]
public class OrblingDetailDto
{
    public OrblingVersionDto? version;
    public OtherFactions? otherFactions;
    public OrbgearDto? orbgear;
}
