using Core.Interface;
using Modules.Battle;

namespace Screens.Battle;

/// <summary>The arena the confirmation presents; none lets the screen take the newest arena the player's level unlocks.</summary>
public sealed class ConfirmPlayScreenViewInfo : IViewInfo
{
    public OrblingArenaConfig? arena;
}
