namespace Modules.Network.Dto;

/// <summary>Collectible ids, sent for validation and answered with the valid ones.</summary>
[Serializable]
public class OrblingValidationDto
{
    public int[]? orbling;
}
