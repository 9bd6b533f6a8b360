namespace Modules.Helpshift;

/// <summary>One FAQ section of the support content: its publish id, title and paragraphs of plain text.</summary>
public sealed class FaqSection
{
    public string publishId = string.Empty;
    public string title = string.Empty;
    public List<string> paragraphs = new();
}
