using Core;
using Modules.CollectionTracker;

namespace Screens.Battle;

/// <summary>A result panel's team row: the player's team with the round's creature marked.</summary>
public class BallResultOrblingTeamController : MonoSealer
{
    public List<BallResultOrblingTeamData> ballResultOrblingDatas = new();

    [NonSerialized] private List<DigitalOrblingData> digitalOrblingDatas = new();

    /// <summary>Fills the rows; the round's creature (the first row when it is not in the team) is the active one.</summary>
    public void SetData(List<DigitalOrblingData> team, DigitalOrblingData? creature)
    {
        digitalOrblingDatas = team;
        int index = creature is null ? -1 : team.IndexOf(creature);
        for (int i = 0; i < team.Count && i < ballResultOrblingDatas.Count; i++)
            ballResultOrblingDatas[i].SetData(team[i], i == Math.Max(index, 0));
    }

    public void Reset()
    {
        foreach (BallResultOrblingTeamData row in ballResultOrblingDatas)
            row.Reset();
    }

    protected override void OnDestroy()
    {
        foreach (BallResultOrblingTeamData row in ballResultOrblingDatas)
            row.Dispose();
    }
}
