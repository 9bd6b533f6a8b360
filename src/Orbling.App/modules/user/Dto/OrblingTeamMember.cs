using Core.DataTypes;

namespace Modules.User;

/// <summary>One slot of the saved mini-game team: a creature and the gear it carries, 0 meaning empty or no gear.</summary>
[Serializable]
public class OrblingTeamMember
{
    public EOrblingId orblingId;
    public EOrbGearId orbgearId;

    public OrblingTeamMember()
    {
    }

    public OrblingTeamMember(EOrblingId orblingId, EOrbGearId orbgearId)
    {
        this.orblingId = orblingId;
        this.orbgearId = orbgearId;
    }
}
