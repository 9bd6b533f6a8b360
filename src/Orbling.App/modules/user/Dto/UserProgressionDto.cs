using Core.DataTypes;

namespace Modules.User;

/// <summary>
/// The player's saved progression, layout version 2: level and experience, unlocked arenas, first-use steps, read
/// marks, knowledge-challenge answers, achievement trigger counters, the mini-game team and the creatures marked new.
/// Records read from older files are brought up to date by <see cref="Validate"/>.
/// </summary>
[Serializable]
public class UserProgressionDto
{
    public const int CURRENT_VERSION = 2;
    public const int TEAM_SIZE = 3;

    // Layout 1 kept the team as bare creature ids and had no gear, new marks or gear-notice decision.
    private const int FirstLayoutVersion = 1;

    public int version = CURRENT_VERSION;
    public int level = UserModuleConfig.MIN_LEVEL;
    public int totalExperience;
    public List<int> unlockedArena = [0];
    public List<EFTUEProgressionTrigger> ftueTriggerProgression = [];
    public List<int> articlesRead = [];
    public List<int> eventsRead = [];
    public List<KnowledgeChallengeProgressionDto> knowledgeChallengeProgression = [];
    public List<AchievementTriggerProgressionDto> triggerData = [];
    public List<int> selectedDigitalOrblingTeam = [];
    public List<OrblingTeamMember> minigameOrblingTeamMembers = NewTeam();
    public List<EOrblingId> orblingsMarkedAsNew = [];
    public bool orbgearUnlockedTutorialInit;

    /// <summary>A team of <see cref="TEAM_SIZE"/> empty slots.</summary>
    public static List<OrblingTeamMember> NewTeam()
    {
        var team = new List<OrblingTeamMember>(TEAM_SIZE);
        for (int i = 0; i < TEAM_SIZE; i++)
            team.Add(new OrblingTeamMember());
        return team;
    }

    /// <summary>
    /// Migrates a layout-1 record, takes the one-time decision on the new-gear notice, gives absent members their
    /// empty values, sets the current version and bounds the level by 1 and then by <paramref name="maxLevel"/>.
    /// </summary>
    /// <param name="maxLevel">The highest level of the level table.</param>
    /// <param name="minimumGearLevel">The lowest unlock level of all gear; asked only while the decision is pending.</param>
    public void Validate(int maxLevel, Func<int> minimumGearLevel)
    {
        ArgumentNullException.ThrowIfNull(minimumGearLevel);
        RepairAbsentMembers();

        if (version <= FirstLayoutVersion)
        {
            selectedDigitalOrblingTeam.Clear();
            minigameOrblingTeamMembers = NewTeam();
        }

        if (!orbgearUnlockedTutorialInit)
        {
            orbgearUnlockedTutorialInit = true;
            // A new record, or an old one below the first gear's level, has nothing to be told about: only an old
            // player who already reached gear sees the notice once. The version is still the one read from the file.
            if (!ftueTriggerProgression.Contains(EFTUEProgressionTrigger.NewOrbgearsUnlocked)
                && (version > FirstLayoutVersion || level < minimumGearLevel()))
                ftueTriggerProgression.Add(EFTUEProgressionTrigger.NewOrbgearsUnlocked);
        }

        version = CURRENT_VERSION;
        level = Math.Max(level, UserModuleConfig.MIN_LEVEL);
        level = Math.Min(level, maxLevel);
    }

    // A file written before a member existed reads it as absent.
    private void RepairAbsentMembers()
    {
        unlockedArena ??= [0];
        ftueTriggerProgression ??= [];
        articlesRead ??= [];
        eventsRead ??= [];
        knowledgeChallengeProgression ??= [];
        triggerData ??= [];
        selectedDigitalOrblingTeam ??= [];
        minigameOrblingTeamMembers ??= NewTeam();
        orblingsMarkedAsNew ??= [];
    }
}
