namespace Modules.Network.Dto;

/// <summary>A promotion; it adds nothing to the summary.</summary>
[Serializable]
public class PromoDto : PromoResumeDto
{
}
