using Core.Interface;

namespace Screens.News;

/// <summary>The opening record of the article prompt: the article to show.</summary>
public sealed class ArticleDetailsPromptViewInfo : IViewInfo
{
    public ArticleDetailsPromptViewInfo(int articleId)
    {
        ArticleId = articleId;
    }

    public int ArticleId;
}
