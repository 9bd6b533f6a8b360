using Core.Interface;
using Modules.Network.Dto;

namespace Screens.Quizzes;

/// <summary>The opening record of the quiz question screen: the quiz to run.</summary>
public sealed class QuizQuestionScreenViewInfo : IViewInfo
{
    public QuizQuestionScreenViewInfo(QuizzResumeDto myQuizzResumeDto)
    {
        this.myQuizzResumeDto = myQuizzResumeDto;
    }

    public QuizzResumeDto myQuizzResumeDto;
}
