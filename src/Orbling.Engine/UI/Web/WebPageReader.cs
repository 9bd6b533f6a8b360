/*
 * Parses HTML with AngleSharp and flattens the element tree into a list of blocks in reading
 * order. Read walks the body: Walk and Element recurse through the nodes, text gathers in one
 * shared buffer, and Flush turns that buffer into a text block wherever a block element starts or
 * ends. The context struct carries the inherited block style down the tree, while the inline list
 * holds the tags that are open, so that a block break can close and reopen them. Link positions
 * are offsets into the same buffer, so text, links, inline and linkStart must change together. A
 * reader serves a single page.
 */
using System.Globalization;
using System.Text;
using AngleSharp.Dom;
using AngleSharp.Html.Parser;
using Orbling.Engine.Rendering;

namespace Orbling.Engine.UI;

/// <summary>
/// Turns HTML into the blocks a <see cref="WebView"/> lays out: headings, paragraphs, list items, quotes, images,
/// rules and frames, with bold, italic, small text and links inside the text. Scripts, styles and forms are left out
/// and nothing in the page runs. Whitespace collapses as in a browser, except inside pre.
/// </summary>
internal sealed class WebPageReader
{
    /// <summary>A page with more blocks than this is cut, so a hostile page cannot make the view unbounded.</summary>
    public const int MaxBlocks = 2000;

    /// <summary>Elements nested deeper than this are skipped, so a hostile page cannot exhaust the stack.</summary>
    public const int MaxNesting = 200;

    private const string Bullet = "\u2022";
    private const string NestedBullet = "\u25E6";
    /// <summary>
    /// Stands for one '&lt;' of the page's text, so that the label does not take it for the start
    /// of a tag. Its full length counts in link offsets.
    /// </summary>
    private const string LiteralLessThan = "<noparse><</noparse>";

    /// <summary>
    /// Elements dropped together with everything inside them; Element tests this set before any
    /// other rule.
    /// </summary>
    private static readonly HashSet<string> Skipped = new(StringComparer.Ordinal)
    {
        "script", "style", "template", "head", "title", "meta", "link", "base", "svg", "math", "canvas", "object",
        "select", "option", "input", "textarea", "button", "map", "area", "source", "track", "param",
    };

    /// <summary>
    /// Elements that break the text but bring no style of their own. A name in no set or case, such
    /// as span, is walked as inline content and joins the block around it.
    /// </summary>
    private static readonly HashSet<string> Blocks = new(StringComparer.Ordinal)
    {
        "p", "div", "section", "article", "header", "footer", "main", "nav", "aside", "figure", "address", "dl", "dt",
        "table", "thead", "tbody", "tfoot", "tr", "caption", "form", "fieldset", "legend", "details", "summary", "body",
        "html", "noscript", "hgroup",
    };

    private static readonly HashSet<string> Frames = new(StringComparer.Ordinal) { "iframe", "frame", "video", "audio", "embed" };

    private readonly string linkColorTag;
    private readonly string smallSizeTag;
    private readonly List<WebBlock> blocks = new();
    private readonly StringBuilder text = new();
    private readonly List<WebLink> links = new();
    /// <summary>
    /// Tags open at this point, outermost first. Flush closes them from the end and reopens them
    /// from the start, so that every text block has balanced tags.
    /// </summary>
    private readonly List<(string Open, string Close)> inline = new();
    /// <summary>
    /// The style of the block being read; Block and List save it and put it back, so it nests with
    /// the elements.
    /// </summary>
    private Context context;
    private string? linkHref;
    private int linkStart;
    /// <summary>
    /// True once the block holds any character or line break, even a blank one; it decides whether
    /// a following space counts.
    /// </summary>
    private bool blockHasContent;
    /// <summary>
    /// True once the block holds a character that is not white space; without one Flush adds no
    /// block.
    /// </summary>
    private bool blockHasVisibleText;
    /// <summary>
    /// A collapsed space that is still owed. It is written only when another character follows, so
    /// spaces at the end of a block never reach the text.
    /// </summary>
    private bool pendingSpace;
    /// <summary>
    /// The marker for the next text block; the first block that takes it clears it, so a list
    /// item's second paragraph has none.
    /// </summary>
    private string? nextBullet;
    private bool truncated;

    private WebPageReader(Color linkColor, float smallSize)
    {
        // The conversion gives whole-number channels, which the X2 format needs: a red of 10 is
        // written as 0A.
        Color32 c = linkColor;
        linkColorTag = $"<color=#{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}>";
        // The invariant culture keeps a decimal point, as in <size=12.5>, where some cultures
        // would write a comma.
        smallSizeTag = "<size=" + smallSize.ToString(CultureInfo.InvariantCulture) + ">";
    }

    /// <summary>Reads a page; links take the colour and small text the size given.</summary>
    public static WebPage Read(string html, Color linkColor, float smallSize)
    {
        // With scripting off the parser reads the content of noscript as ordinary elements, so the
        // page's fallback text is shown.
        var parser = new HtmlParser(new HtmlParserOptions { IsScripting = false });
        using IDocument document = parser.ParseDocument(html ?? string.Empty);
        var reader = new WebPageReader(linkColor, smallSize);
        if (document.Body is { } body)
            reader.Walk(body, 0);
        // Text that stands directly in the body has no block element to end it, so the last run is
        // added here.
        reader.Flush();
        string? title = string.IsNullOrWhiteSpace(document.Title) ? null : document.Title.Trim();
        return new WebPage(title, reader.blocks);
    }

    private struct Context
    {
        public int Depth;
        public int HeadingLevel;
        public bool Quote;
        public bool Small;
        public bool Centered;
        public bool Preformatted;
    }

    /// <summary>
    /// Reads the children in document order. The body is at nesting 0 and its child elements at 1;
    /// a node past MaxNesting returns before its children are read, so its content is left out.
    /// </summary>
    private void Walk(INode node, int nesting)
    {
        if (nesting > MaxNesting)
            return;
        foreach (INode child in node.ChildNodes)
        {
            // Set once a block was refused; the rest of the page is not read.
            if (truncated)
                return;
            if (child is IText t)
                AppendText(t.Data);
            else if (child is IElement e)
                Element(e, nesting + 1);
        }
    }

    private void Element(IElement e, int nesting)
    {
        string name = e.LocalName;
        if (Skipped.Contains(name))
            return;
        // The order matters: elements with handling of their own return here, before the sets and
        // the heading test further down.
        switch (name)
        {
            case "br":
                NewLine();
                return;
            case "hr":
                Flush();
                Add(new WebBlock { Kind = WebBlockKind.Rule, Depth = context.Depth });
                return;
            case "img":
                Image(e);
                return;
            case "a":
                Link(e, nesting);
                return;
            case "b" or "strong":
                Inline("<b>", "</b>", e, nesting);
                return;
            case "i" or "em" or "cite" or "var" or "dfn":
                Inline("<i>", "</i>", e, nesting);
                return;
            case "small" or "sub" or "sup":
                Inline(smallSizeTag, "</size>", e, nesting);
                return;
            case "ul" or "ol" or "menu":
                List(e, nesting, ordered: name == "ol");
                return;
            case "li":
                // A list item outside a list still reads as one.
                ListItem(e, nesting, Bullet);
                return;
            case "td" or "th":
                // Keeps neighbouring cells apart: a row's cells share one text block, so "a" and
                // "b" in two cells must not read as "ab".
                pendingSpace = true;
                Walk(e, nesting);
                pendingSpace = true;
                return;
        }
        if (Frames.Contains(name))
        {
            Frame(e);
            return;
        }
        if (name.Length == 2 && name[0] == 'h' && name[1] is >= '1' and <= '6')
        {
            // The digit gives the level: "h3" yields '3' - '0' = 3.
            Block(e, nesting, c => c with { HeadingLevel = name[1] - '0' });
            return;
        }
        switch (name)
        {
            case "blockquote":
                Block(e, nesting, c => c with { Depth = c.Depth + 1, Quote = true });
                return;
            case "dd":
                Block(e, nesting, c => c with { Depth = c.Depth + 1 });
                return;
            case "pre":
                Block(e, nesting, c => c with { Preformatted = true });
                return;
            case "figcaption":
                Block(e, nesting, c => c with { Small = true });
                return;
            case "center":
                Block(e, nesting, c => c with { Centered = true });
                return;
        }
        if (Blocks.Contains(name))
            Block(e, nesting, c => c);
        else
            Walk(e, nesting);
    }

    /// <summary>
    /// Reads an element as blocks of its own. The first Flush ends the text before it under the old
    /// style; the second must come before the context is restored, since Flush reads the style from
    /// it, and a heading's text would otherwise lose its level.
    /// </summary>
    private void Block(IElement e, int nesting, Func<Context, Context> change)
    {
        Flush();
        Context saved = context;
        context = change(context);
        // Centring is only ever added here, so a block inside a centred one stays centred whatever
        // its own alignment says.
        if (IsCentered(e))
            context.Centered = true;
        Walk(e, nesting);
        Flush();
        context = saved;
    }

    private void List(IElement e, int nesting, bool ordered)
    {
        Flush();
        // A missing or unreadable start counts from 1; with start="3" the items read "3.", "4."
        // and so on.
        int number = ordered && int.TryParse(e.GetAttribute("start"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int start) ? start : 1;
        Context saved = context;
        context.Depth++;
        foreach (INode child in e.ChildNodes)
        {
            if (truncated)
                break;
            if (child is IElement { LocalName: "li" } item)
            {
                // Depth was raised above, so an outermost list is at 1 and takes the plain bullet.
                // Quotes raise it too, so a list in a quote takes the nested one.
                ListItem(item, nesting + 1, ordered ? number.ToString(CultureInfo.InvariantCulture) + "." : context.Depth > 1 ? NestedBullet : Bullet);
                number++;
            }
            else if (child is IElement other)
            {
                Element(other, nesting + 1);
            }
            else if (child is IText t)
            {
                AppendText(t.Data);
            }
        }
        Flush();
        context = saved;
    }

    private void ListItem(IElement item, int nesting, string bullet)
    {
        Flush();
        nextBullet = bullet;
        Walk(item, nesting);
        Flush();
        // Drops a marker no text took, as in an item that holds only a picture, so that it does
        // not land on text after the list.
        nextBullet = null;
    }

    private void Inline(string open, string close, IElement e, int nesting)
    {
        // The tag goes straight into the buffer without marking content, so an empty <b></b> alone
        // makes no block.
        text.Append(open);
        inline.Add((open, close));
        Walk(e, nesting);
        inline.RemoveAt(inline.Count - 1);
        text.Append(close);
    }

    private void Link(IElement e, int nesting)
    {
        string? href = e.GetAttribute("href");
        // An anchor without an address, or one inside an open link, is read as plain content; the
        // outer link keeps its range.
        if (string.IsNullOrWhiteSpace(href) || linkHref is not null)
        {
            Walk(e, nesting);
            return;
        }
        text.Append(linkColorTag);
        inline.Add((linkColorTag, "</color>"));
        linkHref = href.Trim();
        // Taken after the colour tag, which is 17 characters long: a link "Home" that opens a
        // block runs from 17 to 21.
        linkStart = text.Length;
        Walk(e, nesting);
        // Must run while linkHref is still set, and before the closing tag is added, so that the
        // range ends with the link's last character.
        EndLink();
        linkHref = null;
        inline.RemoveAt(inline.Count - 1);
        text.Append("</color>");
    }

    private void EndLink()
    {
        // An empty range is left out, as when a block break has just reset linkStart and nothing
        // followed.
        if (linkHref is not null && text.Length > linkStart)
            links.Add(new WebLink(linkStart, text.Length, linkHref));
    }

    private void Image(IElement e)
    {
        string? source = e.GetAttribute("src");
        if (string.IsNullOrWhiteSpace(source))
            return;
        // Puts the text before the picture into the list first, which keeps the reading order.
        Flush();
        Add(new WebBlock
        {
            Kind = WebBlockKind.Image,
            Source = source.Trim(),
            Alt = e.GetAttribute("alt"),
            Depth = context.Depth,
            Links = linkHref is null ? new List<WebLink>() : [new WebLink(0, 0, linkHref)],
        });
    }

    private void Frame(IElement e)
    {
        // A video or audio element may name its address in a nested source element. The children
        // are not walked, so fallback text inside the frame is left out.
        string? source = e.GetAttribute("src") ?? e.QuerySelector("source[src]")?.GetAttribute("src");
        Flush();
        Add(new WebBlock
        {
            Kind = WebBlockKind.Frame,
            Source = string.IsNullOrWhiteSpace(source) ? null : source.Trim(),
            Alt = e.GetAttribute("title"),
            Depth = context.Depth,
        });
    }

    private void AppendText(string data)
    {
        foreach (char c in data)
        {
            if (context.Preformatted)
            {
                if (c == '\r')
                    continue;
                if (c == '\n')
                {
                    NewLine();
                    continue;
                }
                AppendVisible(c == '\t' ? ' ' : c);
                continue;
            }
            if (c is ' ' or '\t' or '\n' or '\r' or '\f')
            {
                // White space at the start of a block or after a line break is dropped; elsewhere
                // a run becomes one space, so "a \n b" reads "a b".
                pendingSpace = blockHasContent && !EndsWithNewLine();
                continue;
            }
            if (pendingSpace)
                text.Append(' ');
            pendingSpace = false;
            AppendVisible(c);
        }
    }

    private void AppendVisible(char c)
    {
        if (c == '<')
            text.Append(LiteralLessThan);
        else
            text.Append(c);
        blockHasContent = true;
        // A non-breaking space does not collapse but is still white space, so a paragraph with
        // only &nbsp; in it adds no block.
        blockHasVisibleText |= !char.IsWhiteSpace(c);
    }

    private void NewLine()
    {
        text.Append('\n');
        pendingSpace = false;
        blockHasContent = true;
    }

    private bool EndsWithNewLine() => text.Length > 0 && text[^1] == '\n';

    /// <summary>Ends the text block in progress; inline styles and a link still open carry on into the next block.</summary>
    private void Flush()
    {
        if (blockHasVisibleText)
        {
            // Trimming comes before EndLink so that an open link's range ends at the trimmed text,
            // and before the closing tags, which would hide the trailing breaks.
            TrimTrailingBreaks();
            EndLink();
            for (int i = inline.Count - 1; i >= 0; i--)
                text.Append(inline[i].Close);
            Add(new WebBlock
            {
                Kind = WebBlockKind.Text,
                RichText = text.ToString(),
                Links = new List<WebLink>(links),
                HeadingLevel = context.HeadingLevel,
                Depth = context.Depth,
                Bullet = nextBullet,
                Quote = context.Quote,
                Small = context.Small,
                Centered = context.Centered,
            });
            nextBullet = null;
        }
        text.Clear();
        links.Clear();
        blockHasContent = false;
        blockHasVisibleText = false;
        pendingSpace = false;
        foreach ((string open, _) in inline)
            text.Append(open);
        // A link that is still open starts again after the reopened tags, so each block it crosses
        // gets its own range.
        linkStart = text.Length;
    }

    private void TrimTrailingBreaks()
    {
        while (text.Length > 0 && text[^1] is '\n' or ' ')
            text.Length--;
    }

    private void Add(WebBlock block)
    {
        // The block after the 2000th is refused and stops the walk; a page with exactly 2000
        // blocks is not marked as cut.
        if (blocks.Count >= MaxBlocks)
        {
            truncated = true;
            return;
        }
        blocks.Add(block);
    }

    private static bool IsCentered(IElement e)
    {
        if (string.Equals(e.GetAttribute("align"), "center", StringComparison.OrdinalIgnoreCase))
            return true;
        string? style = e.GetAttribute("style");
        // Spaces are removed first, so "text-align: center" matches as well.
        return style is not null && style.Replace(" ", string.Empty, StringComparison.Ordinal)
            .Contains("text-align:center", StringComparison.OrdinalIgnoreCase);
    }
}
