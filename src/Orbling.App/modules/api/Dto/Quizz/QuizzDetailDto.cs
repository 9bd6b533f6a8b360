namespace Modules.Network.Dto;

/// <summary>The payload of a quiz's detail.</summary>
[Serializable]
public class QuizzDetailDto
{
    public QuizzDto? quizz;

    public QuizzQuestionDto[]? QuestionsDtos => quizz?.survey?.questions;

    public QuizzResultDto[]? ResultsDtos => quizz?.survey?.results;
}
