namespace Modules.Network.Dto;

/// <summary>When an event starts and ends, in Unix seconds.</summary>
[Serializable]
public class EventDurationDto
{
    public int start;
    public int end;
}
