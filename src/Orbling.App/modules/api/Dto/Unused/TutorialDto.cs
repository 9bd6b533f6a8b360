namespace Modules.Network.Dto;

/// <summary>A tutorial link; declared by the back end's schema, read by nothing.</summary>
[Serializable]
public class TutorialDto
{
    public string? title;
    public string? link;
    public string? thumb;
}
