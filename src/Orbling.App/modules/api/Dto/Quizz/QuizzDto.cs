namespace Modules.Network.Dto;

/// <summary>A quiz with its questions and results.</summary>
[Serializable]
public class QuizzDto : QuizzResumeDto
{
    public QuizzSurveyDto? survey;
    public int date;
    public int duration;
}
