using Orbling.Content.Kit;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Screens.News;

namespace Orbling.Content.Views;

/// <summary>The promotion prompt: the news prompt frame with the promotion's title in its header band, above the page.</summary>
public sealed class PromoDetailsPromptTemplate : ViewTemplate<PromoDetailsPrompt>
{
    public override Node Build(ViewKit kit)
    {
        Screen<PromoDetailsPrompt> root = NewsParts.Prompt(kit, out PromoDetailsPrompt prompt, out Orbling.Engine.UI.TextLabel title);
        prompt.promoTitle = title;
        return root;
    }
}
