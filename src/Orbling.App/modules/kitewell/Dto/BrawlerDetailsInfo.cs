namespace Modules.Network.Dto;

/// <summary>A show character's detail with its partner collectible.</summary>
[Serializable]
public class BrawlerDetailsInfo
{
    public int id;
    public string? type;
    public string? title;
    public string? headerImage;
    public string? description;
    public OrblingResumeDtoV2? orbling;
}
