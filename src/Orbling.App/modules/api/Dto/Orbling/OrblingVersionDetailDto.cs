namespace Modules.Network.Dto;

/// <summary>One version of a collectible in the first layout.</summary>
[Serializable]
public class OrblingVersionDetailDto : OrblingResumeDto
{
    public string? description;
    public string? image;
    public int Zarn;
    public int damageRating;
    public string? specialAbility;
    public SeasonDetail? seasonDetail;
}
