namespace Modules.Network.Dto;

/// <summary>One result of a quiz, chosen by its key <c>delta</c>.</summary>
[Serializable]
public class QuizzResultDto
{
    public string? title;
    public string? description;
    public string? image;
    public int delta;
}
