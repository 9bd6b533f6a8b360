namespace Modules.Network.Dto;

/// <summary>A quiz's questions and its possible results.</summary>
[Serializable]
public class QuizzSurveyDto
{
    public QuizzQuestionDto[]? questions;
    public QuizzResultDto[]? results;
}
