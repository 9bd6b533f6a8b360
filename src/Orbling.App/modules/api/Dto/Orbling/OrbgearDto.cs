namespace Modules.Network.Dto;

/// <summary>The gear that goes with a collectible.</summary>
[Serializable]
public class OrbgearDto
{
    public int id;
    public string? title;
    public string? thumbnail;
    public string? faction;
}
