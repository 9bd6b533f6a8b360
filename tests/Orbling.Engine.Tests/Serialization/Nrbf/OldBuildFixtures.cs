using System.Numerics;

// The same record names in another namespace, as an older build of the app wrote them.
namespace Orbling.Engine.Tests.Serialization.OldBuild;

public class ProgressRecord
{
    public int level;
    public int totalExperience;
    public string? legacyNote;
    public List<int>? unlockedArena;
    public List<Orbling.Engine.Tests.Serialization.TeamSlot>? minigameTeam;
}

public class AnalyticsRecord
{
    public string? totalInAppTime;
}

public class WithVector
{
    public Vector3 position;
}
