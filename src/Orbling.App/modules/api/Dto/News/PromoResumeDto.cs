/*
 * Carries all the fields of a promotion, since the derived PromoDto declares none.
 */
namespace Modules.Network.Dto;

/// <summary>A promotion's summary.</summary>
[Serializable]
public class PromoResumeDto
{
    public int id;
    public string? title;
    public string? description;
    public string? image;
}
