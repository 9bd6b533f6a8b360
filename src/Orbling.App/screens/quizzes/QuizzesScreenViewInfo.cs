using Core.Interface;

namespace Screens.Quizzes;

/// <summary>The opening record of the quiz list: the screen its back button shows.</summary>
public sealed class QuizzesScreenViewInfo : IViewInfo
{
    public QuizzesScreenViewInfo(Type? previousScreen)
    {
        PreviousScreen = previousScreen;
    }

    public Type? PreviousScreen;
}
