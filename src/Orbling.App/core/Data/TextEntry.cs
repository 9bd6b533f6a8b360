namespace Core.Data;

/// <summary>A text with the id it is known by.</summary>
public struct TextEntry
{
    public TextEntry(string id, string text)
    {
        Id = id;
        Text = text;
    }

    public string Id { get; }

    public string Text { get; set; }
}
