using Core.Interface;

namespace Screens.Achievements;

/// <summary>The opening record of the achievements list: the screen its back button shows again.</summary>
public sealed class AchievementsScreenViewInfo : IViewInfo
{
    public AchievementsScreenViewInfo(Type? previousScreen)
    {
        PreviousScreen = previousScreen;
    }

    public Type? PreviousScreen;
}
