using Modules.Network.Dto;
using Modules.UI;

namespace Screens.Quizzes;

/// <summary>The row of one quiz in the quiz list.</summary>
public sealed class QuizzeEntryControllerModel : IPoolModel
{
    public QuizzeEntryControllerModel(QuizzResumeDto quizzResumeDto)
    {
        this.quizzResumeDto = quizzResumeDto;
    }

    public QuizzResumeDto quizzResumeDto;

    public Type GetPoolType() => GetType();
}
