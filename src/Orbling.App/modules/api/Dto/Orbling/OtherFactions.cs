namespace Modules.Network.Dto;

/// <summary>Collectibles of other factions per version.</summary>
[Serializable]
public class OtherFactions
{
    public OrblingResumeDtoV2[]? core;
    public OrblingResumeDtoV2[]? ultra;
    public OrblingResumeDtoV2[]? lithon;
}
