namespace Modules.Network.Dto;

/// <summary>The payload of a promotion's detail.</summary>
[Serializable]
public class PromoDetailDto
{
    public PromoDto? promote;
}
