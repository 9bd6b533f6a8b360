namespace Orbling.Engine.UI;

/// <summary>A parsed web page: its title and its blocks in reading order.</summary>
internal sealed class WebPage
{
    public WebPage(string? title, List<WebBlock> blocks)
    {
        Title = title;
        Blocks = blocks;
    }

    public string? Title { get; }

    public List<WebBlock> Blocks { get; }
}
