using Core.DataTypes;
using Modules.User;
using Orbling.Engine.Serialization;

namespace Orbling.App.Tests.Player.Fixtures;

/// <summary>
/// The progression record in its first layout: the team as bare creature ids, no gear slots, new marks or gear-notice
/// flag. Its class name matches the current record's, as a file of the old app names it.
/// </summary>
public class UserProgressionDto
{
    public int version;
    public int level;
    public int totalExperience;
    public List<int> unlockedArena = [];
    public List<EFTUEProgressionTrigger> ftueTriggerProgression = [];
    public List<int> articlesRead = [];
    public List<int> eventsRead = [];
    public List<KnowledgeChallengeProgressionDto> knowledgeChallengeProgression = [];
    public List<AchievementTriggerProgressionDto> triggerData = [];
    public List<int> selectedDigitalOrblingTeam = [];
}

/// <summary>The committed fixture file of a layout-1 record and the record it was written from.</summary>
public static class VersionOneProgression
{
    public const string FileName = "player_progression_v1.olq";

    /// <summary>Set to rewrite the fixture from <see cref="Record"/> with the engine's writer.</summary>
    public const string RewriteVariable = "ORBLING_WRITE_FIXTURES";

    public static UserProgressionDto Record() => new()
    {
        version = 1,
        level = 4,
        totalExperience = 700,
        unlockedArena = [0, 1],
        ftueTriggerProgression = [EFTUEProgressionTrigger.TeamSelection, EFTUEProgressionTrigger.FirstGame],
        articlesRead = [11],
        knowledgeChallengeProgression = [new KnowledgeChallengeProgressionDto(5, [1, 0, 2])],
        triggerData = [new AchievementTriggerProgressionDto(EAchievementTriggerType.PlayBattles, 6)],
        selectedDigitalOrblingTeam = [101, 201, 301],
    };

    public static NrbfTypeMap TypeMap() => new NrbfTypeMap("Orbling.App").Register<UserProgressionDto>();

    /// <summary>The fixture's bytes, written anew first when <see cref="RewriteVariable"/> is set.</summary>
    public static byte[] Bytes()
    {
        string path = PathOfFixture();
        if (Environment.GetEnvironmentVariable(RewriteVariable) == "1")
            File.WriteAllBytes(path, new NrbfWriter(TypeMap()).WriteToBytes(Record()));
        return File.ReadAllBytes(path);
    }

    private static string PathOfFixture() => SourceFiles.Above("Fixtures/" + FileName);
}
