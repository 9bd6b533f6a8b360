namespace Modules.Network.Dto;

/// <summary>The payload of an article's detail.</summary>
[Serializable]
public class ArticleDetailDto
{
    public ArticleDto? article;
}
