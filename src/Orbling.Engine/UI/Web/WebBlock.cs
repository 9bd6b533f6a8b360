namespace Orbling.Engine.UI;

/// <summary>One block of a web page, in reading order: a run of text (paragraph, heading, list item), an image, a rule or a frame.</summary>
internal sealed class WebBlock
{
    public WebBlockKind Kind;

    /// <summary>The label text in the rich-text subset; the page's own text is kept literal.</summary>
    public string RichText = string.Empty;

    public List<WebLink> Links = new();

    /// <summary>1 to 6 for a heading, 0 for ordinary text.</summary>
    public int HeadingLevel;

    /// <summary>Nesting depth of lists and quotes, each one indent step.</summary>
    public int Depth;

    /// <summary>The list item's marker ("•", "3."); none for other blocks.</summary>
    public string? Bullet;

    public bool Quote;
    public bool Small;
    public bool Centered;

    /// <summary>The image or frame's address as written in the page.</summary>
    public string? Source;

    /// <summary>An image's alternative text, or a frame's title.</summary>
    public string? Alt;
}
