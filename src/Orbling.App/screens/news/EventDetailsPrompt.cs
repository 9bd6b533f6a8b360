using Core;
using Core.Interface;

namespace Screens.News;

/// <summary>An event as a page in the web view. The first opening of an event counts towards the event achievements.</summary>
public sealed class EventDetailsPrompt : NewsDetailsPrompt
{
    protected override int ReadId(IViewInfo? info) => info is EventDetailsPromptViewInfo item ? item.EventId : 0;

    protected override void OpenPage(IWebviewModule module, int id, Action<string> loaded)
    {
        // The page shown before goes away at once, not only when the event's page replaces it.
        module.SetVisibility(false);
        module.ShowEventWebView(id, loaded);
    }

    protected override void CountOpening(int id) => GameEngine.Module<IUserModule>().ReadEvent(id);
}
