using Core.Interface;

namespace Screens.Home;

/// <summary>The home screen's opening record: an action run when the screen is revealed, or none.</summary>
public sealed class HomeScreenViewInfo : IViewInfo
{
    public Action? viewRevealedCallback;
}
