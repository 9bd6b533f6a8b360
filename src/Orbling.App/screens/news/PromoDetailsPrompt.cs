using Core.Interface;
using Modules.UI;
using Orbling.Engine.UI;

namespace Screens.News;

/// <summary>A promotion as a page in the web view, under a header with the promotion's title. It counts nothing.</summary>
public sealed class PromoDetailsPrompt : NewsDetailsPrompt
{
    public TextLabel? promoTitle;

    protected override int ReadId(IViewInfo? info)
    {
        if (info is not PromoDetailsPromptViewInfo promo)
            return 0;
        promoTitle.SetText(promo.PromoTitle);
        return promo.PromoId;
    }

    protected override void OpenPage(IWebviewModule module, int id, Action<string> loaded) => module.ShowPromoWebView(id, loaded);
}
