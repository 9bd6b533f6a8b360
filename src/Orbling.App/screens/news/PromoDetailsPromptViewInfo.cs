using Core.Interface;

namespace Screens.News;

/// <summary>The opening record of the promotion prompt: the promotion to show and the title of the prompt.</summary>
public sealed class PromoDetailsPromptViewInfo : IViewInfo
{
    public PromoDetailsPromptViewInfo(int promoId, string? promoTitle)
    {
        PromoId = promoId;
        PromoTitle = promoTitle;
    }

    public int PromoId;
    public string? PromoTitle;
}
