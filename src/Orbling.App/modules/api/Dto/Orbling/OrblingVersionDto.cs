namespace Modules.Network.Dto;

/// <summary>A collectible's records per version; a version the answer lacks stays none.</summary>
[Serializable]
public class OrblingVersionDto
{
    public OrblingVersionDetailDtoV2[]? core;
    public OrblingVersionDetailDtoV2[]? ultra;
    public OrblingVersionDetailDtoV2[]? lithon;
}
