using Orbling.Engine.Objects;

namespace Orbling.Engine.UI;

/// <summary>
/// Beside a block of a web page that holds links: a tap on a linked character of the label (or anywhere on a
/// linked picture or frame, which has no label) follows the link; a tap elsewhere on the block is a tap on the page.
/// </summary>
internal sealed class WebLinkText : Behaviour, IPointerClickHandler
{
    private readonly List<WebLink> links = new();
    private WebView? view;
    private TextLabel? label;

    private WebLinkText()
    {
    }

    public IReadOnlyList<WebLink> Links => links;

    public void Setup(WebView owner, TextLabel? text, List<WebLink> pageLinks)
    {
        view = owner;
        label = text;
        links.Clear();
        links.AddRange(pageLinks);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (view is null)
            return;
        string? href = label is null ? links.Count > 0 ? links[0].Href : null : LinkAt(eventData.Position);
        if (href is null)
            view.OnPageClicked();
        else
            view.OnLinkClicked(href);
    }

    private string? LinkAt(System.Numerics.Vector2 screenPoint)
    {
        if (!label!.RectTransform.ScreenToLocal(screenPoint, out System.Numerics.Vector2 local)
            || !label.TryGetSourceIndexAt(local, out int index))
            return null;
        foreach (WebLink link in links)
            if (index >= link.Start && index < link.End)
                return link.Href;
        return null;
    }
}
