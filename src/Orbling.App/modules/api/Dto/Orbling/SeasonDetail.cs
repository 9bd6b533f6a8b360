namespace Modules.Network.Dto;

/// <summary>The season a collectible belongs to.</summary>
[Serializable]
public class SeasonDetail
{
    public int id;
    public string? title;
}
