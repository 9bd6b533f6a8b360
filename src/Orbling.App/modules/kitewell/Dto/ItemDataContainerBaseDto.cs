namespace Modules.Network.Dto;

/// <summary>The toy-company API's envelope without its payload.</summary>
[Serializable]
public class ItemDataContainerBaseDto
{
    public int length;
    public int offset;
    public bool success;
    public int totalCount;
}
