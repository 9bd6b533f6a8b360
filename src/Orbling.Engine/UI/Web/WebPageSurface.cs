using Orbling.Engine.Objects;

namespace Orbling.Engine.UI;

/// <summary>The page's background: a tap that no link takes reaches the web view here.</summary>
internal sealed class WebPageSurface : Behaviour, IPointerClickHandler
{
    private WebPageSurface()
    {
    }

    public WebView? View { get; set; }

    public void OnPointerClick(PointerEventData eventData) => View?.OnPageClicked();
}
