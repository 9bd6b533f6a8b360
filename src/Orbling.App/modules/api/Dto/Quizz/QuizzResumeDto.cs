namespace Modules.Network.Dto;

/// <summary>A quiz's summary in a list.</summary>
[Serializable]
public class QuizzResumeDto
{
    public const string QuizzTypeText = "quiz";

    public int id;
    public string? title;
    public string? image;
    public string? type;

    /// <summary>A quiz when the type text is exactly "quiz"; every other text is a knowledge challenge.</summary>
    public EQuizzType GetQuizzType() => type == QuizzTypeText ? EQuizzType.Quizz : EQuizzType.KnowledgeChallenge;
}
