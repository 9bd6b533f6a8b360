using Orbling.Content.Kit;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Screens.News;

namespace Orbling.Content.Views;

/// <summary>The event prompt: the news prompt frame, whose header band the web view's page lies below.</summary>
public sealed class EventDetailsPromptTemplate : ViewTemplate<EventDetailsPrompt>
{
    public override Node Build(ViewKit kit) => NewsParts.Prompt(kit, out EventDetailsPrompt _, out _);
}
