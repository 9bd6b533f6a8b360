namespace Modules.Network.Dto;

/// <summary>The payload of a collectible's detail.</summary>
[Serializable]
public class OrblingInfoDto
{
    public OrblingDetailDto? orbling;
}
