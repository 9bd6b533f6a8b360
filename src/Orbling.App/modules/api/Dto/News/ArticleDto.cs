namespace Modules.Network.Dto;

/// <summary>An article with its text; the date is in Unix seconds.</summary>
[Serializable]
public class ArticleDto : ArticleResumeDto
{
    public string? description;
    public int date;
    public string? thumbnail_alt;
    public string? thumbnail_desc;
}
