using Core.Interface;

namespace Screens.News;

/// <summary>The opening record of the event prompt: the event to show.</summary>
public sealed class EventDetailsPromptViewInfo : IViewInfo
{
    public EventDetailsPromptViewInfo(int eventId)
    {
        EventId = eventId;
    }

    public int EventId;
}
