using Core.DataTypes;

namespace Modules.Network.Dto;

/// <summary>One entry of the news feed; the date is in Unix seconds.</summary>
[Serializable]
public class NewsHubDto
{
    public int id;
    public string? title;
    public string? image;
    public string? fullImage;
    public string? thumbnail;
    public string? type;
    public int date;

    /// <summary>The kind of content the entry opens, from its type text; any other text is none.</summary>
    public EContentType TYPE => type switch
    {
        "event" => EContentType.Event,
        "article" => EContentType.Article,
        "quizz" => EContentType.Quizz,
        _ => EContentType.None,
    };
}
