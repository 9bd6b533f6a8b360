/*
 * Builds the filled-in sample records that the round-trip tests write and compare; a new instance
 * is made on each call, so one test's changes cannot reach another.
 */
namespace Orbling.Engine.Tests.Serialization;

internal static class SaveFixtureData
{
    /// <summary>
    /// Values differ from the field initializers where that matters, so a skipped member shows up.
    /// totalExperience is beyond the int range, and the last team slot is left at its defaults.
    /// </summary>
    public static ProgressRecord Progress() => new()
    {
        version = 2,
        level = 7,
        totalExperience = 5_000_000_000,
        unlockedArena = [0, 3, 4],
        ftueTriggerProgression = [StepKind.FirstBattle, StepKind.NewGear],
        knowledgeChallengeProgression = [new() { quizzId = 12, answers = [1, 0, 2] }, new() { quizzId = 13, answers = [] }],
        triggerData = [new() { trigger = StepKind.NewGear, currentValue = 4 }, new() { trigger = StepKind.FirstBattle, currentValue = 1 }],
        minigameTeam = [new() { creature = CreatureId.Ember, gear = 2 }, new() { creature = CreatureId.Wave }, new()],
        markedAsNew = [CreatureId.Wave],
        tutorialInit = true,
        playerName = "Zoé \"Z\" ✓",
        ratio = 0.1,
        grade = 'é',
    };

    public static CachedList Catalogue()
    {
        // This one instance goes into both the first entry's factions and its summary's faction
        // array, which the shared-reference test depends on.
        var fire = new FactionRecord { id = 19, name = "Emberon" };
        var list = new CachedList { FILE_ID = "orblingCollectionList.data" };
        list.Add(new CachedEntry
        {
            factions = [fire],
            availableVersions = [VersionKind.Core, VersionKind.Ultra],
            summary = new DetailedSummary { id = 5, name = "Blaze", faction = [fire], description = "hot", Zarn = 80 },
        });
        list.Add(new CachedEntry { factions = [], availableVersions = [VersionKind.Ultra], summary = new SummaryRecord { id = 2, name = "Drip" } });
        return list;
    }
}
