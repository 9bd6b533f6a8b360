namespace Modules.Network.Dto;

/// <summary>One version of a collectible with its game values.</summary>
[Serializable]
public class OrblingVersionDetailDtoV2 : OrblingResumeDtoV2
{
    public string? description;
    public string? image;
    public int Zarn;
    public int damageRating;
    public string? specialAbility;
    public SeasonDetail? seasonDetail;
}
