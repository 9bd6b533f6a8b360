using Core;
using Core.Interface;

namespace Screens.News;

/// <summary>An article as a page in the web view. The first opening of an article counts towards the reading achievements.</summary>
public sealed class ArticleDetailsPrompt : NewsDetailsPrompt
{
    protected override int ReadId(IViewInfo? info) => info is ArticleDetailsPromptViewInfo article ? article.ArticleId : 0;

    protected override void OpenPage(IWebviewModule module, int id, Action<string> loaded) => module.ShowArticleWebView(id, loaded);

    protected override void CountOpening(int id) => GameEngine.Module<IUserModule>().ReadArticle(id);
}
