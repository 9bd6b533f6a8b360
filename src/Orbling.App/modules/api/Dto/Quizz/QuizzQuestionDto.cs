/*
 * Carries a question, its answers and a type text that GetQuestionType turns into an enum value.
 */
namespace Modules.Network.Dto;

/// <summary>One question of a quiz with its answers.</summary>
[Serializable]
public class QuizzQuestionDto
{
    public const string TextTypeText = "text";
    public const string ImageTypeText = "image";

    public string? question;
    public string? type;
    public QuizzAnswerDto[]? answers;

    /// <summary>
    /// The match is exact and case-sensitive, so "Text" or a null type gives None.
    /// </summary>
    public EQuizzQuestionType GetQuestionType() => type switch
    {
        TextTypeText => EQuizzQuestionType.Text,
        ImageTypeText => EQuizzQuestionType.Image,
        _ => EQuizzQuestionType.None,
    };
}
