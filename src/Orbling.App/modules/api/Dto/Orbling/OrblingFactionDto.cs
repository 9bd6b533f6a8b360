namespace Modules.Network.Dto;

/// <summary>A faction by the back end's taxonomy id.</summary>
[Serializable]
public class OrblingFactionDto
{
    public int id;
    public string? name;
}
