using Core.Interface;
using Modules.CollectionTracker;

namespace Screens.Battle;

/// <summary>The human's team, in team order, that the team-attack prompt shows.</summary>
public sealed class TeamAttackPromptViewInfo : IViewInfo
{
    public List<DigitalOrblingData> orblingTeam = new();
}
