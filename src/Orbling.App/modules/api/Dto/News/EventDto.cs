namespace Modules.Network.Dto;

/// <summary>An event with its text, date and duration; dates are Unix seconds.</summary>
[Serializable]
public class EventDto : EventResumeDto
{
    public string? description;
    public int date;
    public EventDurationDto? duration;
}
