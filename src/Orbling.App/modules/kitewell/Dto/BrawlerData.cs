namespace Modules.Network.Dto;

/// <summary>The payload of a character's detail: one character, not an array.</summary>
[Serializable]
public class BrawlerData
{
    public BrawlerDetailsInfo? brawlers;
}
