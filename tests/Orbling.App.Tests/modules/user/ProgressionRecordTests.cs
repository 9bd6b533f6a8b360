/*
 * Follows the stored progression record through its life: creation on a first start, migration
 * from the first layout, bounding of the level, recovery from damaged files, and which changes
 * write to disk. Tests usually place or save a record, call Load, and compare the result with
 * StoredRecord, which reads the file again. A file must be placed before the Load that should read
 * it. Plain UserProgressionDto means the current record through the alias above the namespace; the
 * old layout is reached with the Fixtures prefix.
 */
using System.Formats.Nrbf;
using Core.DataTypes;
using Core.Interface;
using Modules.User;
using Orbling.App.Tests.Player.Fixtures;
using Orbling.Engine.Logging;
using Orbling.Engine.Serialization;
using UserProgressionDto = Modules.User.UserProgressionDto;

namespace Orbling.App.Tests.Player;

public class ProgressionRecordTests : PlayerFixture
{
    /// <summary>
    /// An empty team is not an empty list: it has TEAM_SIZE slots, each present with undefined
    /// creature and gear ids.
    /// </summary>
    private static void AssertEmptyTeam(List<OrblingTeamMember> team)
    {
        Assert.Equal(UserProgressionDto.TEAM_SIZE, team.Count);
        Assert.All(team, slot => Assert.Equal((EOrblingId.Undefined, EOrbGearId.Undefined), (slot.orblingId, slot.orbgearId)));
    }

    [Fact]
    public void FirstStartWritesANewRecordInTheCurrentLayout()
    {
        // No save file exists yet, so Load has to make the record, and the fresh read below shows
        // that it also stores it.
        User.Load();

        UserProgressionDto stored = StoredRecord();
        Assert.Equal((2, 1, 0), (stored.version, stored.level, stored.totalExperience));
        Assert.Equal([0], stored.unlockedArena);
        AssertEmptyTeam(stored.minigameOrblingTeamMembers);
        // A new player has nothing to be told about new gear.
        Assert.Equal([EFTUEProgressionTrigger.NewOrbgearsUnlocked], stored.ftueTriggerProgression);
        // Records that the gear-notice decision was taken, so later loads do not take it again.
        Assert.True(stored.orbgearUnlockedTutorialInit);
        Assert.Empty(stored.orblingsMarkedAsNew);
    }

    /// <summary>
    /// Guards the committed fixture itself. If it were rewritten in the current layout, the
    /// migration tests would pass without migrating anything.
    /// </summary>
    [Fact]
    public void VersionOneFixtureHoldsTheFirstLayout()
    {
        byte[] bytes = VersionOneProgression.Bytes();

        // Decodes without a type map, so the names checked are those in the file and not those of
        // a class here.
        ClassRecord root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes));
        Assert.Equal("UserProgressionDto", NrbfTypeMapShortName(root.TypeName.FullName));
        Assert.DoesNotContain("minigameOrblingTeamMembers", root.MemberNames);
        Assert.DoesNotContain("orbgearUnlockedTutorialInit", root.MemberNames);
        // Reads the same bytes into the old class to confirm the values that the migration tests
        // count on.
        var old = new NrbfRecordReader(VersionOneProgression.TypeMap())
            .Read<Fixtures.UserProgressionDto>(new MemoryStream(bytes));
        Assert.Equal((1, 4, 700), (old.version, old.level, old.totalExperience));
        Assert.Equal([101, 201, 301], old.selectedDigitalOrblingTeam);
    }

    /// <summary>
    /// The fixture's player is at level 4. With gear starting at level 3 or 4 the step stays open
    /// and the notice can appear; with gear from level 5 the step is stored as already complete,
    /// which skips it.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void VersionOneRecordIsMigratedAndShowsTheGearNoticeOnlyFromTheFirstGearLevel(int minimumGearLevel, bool noticeSkipped)
    {
        Neighbours.MinimumGearLevel = minimumGearLevel;
        PlaceSaveFile(UserModule.PROGRESSION_FILE, VersionOneProgression.Bytes());

        User.Load();

        UserProgressionDto stored = StoredRecord();
        Assert.Equal(UserProgressionDto.CURRENT_VERSION, stored.version);
        // The old team of bare ids 101, 201 and 301 is not carried over; the player gets empty
        // slots instead.
        Assert.Empty(stored.selectedDigitalOrblingTeam);
        AssertEmptyTeam(stored.minigameOrblingTeamMembers);
        Assert.Empty(stored.orblingsMarkedAsNew);
        Assert.Equal(noticeSkipped, stored.ftueTriggerProgression.Contains(EFTUEProgressionTrigger.NewOrbgearsUnlocked));
        Assert.True(stored.orbgearUnlockedTutorialInit);
        // What the old layout held survives the migration.
        Assert.Equal((4, 700), (stored.level, stored.totalExperience));
        Assert.Equal([0, 1], stored.unlockedArena);
        Assert.Equal([11], stored.articlesRead);
        Assert.Equal([1, 0, 2], User.GetKnowledgeChallengeProgressionDto(5)!.answers);
        Assert.Equal(6, User.GetAchievementTriggerProgress(EAchievementTriggerType.PlayBattles));
        Assert.True(User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.FirstGame));
    }

    [Fact]
    public void GearNoticeDecisionIsTakenOnlyOnce()
    {
        PlaceSaveFile(UserModule.PROGRESSION_FILE, VersionOneProgression.Bytes());
        // A lowest gear level of 1 leaves the step open for a level 4 player. The later value of
        // 99 would complete it if the question were asked again, so both asserts below would fail.
        Neighbours.MinimumGearLevel = 1;
        User.Load();
        Neighbours.MinimumGearLevel = 99;

        User.Load();

        Assert.Equal(1, Neighbours.MinimumGearLevelCalls);
        Assert.False(User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.NewOrbgearsUnlocked));
    }

    /// <summary>
    /// The fixture's table ends at level 5, so 9 becomes 5, while 0 and -4 are raised to 1.
    /// </summary>
    [Theory]
    [InlineData(9, 5)]
    [InlineData(5, 5)]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    public void LoadBoundsTheStoredLevel(int storedLevel, int loadedLevel)
    {
        User.Save(new UserProgressionDto { level = storedLevel });

        Assert.Equal(loadedLevel, User.Load().level);
        // The bounded level must reach the file too, not just the returned object.
        Assert.Equal(loadedLevel, StoredRecord().level);
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        byte[] valid = VersionOneProgression.Bytes();
        // Well formed in the same format but with a different root class, so it tests rejection by
        // type and not by broken bytes.
        byte[] otherRecord = new NrbfWriter(new NrbfTypeMap("Orbling.App").Register<KnowledgeChallengeProgressionDto>())
            .WriteToBytes(new KnowledgeChallengeProgressionDto(1, [2]));
        return new TheoryData<string, byte[]>
        {
            { "garbage", [0xDE, 0xAD, 0xBE, 0xEF] },
            { "cut short", valid[..(valid.Length / 2)] },
            { "another record", otherRecord },
            { "empty", [] },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsKeptAsideLoggedAndReplacedByANewRecord(string damage, byte[] content)
    {
        PlaceSaveFile(UserModule.PROGRESSION_FILE, content);

        UserProgressionDto loaded = User.Load();

        Assert.Equal((1, 0), (loaded.level, loaded.totalExperience));
        // The damaged bytes must survive unchanged beside the new record, so nothing of the
        // player's file is lost.
        Assert.Equal(content, File.ReadAllBytes(ProgressionPath + ".damaged"));
        Assert.Equal(1, StoredRecord().level);
        // A second damaged file keeps a copy of its own.
        PlaceSaveFile(UserModule.PROGRESSION_FILE, [7]);
        User.Load();
        Assert.Equal(content, File.ReadAllBytes(ProgressionPath + ".damaged"));
        // The second copy takes the suffix .1 because .damaged is already in use; overwriting it
        // would lose the first file.
        Assert.Equal([7], File.ReadAllBytes(ProgressionPath + ".damaged.1"));
        Assert.Contains(Logged, m => m.Level == LogLevel.Error && m.Text.Contains(UserModule.PROGRESSION_FILE));
        // Passes the case name as the failure message, so a failing row can be told from the
        // others.
        Assert.True(loaded.version == UserProgressionDto.CURRENT_VERSION, damage);
    }

    [Fact]
    public void ChangesAreStoredAndReadBackByTheNextLoad()
    {
        var team = new List<OrblingTeamMember> { new((EOrblingId)101, (EOrbGearId)203), new(), new() };
        User.UnlockArena(2);
        User.SetDigitalOrblingTeam(team);
        User.MarkOrblingAsNew((EOrblingId)502);
        User.SaveKnowledgeChallengeResult(new KnowledgeChallengeProgressionDto(9, [3, 1]));
        User.CompleteFTUETrigger(EFTUEProgressionTrigger.TeamAttack);

        // The record in memory keeps the very list it was given. This is checked before Load,
        // since the asserts after it look at what was read back from the file.
        Assert.Same(team, User.UserProgression.minigameOrblingTeamMembers);
        UserProgressionDto reloaded = User.Load();
        // Arena 0 comes with a new record, and 2 was added to it.
        Assert.Equal([0, 2], reloaded.unlockedArena);
        Assert.Equal(((EOrblingId)101, (EOrbGearId)203), (reloaded.minigameOrblingTeamMembers[0].orblingId, reloaded.minigameOrblingTeamMembers[0].orbgearId));
        Assert.True(User.IsOrblingMarkedAsNew((EOrblingId)502));
        Assert.Equal([3, 1], User.GetKnowledgeChallengeProgressionDto(9)!.answers);
        Assert.True(User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.TeamAttack));
    }

    /// <summary>
    /// Each row repeats something the test has already done, apart from arena 0, which a new record
    /// holds, and creature 999, which was never marked. A new row needs its matching setup there.
    /// </summary>
    public static TheoryData<string, Action<IUserModule>> ChangesThatAreNoChange() => new()
    {
        { "arena already unlocked", user => user.UnlockArena(0) },
        { "creature already marked", user => user.MarkOrblingAsNew((EOrblingId)101) },
        { "creature not marked", user => user.NotifyNewOrblingSeen((EOrblingId)999) },
        { "challenge already answered", user => user.SaveKnowledgeChallengeResult(new KnowledgeChallengeProgressionDto(7, [0, 0])) },
        { "step already complete", user => user.CompleteFTUETrigger(EFTUEProgressionTrigger.FirstThrow) },
        { "article already read", user => user.ReadArticle(3) },
    };

    [Theory]
    [MemberData(nameof(ChangesThatAreNoChange))]
    public void AChangeThatChangesNothingWritesNothing(string change, Action<IUserModule> act)
    {
        // These calls build the state that the rows repeat, and they leave a progression file on
        // disk, which Writes needs.
        User.MarkOrblingAsNew((EOrblingId)101);
        User.SaveKnowledgeChallengeResult(new KnowledgeChallengeProgressionDto(7, [2, 1]));
        User.CompleteFTUETrigger(EFTUEProgressionTrigger.FirstThrow);
        User.ReadArticle(3);

        // Writes compares the file's time stamp, so even storing identical bytes would count as a
        // write.
        Assert.False(Writes(() => act(User)), change);
        // The repeated challenge was sent with answers 0, 0; the first answers have to stay.
        Assert.Equal([2, 1], User.GetKnowledgeChallengeProgressionDto(7)!.answers);
    }

    [Fact]
    public void SeeingAMarkedCreatureRemovesTheMark()
    {
        User.MarkOrblingAsNew((EOrblingId)101);

        // The mark must be gone from memory and from the file, hence the separate read of the
        // stored record.
        Assert.True(Writes(() => User.NotifyNewOrblingSeen((EOrblingId)101)));
        Assert.False(User.IsOrblingMarkedAsNew((EOrblingId)101));
        Assert.Empty(StoredRecord().orblingsMarkedAsNew);
    }

    /// <summary>
    /// Cuts the namespace off a full name. Without a dot, LastIndexOf gives -1, the slice starts at
    /// 0 and the whole name is returned.
    /// </summary>
    private static string NrbfTypeMapShortName(string fullName) => fullName[(fullName.LastIndexOf('.') + 1)..];
}
