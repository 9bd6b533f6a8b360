using Core.Interface;

namespace Screens.Battle;

/// <summary>The screen team selection's back action shows.</summary>
public sealed class TeamSelectionScreenViewInfo : IViewInfo
{
    public TeamSelectionScreenViewInfo(Type previousScreen) => PreviousScreen = previousScreen;

    public Type PreviousScreen { get; }
}
