/*
 * Writes save records to bytes with NrbfWriter, reads them back with NrbfRecordReader and checks
 * the result against what went in. Most tests go through RoundTrip, which uses the same type map
 * on both sides; the older-layout test writes and reads under two different maps instead. The
 * records come from SaveFixtureData or are built in place. MemberComparison does the checking
 * where whole records are compared, and direct asserts cover identity, runtime types, hook counts
 * and values that are meant to differ.
 */
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Tests.Serialization;

public class NrbfRoundTripTests
{
    private const string Library = "Orbling.App";

    /// <summary>
    /// Builds a fresh map per call. Types reached through members, such as TeamSlot, need no entry
    /// because registering a record also registers what its members hold. DetailedSummary is listed
    /// itself since the member that carries it is declared as SummaryRecord.
    /// </summary>
    private static NrbfTypeMap Map() =>
        new NrbfTypeMap(Library)
            .Register<ProgressRecord>()
            .Register<AnalyticsRecord>()
            .Register<IdList>()
            .Register<CachedList>()
            .Register<DetailedSummary>()
            .Register<CompletedRecord>()
            .Register<ChecksumRecord>()
            .Register<HookedRecord>()
            .Register<Node>()
            .Register<PrimitiveRecord>()
            .Register<MemberRules>();

    /// <summary>
    /// T is the type asked of the reader, which may be a base of the value's own type: the record
    /// loop passes object, and the subclass test asks for List&lt;int&gt; while handing in an
    /// IdList. With padLists the writer stores lists out to their capacity, so the reader has to
    /// drop the unused slots.
    /// </summary>
    private static T RoundTrip<T>(T value, NrbfTypeMap? map = null, bool padLists = false)
    {
        map ??= Map();
        var writer = new NrbfWriter(map) { PadListsToCapacity = padLists };
        using var stream = new MemoryStream(writer.WriteToBytes(value!));
        return new NrbfRecordReader(map).Read<T>(stream);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EverySavedRecordShapeComesBackAsWritten(bool padLists)
    {
        // Null members, an empty list, an empty string and an unset checksum sit side by side so
        // that null and empty must stay distinct after reading.
        var records = new object[]
        {
            SaveFixtureData.Progress(),
            new ProgressRecord { playerName = null, markedAsNew = null, minigameTeam = [] },
            new AnalyticsRecord { totalInAppTime = 125, totalMinigameTime = int.MaxValue, returningUser = true },
            new CompletedRecord { completedAchievement = [4, 8, 15] },
            new ChecksumRecord { checksum = "" },
            new ChecksumRecord(),
        };

        foreach (object record in records)
        {
            // T is object in this call, so the record type has to come from the data; that is why
            // the type is asserted before the members.
            object back = RoundTrip(record, padLists: padLists);
            Assert.IsType(record.GetType(), back);
            MemberComparison.AssertSameMembers(record, back);
        }
    }

    [Fact]
    public void EveryPrimitiveAndArrayKindComesBackAsWritten()
    {
        // Values sit at the ends of their ranges where a wrong width or sign would show. The
        // repeated strings, within texts and again in names, and the null entries in texts and
        // jagged test that later elements still land in their own places.
        var record = new PrimitiveRecord
        {
            flag = true, b = 255, sb = -128, s = short.MinValue, us = ushort.MaxValue, i = -1, ui = uint.MaxValue,
            l = long.MinValue, ul = ulong.MaxValue, f = float.Epsilon, d = double.NaN, m = -7.25m, c = '\u20ac',
            text = "repeated", texts = ["repeated", null, "repeated", "", "other"], bytes = [0, 255], doubles = [0.1, -0.0],
            jagged = [[1], [], null!, [2, 3]], versions = [VersionKind.Lithon, VersionKind.Core], names = ["other", "repeated"],
        };

        PrimitiveRecord back = RoundTrip(record);
        MemberRules derived = RoundTrip(new MemberRules { id = 1, Note = "n", title = "t", Secret = 2, Hidden = 3 });

        MemberComparison.AssertSameMembers(record, back);
        // Hidden was set to 3 but comes back as 0, so it is the one value here that is not stored.
        Assert.Equal((1, "n", "t", 2, 0), (derived.id, derived.Note, derived.title, derived.Secret, derived.Hidden));
    }

    [Fact]
    public void RegisteringARecordRegistersTheRecordsItsMembersHold()
    {
        // The three types expected below are element types of ProgressRecord's lists.
        // DetailedSummary is not reachable from that record, so it must stay unregistered.
        var map = new NrbfTypeMap(Library).Register<ProgressRecord>();

        Assert.True(map.IsRegistered(typeof(TeamSlot)));
        Assert.True(map.IsRegistered(typeof(ChallengeRecord)));
        Assert.True(map.IsRegistered(typeof(CounterRecord)));
        Assert.False(map.IsRegistered(typeof(DetailedSummary)));
    }

    [Fact]
    public void ListsThatCarryTheirOwnFieldsKeepItemsAndFields()
    {
        var ids = new IdList("ownlist.data") { 3, 1, 2 };
        CachedList catalogue = SaveFixtureData.Catalogue();

        // Three adds leave a List<int> with capacity 4, so padding gives one spare slot that must
        // not return as a fourth item.
        IdList idsBack = RoundTrip(ids, padLists: true);
        CachedList catalogueBack = RoundTrip(catalogue);

        Assert.Equal([3, 1, 2], idsBack);
        Assert.Equal("ownlist.data", idsBack.FILE_ID);
        Assert.Equal("orblingCollectionList.data", catalogueBack.FILE_ID);
        MemberComparison.AssertSameMembers(catalogue, catalogueBack);
        // Both entries hold their summary in a member declared as SummaryRecord, yet the first
        // must come back as the subclass with its extra fields and the second as the base.
        var detailed = Assert.IsType<DetailedSummary>(catalogueBack[0].summary);
        Assert.Equal(("hot", 80), (detailed.description, detailed.Zarn));
        Assert.IsType<SummaryRecord>(catalogueBack[1].summary);
    }

    [Fact]
    public void AListSavedAsItsSubclassReadsAsAPlainList()
    {
        List<int> ids = RoundTrip<List<int>>(new IdList("wishlist.data") { 9 });

        Assert.Equal("wishlist.data", Assert.IsType<IdList>(ids).FILE_ID);
    }

    [Fact]
    public void SharedAndCyclicReferencesStayShared()
    {
        CachedList catalogueBack = RoundTrip(SaveFixtureData.Catalogue());
        var loop = new Node { name = "a" };
        // One node points at itself, and its child points back up to it, so the reader meets
        // references to an object that is still being filled.
        loop.next = loop;
        loop.children.Add(new Node { name = "b", next = loop });

        Node loopBack = RoundTrip(loop);

        // Catalogue puts one FactionRecord instance in both arrays; reading must give one object
        // again, not two equal copies.
        Assert.Same(catalogueBack[0].factions![0], catalogueBack[0].summary!.faction![0]);
        Assert.Same(loopBack, loopBack.next);
        Assert.Same(loopBack, loopBack.children[0].next);
    }

    [Fact]
    public void LongRunsOfEmptyListSlotsAreRead()
    {
        // One item in a capacity of 1000 makes the padded list carry 999 empty slots, and the team
        // list below adds 6 more.
        var completed = new ProgressRecord { knowledgeChallengeProgression = new List<ChallengeRecord>(1000) { new() { quizzId = 1 } } };
        completed.minigameTeam = new List<TeamSlot>(8) { new(), new() { gear = 1 } };

        ProgressRecord back = RoundTrip(completed, padLists: true);

        Assert.Equal(1, Assert.Single(back.knowledgeChallengeProgression).quizzId);
        Assert.Equal([0, 1], back.minigameTeam.Select(slot => slot.gear));
    }

    [Fact]
    public void AnOlderLayoutUnderAnotherNamespaceAndLibraryIsRead()
    {
        // Both the library name and the namespace differ from those in Map(), so the reader cannot
        // rely on the full type name to find ProgressRecord.
        var oldMap = new NrbfTypeMap("Orbling.Legacy, Version=1.2.0.0, Culture=neutral, PublicKeyToken=null")
            .Register<OldBuild.ProgressRecord>();
        var old = new OldBuild.ProgressRecord
        {
            level = 5,
            totalExperience = 900,
            legacyNote = "dropped",
            unlockedArena = [0, 1],
            minigameTeam = [new() { creature = CreatureId.Ember }],
        };
        using var stream = new MemoryStream(new NrbfWriter(oldMap).WriteToBytes(old));

        var progress = new NrbfRecordReader(Map()).Read<ProgressRecord>(stream);

        // totalExperience is an int in the old record and a long in the current one, so 900 has to
        // be widened. The stored legacyNote has no member to go to and must not stop the read.
        Assert.Equal((5, 900L), (progress.level, progress.totalExperience));
        Assert.Equal([0, 1], progress.unlockedArena);
        Assert.Equal(CreatureId.Ember, Assert.Single(progress.minigameTeam).creature);
        // Members the file lacks are absent, as the formatter leaves them; no constructor default is filled in.
        Assert.Equal(0, progress.version);
        // The field initializers would have given version 2 and two empty lists, so 0 and null
        // prove that those values did not come from them.
        Assert.Null(progress.markedAsNew);
        Assert.Null(progress.ftueTriggerProgression);
    }

    [Fact]
    public void HooksRunAroundEachStoredRecord()
    {
        var record = new HookedRecord { keys = ["x", "y"], child = new HookedChild { value = 2 } };

        HookedRecord back = RoundTrip(record);

        // The before counts are taken from the instances that were written and the after counts
        // from those read. The counters are not stored, so a count of 1 means exactly one call on
        // that instance.
        Assert.Equal((1, 1), (record.beforeCalls, record.child.beforeCalls));
        Assert.Equal((1, 1), (back.afterCalls, back.child.afterCalls));
        // The trailing 1 is the child's afterCalls as the parent's hook saw it, so the child's
        // hook must run first, and keys must already be filled.
        Assert.Equal("x,y|1", back.Joined);
    }
}
