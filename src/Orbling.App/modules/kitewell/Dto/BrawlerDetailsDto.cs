namespace Modules.Network.Dto;

/// <summary>The envelope of a show character's detail; the same members as the page envelope, without deriving from it.</summary>
[Serializable]
public class BrawlerDetailsDto
{
    public int length;
    public int offset;
    public bool success;
    public int totalCount;
    public BrawlerData? data;
}
