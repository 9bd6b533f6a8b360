namespace Modules.Network.Dto;

/// <summary>The payload of an event's detail.</summary>
[Serializable]
public class EventDetailDto
{
    public EventDto? @event;
}
