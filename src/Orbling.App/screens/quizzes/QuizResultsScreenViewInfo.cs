using Core.Interface;
using Modules.Network.Dto;
using Modules.User;

namespace Screens.Quizzes;

/// <summary>The opening record of the quiz results, filled by the question screen at the end of a quiz.</summary>
public sealed class QuizResultsScreenViewInfo : IViewInfo
{
    /// <summary>The quiz title the quiz module reported.</summary>
    public string? quizzTitle;

    /// <summary>The result the quiz module chose; none when the quiz has no results.</summary>
    public QuizzResultDto? QuizzResult;

    public QuizzResumeDto? QuizzResume;

    /// <summary>The score of a knowledge challenge; none for a personality quiz.</summary>
    public KnowledgeChallengeResult? knowledgeChallengeResult;
}
