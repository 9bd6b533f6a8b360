using Core.Interface;
using Modules.Battle;

namespace DevTools;

/// <summary>The development end screen's record: the battle's players.</summary>
public sealed class DevEndGameViewInfo : IViewInfo
{
    public DevEndGameViewInfo(List<VaviruvuPlayer> players) => this.players = players;

    public List<VaviruvuPlayer> players;
}
