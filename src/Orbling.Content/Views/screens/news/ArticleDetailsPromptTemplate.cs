using Orbling.Content.Kit;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Screens.News;

namespace Orbling.Content.Views;

/// <summary>The article prompt: the news prompt frame, whose header band the web view's page lies below.</summary>
public sealed class ArticleDetailsPromptTemplate : ViewTemplate<ArticleDetailsPrompt>
{
    public override Node Build(ViewKit kit) => NewsParts.Prompt(kit, out ArticleDetailsPrompt _, out _);
}
