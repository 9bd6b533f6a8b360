namespace Modules.Network.Dto;

/// <summary>An article's summary in a list.</summary>
[Serializable]
public class ArticleResumeDto
{
    public int id;
    public string? title;
    public string? image;
    public string? fullImage;
    public string? thumbnail;
}
