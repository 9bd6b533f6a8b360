using Core.Interface;

namespace Screens.Battle;

/// <summary>The launcher's opening record of the game hub: what to do once the hub is revealed.</summary>
public sealed class GameHubScreenViewInfo : IViewInfo
{
    public Action? viewRevealedCallback;
}
