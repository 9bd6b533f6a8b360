/*
 * Checks loaded sample data and throws InvalidDataException at the first broken rule, with a
 * message that names the file and, for most rules, the record. Each public method takes records
 * already read into objects and returns nothing, so a normal return means they passed. Uniqueness
 * checks end in UniqueKeys, and broken rules are raised through Fail. Characters also needs a set
 * of collectible ids from its caller, because partners refer to them.
 */
namespace Orbling.SampleServer.Data;

/// <summary>The rules the data files must keep so that every answer built from them is one the app can use.</summary>
internal static class SampleDataCheck
{
    /// <summary>
    /// Counts the names that follow the fusion name, so a fused list has 1 + 2 = 3 entries.
    /// </summary>
    private const int FusedFactions = 2;
    /// <summary>
    /// Marks a right answer in a challenge quiz; in a personality quiz the same Result field holds
    /// a result key instead.
    /// </summary>
    private const int CorrectAnswer = 1;

    /// <summary>
    /// Turns the numbers into culture-independent text so that number and string ids share one
    /// duplicate check.
    /// </summary>
    public static void UniqueIds(string fileName, IEnumerable<int> ids) =>
        UniqueKeys(fileName, ids.Select(id => id.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    public static void Collectibles(CollectiblesFile file)
    {
        const string name = SampleData.CollectiblesFileName;
        UniqueIds(name, file.Seasons.Select(s => s.Id));
        UniqueIds(name, file.Collectibles.Select(c => c.Id));
        var seasons = file.Seasons.Select(s => s.Id).ToHashSet();
        foreach (var collectible in file.Collectibles)
        {
            var where = $"{name}: collectible {collectible.Id}";
            Factions(where, collectible.Factions);
            // Tested on its own because the loop below would pass an empty set of versions without
            // complaint.
            if (collectible.Versions.Count == 0)
                Fail($"{where} has no version.");
            foreach (var (key, records) in collectible.Versions)
            {
                if (CollectibleVersion.FromKey(key) == null)
                    Fail($"{where} has an unknown version \"{key}\".");
                if (records.Count == 0)
                    Fail($"{where} has no season record for {key}.");
                foreach (var record in records.Where(r => !seasons.Contains(r.Season)))
                    Fail($"{where} names the unknown season {record.Season}.");
            }
            if (collectible.Orbgear is { } gear && Faction.FromName(gear.Faction) == null)
                Fail($"{where} has gear of the unknown attribute \"{gear.Faction}\".");
        }
    }

    public static void Quizzes(IReadOnlyList<QuizSource> quizzes)
    {
        UniqueIds(SampleData.QuizzesFileName, quizzes.Select(q => q.Id));
        foreach (var quiz in quizzes)
        {
            var where = $"{SampleData.QuizzesFileName}: quiz {quiz.Id}";
            if (quiz.Type is not (QuizSource.PersonalityType or QuizSource.ChallengeType))
                Fail($"{where} has the unknown type \"{quiz.Type}\".");
            if (quiz.Questions.Count == 0 || quiz.Results.Count == 0)
                Fail($"{where} needs questions and results.");
            // The scope is one quiz: two quizzes may use the same Delta, but two results of one
            // quiz may not.
            UniqueIds(where, quiz.Results.Select(r => r.Delta));
            foreach (var question in quiz.Questions)
            {
                if (question.Type is not (QuizQuestionSource.TextType or QuizQuestionSource.ImageType))
                    Fail($"{where} has a question of the unknown type \"{question.Type}\".");
                if (question.Answers.Count < 2)
                    Fail($"{where} has a question with fewer than two answers.");
                // One correct answer is enough, and several also pass.
                if (quiz.Type == QuizSource.ChallengeType && question.Answers.All(a => a.Result != CorrectAnswer))
                    Fail($"{where} has a question without a correct answer.");
            }
            // Answers and results of a personality quiz use the same key range, so both are tested
            // together. A challenge quiz yields an empty list, which passes the range check.
            var keys = quiz.Type == QuizSource.PersonalityType
                ? quiz.Questions.SelectMany(q => q.Answers).Select(a => a.Result).Concat(quiz.Results.Select(r => r.Delta))
                : [];
            if (keys.Any(key => key is < 0 or >= QuizSource.ResultKeys))
                Fail($"{where} uses a result key outside 0 to {QuizSource.ResultKeys - 1}.");
        }
    }

    public static void Achievements(IReadOnlyList<AchievementSource> achievements)
    {
        const string name = SampleData.AchievementsFileName;
        UniqueIds(name, achievements.Select(a => a.Id));
        // Trigger ids must differ across all achievements, not just within one, yet a trigger may
        // share its number with an achievement because the two lists are checked apart.
        UniqueIds(name, achievements.SelectMany(a => a.Triggers).Select(t => t.Id));
        foreach (var achievement in achievements)
        {
            if (achievement.Triggers.Count == 0)
                Fail($"{name}: achievement {achievement.Id} has no trigger.");
            if (achievement.Triggers.Any(t => string.IsNullOrWhiteSpace(t.MachineName) || t.Amount <= 0))
                Fail($"{name}: achievement {achievement.Id} has a trigger without machine name or amount.");
        }
    }

    public static void Videos(PlaylistsFile playlists)
    {
        // Runs before the duplicate check so that two blank ids are reported as missing, not as
        // used twice.
        if (playlists.AllVideos.Any(v => string.IsNullOrWhiteSpace(v.Id)))
            Fail($"{SampleData.PlaylistsFileName}: a video has no id.");
        UniqueKeys(SampleData.PlaylistsFileName, playlists.AllVideos.Select(v => v.Id));
    }

    public static void Characters(IReadOnlyList<CharacterSource> characters, IReadOnlySet<int> collectibles)
    {
        const string name = SampleData.CharactersFileName;
        UniqueIds(name, characters.Select(c => c.Id));
        foreach (var character in characters)
        {
            if (character.Type is not (CharacterSource.HeroType or CharacterSource.VillainType))
                Fail($"{name}: character {character.Id} has the unknown type \"{character.Type}\".");
            if (character.Partner is { } partner && !collectibles.Contains(partner))
                Fail($"{name}: character {character.Id} partners the unknown collectible {partner}.");
        }
    }

    private static void Factions(string where, IReadOnlyList<string> factions)
    {
        // Must come first, since factions[0] below would throw on an empty list.
        if (factions.Count == 0)
            Fail($"{where} has no attribute.");
        foreach (var faction in factions.Where(f => Faction.FromName(f) == null))
            Fail($"{where} has the unknown attribute \"{faction}\".");

        // A fusion names the two attributes it fuses after itself; nothing else carries more than one.
        const string fusion = Faction.FusionName;
        var fused = factions[0] == fusion;
        // Being a fusion and having several entries must go together. One plain attribute passes
        // (false, count 1), and so does Fusion with two others (true, count 3). Fusion alone or
        // two plain attributes fail the first test; Fusion with one other, or with Fusion again
        // among the two, fails the second.
        if (fused != (factions.Count > 1) || (fused && (factions.Count != 1 + FusedFactions || factions.Skip(1).Contains(fusion))))
            Fail($"{where} must list one attribute, or Fusion and the two attributes it fuses.");
    }

    private static void UniqueKeys(string where, IEnumerable<string> keys)
    {
        var duplicate = keys.GroupBy(k => k).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null)
            Fail($"{where}: the id {duplicate.Key} is used twice.");
    }

    private static void Fail(string message) => throw new InvalidDataException(message);
}
