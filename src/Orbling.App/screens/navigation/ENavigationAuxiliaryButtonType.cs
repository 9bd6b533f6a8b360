namespace Screens.Navigation;

/// <summary>The five tabs of the navigation bar.</summary>
public enum ENavigationAuxiliaryButtonType
{
    DIDOZE = 0,
    QUIZZES = 1,
    GAMES = 2,
    WORLD = 3,
    NEWS = 4,
}
