/*
 * Verifies the binary layout independently of the project's own reader, so an error shared by
 * writer and reader cannot hide. Decode writes a value with the shared map, checks the frame of
 * the payload and returns the root as a ClassRecord. The tests then look up members by name and
 * compare type names, record kinds and values.
 */
using System.Formats.Nrbf;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Tests.Serialization;

/// <summary>What the writer puts on disk, read with the platform's decoder rather than with our reader.</summary>
public class NrbfLayoutTests
{
    private const string Library = "Orbling.App";
    /// <summary>
    /// Type arguments from the core library are written under this identity, not under that of the
    /// running runtime, and it becomes part of the stored list type name.
    /// </summary>
    private const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    /// <summary>
    /// Registering a record also covers the types its members declare: TeamSlot and CreatureId are
    /// written below without being registered by name.
    /// </summary>
    private static readonly NrbfTypeMap Map = new NrbfTypeMap(Library).Register<ProgressRecord>().Register<IdList>().Register<MemberRules>();

    private static ClassRecord Decode(object value, bool padLists = false)
    {
        // Padding is off unless asked for, so an items array then has exactly as many elements as
        // the list.
        byte[] bytes = new NrbfWriter(Map) { PadListsToCapacity = padLists }.WriteToBytes(value);
        Assert.True(NrbfDecoder.StartsWithPayloadHeader(bytes));
        // The last byte must be the end marker, which shows that the stream is closed properly and
        // has nothing after it.
        Assert.Equal((byte)SerializationRecordType.MessageEnd, bytes[^1]);
        return NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
    }

    private static string FullName<T>() => typeof(T).FullName!;

    [Fact]
    public void RecordsAreClassesUnderTheirFullNameInTheLibrary()
    {
        ClassRecord root = Decode(SaveFixtureData.Progress());

        Assert.Equal(FullName<ProgressRecord>(), root.TypeName.FullName);
        Assert.Equal(Library, root.TypeName.AssemblyName!.FullName);
        // The order is part of the expectation, and so are the names, since they are what a stored
        // save is matched by. Renaming a field of ProgressRecord makes this test fail.
        Assert.Equal(
            ["version", "level", "totalExperience", "unlockedArena", "ftueTriggerProgression", "knowledgeChallengeProgression",
             "triggerData", "minigameTeam", "markedAsNew", "tutorialInit", "playerName", "ratio", "grade"],
            root.MemberNames);
        Assert.Equal(5_000_000_000, root.GetInt64("totalExperience"));
        Assert.True(root.GetBoolean("tutorialInit"));
        Assert.Equal("Zoé \"Z\" ✓", root.GetString("playerName"));
        Assert.Equal('é', root.GetChar("grade"));
    }

    [Fact]
    public void ListsAreWrittenAsTheFormatterWritesThem()
    {
        // With padding on, the items array may be longer than the list, as a List's spare capacity
        // would be. _size holds the true count of 3, so only the first three items are compared.
        ClassRecord root = Decode(SaveFixtureData.Progress(), padLists: true);

        ClassRecord arenas = root.GetClassRecord("unlockedArena")!;
        Assert.Equal(SerializationRecordType.SystemClassWithMembersAndTypes, arenas.RecordType);
        Assert.Equal($"System.Collections.Generic.List`1[[System.Int32, {CoreLibrary}]]", arenas.TypeName.FullName);
        Assert.Equal(["_items", "_size", "_version"], arenas.MemberNames);
        Assert.Equal(3, arenas.GetInt32("_size"));
        var items = (SZArrayRecord<int>)arenas.GetArrayRecord("_items")!;
        Assert.Equal([0, 3, 4], items.GetArray()[..3]);

        ClassRecord team = root.GetClassRecord("minigameTeam")!;
        // The type argument carries the application's library name here, while the int list above
        // carries the core library's.
        Assert.Equal($"System.Collections.Generic.List`1[[{FullName<TeamSlot>()}, {Library}]]", team.TypeName.FullName);
        var slots = (SZArrayRecord<SerializationRecord>)team.GetArrayRecord("_items")!;
        Assert.Equal(FullName<TeamSlot>() + "[]", slots.TypeName.FullName);
    }

    [Fact]
    public void EnumsAreClassesWithTheirIntegerAsValue()
    {
        // An enum is not stored as a bare integer but as a class of its own with the single member
        // value__. This holds for a member such as creature as well as for list elements, where
        // the steps come out as 3 and 7.
        ClassRecord root = Decode(SaveFixtureData.Progress());

        var slots = (SZArrayRecord<SerializationRecord>)root.GetClassRecord("minigameTeam")!.GetArrayRecord("_items")!;
        var first = (ClassRecord)slots.GetArray()[0]!;
        ClassRecord creature = first.GetClassRecord("creature")!;
        Assert.Equal(FullName<CreatureId>(), creature.TypeName.FullName);
        Assert.Equal(["value__"], creature.MemberNames);
        Assert.Equal(100, creature.GetInt32("value__"));

        var steps = (SZArrayRecord<SerializationRecord>)root.GetClassRecord("ftueTriggerProgression")!.GetArrayRecord("_items")!;
        Assert.Equal([3, 7], steps.GetArray().Select(step => ((ClassRecord)step!).GetInt32("value__")));
    }

    [Fact]
    public void ArraysOfIntegersAreSinglePrimitiveArrays()
    {
        ClassRecord root = Decode(SaveFixtureData.Progress());

        var challenges = (SZArrayRecord<SerializationRecord>)root.GetClassRecord("knowledgeChallengeProgression")!.GetArrayRecord("_items")!;
        var challenge = (ClassRecord)challenges.GetArray()[0]!;
        ArrayRecord answers = challenge.GetArrayRecord("answers")!;
        // An int array is stored as one block of values rather than as separate records, so its
        // record kind is checked along with its contents.
        Assert.Equal(SerializationRecordType.ArraySinglePrimitive, answers.RecordType);
        Assert.Equal([1, 0, 2], (int[])answers.GetArray(typeof(int[])));
    }

    [Fact]
    public void NonPublicFieldsOfABaseClassArePrefixedWithItsName()
    {
        ClassRecord ids = Decode(new IdList("ownlist.data") { 5, 6 });
        ClassRecord derived = Decode(new MemberRules { id = 1, Note = "n", Secret = 2 });

        Assert.Equal(FullName<IdList>(), ids.TypeName.FullName);
        // The prefix applies only to non-public fields inherited from a base class. FILE_ID is
        // declared by IdList itself, and id is public in BaseRecord, so both keep their plain
        // names, as does the private secret of MemberRules. The order differs too: IdList puts its
        // own field before those of List, while MemberRules puts the base fields first.
        Assert.Equal(["FILE_ID", "List`1+_items", "List`1+_size", "List`1+_version"], ids.MemberNames);
        Assert.Equal("ownlist.data", ids.GetString("FILE_ID"));
        Assert.Equal(2, ids.GetInt32("List`1+_size"));
        // The members left out are the ones the JSON writer also leaves out, so both formats
        // choose the same fields for this record.
        Assert.Equal(["id", "BaseRecord+note", "title", "secret"], derived.MemberNames);
        Assert.Equal("n", derived.GetString("BaseRecord+note"));
    }
}
