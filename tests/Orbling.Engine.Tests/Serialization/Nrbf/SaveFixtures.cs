/*
 * Defines the records that the serialization tests write, read back and compare through their
 * fields. Their shapes are chosen for what a reader can get wrong: enums with gaps or a byte base,
 * a struct inside a list, lists with fields of their own, a subclass behind a base-typed member,
 * cycles and callbacks. Field initializers are part of the test data, because they let a test tell
 * a stored value from a constructor default.
 */
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Tests.Serialization;

// Records shaped like the app's binary saves: progression with nested lists, a small counter record, id lists and
// cached catalogues that derive from List<T>, polymorphic summaries, and single-member records.

public enum StepKind
{
    None = 0,
    FirstBattle = 3,
    NewGear = 7,
}

public enum CreatureId
{
    Undefined = 0,
    Ember = 100,
    Wave = 201,
}

/// <summary>
/// Stored in one byte rather than the four of the other enums, so arrays and lists of it test a
/// different element width.
/// </summary>
public enum VersionKind : byte
{
    Core = 0,
    Ultra = 1,
    Lithon = 2,
}

public class TeamSlot
{
    public CreatureId creature;
    public int gear;
}

public class ChallengeRecord
{
    public int quizzId;
    public int[] answers = [];
}

/// <summary>
/// A struct, unlike the other records here, so triggerData holds its elements by value.
/// </summary>
public struct CounterRecord
{
    public StepKind trigger;
    public int currentValue;
}

public class ProgressRecord
{
    /// <summary>
    /// Must stay non-zero: the older-layout test expects 0 for a file without this member, and that
    /// proves nothing if the initializer is 0 too.
    /// </summary>
    public int version = 2;
    public int level = 1;
    public long totalExperience;
    public List<int> unlockedArena = [0];
    public List<StepKind> ftueTriggerProgression = [];
    public List<ChallengeRecord> knowledgeChallengeProgression = [];
    public List<CounterRecord> triggerData = [];
    /// <summary>
    /// Starts with three slots, so a stored list of none or two shows that reading replaces the
    /// initial content and does not add to it.
    /// </summary>
    public List<TeamSlot> minigameTeam = [new(), new(), new()];
    public List<CreatureId>? markedAsNew = [];
    public bool tutorialInit;
    public string? playerName;
    public double ratio;
    public char grade;
}

public class AnalyticsRecord
{
    public int totalInAppTime;
    public int totalMinigameTime;
    public bool returningUser;
}

public class IdList : List<int>
{
    public string FILE_ID;

    /// <summary>
    /// With this as its sole constructor, an IdList cannot be made without a file id, so a reader
    /// has no parameterless constructor to call.
    /// </summary>
    public IdList(string fileId)
    {
        FILE_ID = fileId;
    }
}

public class FactionRecord
{
    public int id;
    public string name = "";
}

public class SummaryRecord
{
    public int id;
    public string? name;
    public FactionRecord[]? faction;
}

public class DetailedSummary : SummaryRecord
{
    public string? description;
    public int Zarn;
}

public class CachedEntry
{
    public FactionRecord[]? factions;
    public List<VersionKind>? availableVersions;
    /// <summary>
    /// Declared as the base type but may hold a DetailedSummary, so the runtime type has to travel
    /// with the data.
    /// </summary>
    public SummaryRecord? summary;
}

public class CachedList : List<CachedEntry>
{
    public string? FILE_ID;
}

public class CompletedRecord
{
    public List<int> completedAchievement = [];
}

public class ChecksumRecord
{
    public string? checksum;
}

/// <summary>Counts its hooks and keeps a derived value that is not stored.</summary>
public class HookedRecord : ISerializationCallbackReceiver
{
    public List<string> keys = [];
    public HookedChild child = new();

    /// <summary>
    /// Left out of the stored data, so an instance that was read starts from 0 and does not inherit
    /// the writer's count.
    /// </summary>
    [NonSerialized]
    public int beforeCalls;

    [NonSerialized]
    public int afterCalls;

    public string Joined { get; private set; } = "";

    public void OnBeforeSerialize() => beforeCalls++;

    /// <summary>
    /// Reads keys and the child's counter, so its result depends on both being ready: keys x and y
    /// with a child already called once give "x,y|1".
    /// </summary>
    public void OnAfterDeserialize()
    {
        afterCalls++;
        Joined = string.Join(",", keys) + "|" + child.afterCalls;
    }
}

public class HookedChild : ISerializationCallbackReceiver
{
    public int value;

    [NonSerialized]
    public int beforeCalls;

    [NonSerialized]
    public int afterCalls;

    public void OnBeforeSerialize() => beforeCalls++;

    public void OnAfterDeserialize() => afterCalls++;
}

public class Node
{
    public string? name;
    /// <summary>
    /// May point back to the node itself or to an ancestor, so code that walks these links needs to
    /// track what it has visited.
    /// </summary>
    public Node? next;
    public List<Node> children = [];
}

public class PrimitiveRecord
{
    public bool flag;
    public byte b;
    public sbyte sb;
    public short s;
    public ushort us;
    public int i;
    public uint ui;
    public long l;
    public ulong ul;
    public float f;
    public double d;
    public decimal m;
    public char c;
    public string? text;
    public StepKind step;
    public VersionKind version;
    public string?[]? texts;
    public byte[]? bytes;
    public double[]? doubles;
    public int[][]? jagged;
    public VersionKind[]? versions;
    public List<string>? names;
}
