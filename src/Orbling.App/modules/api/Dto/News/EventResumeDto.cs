/*
 * Holds the identifying fields of an event, which EventDto extends with text, date and duration.
 */
namespace Modules.Network.Dto;

/// <summary>An event's summary.</summary>
[Serializable]
public class EventResumeDto
{
    public int id;
    public string? title;
    public string? image;
}
