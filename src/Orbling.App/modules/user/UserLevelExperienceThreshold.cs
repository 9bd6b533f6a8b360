namespace Modules.User;

/// <summary>One row of the level table: the total experience at which a level is reached.</summary>
[Serializable]
public class UserLevelExperienceThreshold
{
    private const int Unset = -1;

    public int level = Unset;
    public int experienceNeeded = Unset;

    public UserLevelExperienceThreshold()
    {
    }

    public UserLevelExperienceThreshold(int level, int experienceNeeded)
    {
        this.level = level;
        this.experienceNeeded = experienceNeeded;
    }
}
