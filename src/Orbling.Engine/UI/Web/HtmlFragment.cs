using System.Net;
using System.Text;
using AngleSharp.Dom;
using AngleSharp.Html.Parser;

namespace Orbling.Engine.UI;

/// <summary>
/// Markup from outside made safe to place inside a page: text and the structure a web view draws (paragraphs,
/// headings, lists, quotes, tables, emphasis, links to http and https pages, pictures from them) are kept;
/// scripts, styles, frames, forms and every other attribute go, and other elements give up their tags but keep
/// their text. The result is well-formed, so it cannot close or reopen the page around it.
/// </summary>
public static class HtmlFragment
{
    private const int MaxNesting = 200;

    private static readonly HashSet<string> Kept = new(StringComparer.Ordinal)
    {
        "p", "br", "b", "strong", "i", "em", "u", "s", "small", "sub", "sup", "span", "div", "section", "article",
        "blockquote", "pre", "code", "ul", "ol", "li", "h1", "h2", "h3", "h4", "h5", "h6", "hr", "figure", "figcaption",
        "table", "thead", "tbody", "tfoot", "tr", "td", "th", "dl", "dt", "dd", "center", "cite",
    };

    private static readonly HashSet<string> Void = new(StringComparer.Ordinal) { "br", "hr", "img" };

    private static readonly HashSet<string> Dropped = new(StringComparer.Ordinal)
    {
        "script", "style", "template", "iframe", "frame", "frameset", "object", "embed", "applet", "svg", "math",
        "form", "input", "button", "select", "textarea", "head", "title", "meta", "link", "base", "noscript", "audio",
        "video", "canvas",
    };

    public static string Sanitize(string html)
    {
        if (string.IsNullOrEmpty(html))
            return string.Empty;
        var parser = new HtmlParser(new HtmlParserOptions { IsScripting = true });
        using IDocument document = parser.ParseDocument("<!DOCTYPE html><html><body>" + html);
        var output = new StringBuilder(html.Length);
        if (document.Body is { } body)
            Write(body, output, 0);
        return output.ToString();
    }

    private static void Write(INode node, StringBuilder output, int nesting)
    {
        if (nesting > MaxNesting)
            return;
        foreach (INode child in node.ChildNodes)
        {
            if (child is IText text)
            {
                output.Append(WebUtility.HtmlEncode(text.Data));
                continue;
            }
            if (child is not IElement element || Dropped.Contains(element.LocalName))
                continue;
            string name = element.LocalName;
            string? attributes = Attributes(element);
            if (attributes is null)
            {
                Write(element, output, nesting + 1);
                continue;
            }
            output.Append('<').Append(name).Append(attributes).Append('>');
            if (Void.Contains(name))
                continue;
            Write(element, output, nesting + 1);
            output.Append("</").Append(name).Append('>');
        }
    }

    /// <summary>The element's kept attributes as written text, or none when the element itself is not kept.</summary>
    private static string? Attributes(IElement element)
    {
        switch (element.LocalName)
        {
            case "a":
                string? href = element.GetAttribute("href");
                return IsWebAddress(href) ? Attribute("href", href!) : null;
            case "img":
                string? src = element.GetAttribute("src");
                if (!IsWebAddress(src))
                    return null;
                string? alt = element.GetAttribute("alt");
                return Attribute("src", src!) + (alt is null ? string.Empty : Attribute("alt", alt));
            case "ol":
                string? start = element.GetAttribute("start");
                return int.TryParse(start, out int number) ? Attribute("start", number.ToString(System.Globalization.CultureInfo.InvariantCulture)) : string.Empty;
            default:
                return Kept.Contains(element.LocalName) ? string.Empty : null;
        }
    }

    private static string Attribute(string name, string value) => " " + name + "=\"" + WebUtility.HtmlEncode(value) + "\"";

    private static bool IsWebAddress(string? value) =>
        Uri.TryCreate(value?.Trim(), UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
