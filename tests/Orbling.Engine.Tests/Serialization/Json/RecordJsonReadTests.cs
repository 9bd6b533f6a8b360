/*
 * Pins down how RecordJson turns text into records: the lenient syntax it accepts, the conversions
 * it allows, and the errors it raises. Most tests parse a short text, written with single quotes
 * to avoid escaping, and compare the resulting fields. Failing texts must give a
 * RecordJsonException with a reason and a one-based line and column. An optional callback changes
 * the outcome for values that do not fit, but not for broken syntax. The later tests cover generic
 * payloads, overwriting an existing object, after-read hooks and roots given as a Type.
 */
using System.Globalization;
using System.Numerics;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Tests.Serialization;

public class RecordJsonReadTests
{
    [Fact]
    public void CommentsSingleQuotesAndTrailingCommasAreTolerated()
    {
        // The text starts with a byte order mark and a comment, so both must be passed over before
        // the root object is found. The name mixes an escaped single quote with bare double
        // quotes, which need no escape inside a single-quoted string.
        const string text = "\uFEFF// progression\n{\n  'level': 4, /* block\n comment */\n  \"playerName\": 'O\\'Neil \"Jr\"',\n"
            + "  'unlockedArena': [1, 2, ], // trailing comma\n  'minigameTeam': [{ 'creature': 'Wave', }, ],\n}\n";

        var progress = RecordJson.FromJson<ProgressRecord>(text);

        Assert.Equal(4, progress.level);
        Assert.Equal("O'Neil \"Jr\"", progress.playerName);
        Assert.Equal([1, 2], progress.unlockedArena);
        Assert.Equal(CreatureId.Wave, Assert.Single(progress.minigameTeam).creature);
    }

    [Fact]
    public void UnknownMembersAreSkippedAndMissingOnesKeepTheConstructorDefaults()
    {
        // The unknown members hold nested arrays, objects and a null, so skipping must consume a
        // whole value to find 'level' after them. 'Level' follows with 99, and the expected 3
        // shows that names are matched by case.
        const string text = "{ 'extra': { 'deep': [1, { 'x': null }, 'y'] }, 'more': [[]], 'level': 3, 'Level': 99, 'gone': true }";

        var progress = RecordJson.FromJson<ProgressRecord>(text);

        Assert.Equal(3, progress.level);
        Assert.Equal(2, progress.version);
        Assert.Equal([0], progress.unlockedArena);
        Assert.Equal(3, progress.minigameTeam.Count);
    }

    [Fact]
    public void NullLeavesMembersAsTheyAreAndGivesDefaultElements()
    {
        // Null acts differently by place. For a member it means "leave as constructed", so level
        // stays 1 and unlockedArena stays [0]. Inside an array the slot must still be filled, so
        // an int element becomes 0 and a record element becomes null.
        var progress = RecordJson.FromJson<ProgressRecord>("{ 'unlockedArena': null, 'playerName': null, 'level': null }");
        var scalars = RecordJson.FromJson<Scalars>("{ 'numbers': [1, null, 3], 'maybe': null }");
        var response = RecordJson.FromJson<ResponseDto<ArticleDto[]>>("{ 'data': [{ 'id': 1 }, null] }");

        Assert.Equal([0], progress.unlockedArena);
        Assert.Null(progress.playerName);
        Assert.Equal(1, progress.level);
        Assert.Equal([1, 0, 3], scalars.numbers!);
        Assert.Null(scalars.maybe);
        Assert.Null(response.data![1]);
    }

    /// <summary>
    /// The rows show which conversions lose nothing: 12.0 and 1e3 are whole numbers and fit an int,
    /// and 65 becomes the character 'A'. A number read into a string keeps its source spelling, so
    /// 12.50 does not turn into 12.5. Enums take a name, a number or a quoted number, and 42 is
    /// kept although it prints as a bare number because no member name matches it.
    /// </summary>
    [Theory]
    [InlineData("{'i': '12'}", "i", "12")]
    [InlineData("{'i': 12.0}", "i", "12")]
    [InlineData("{'i': 1e3}", "i", "1000")]
    [InlineData("{'i': '-7'}", "i", "-7")]
    [InlineData("{'ul': 18446744073709551615}", "ul", "18446744073709551615")]
    [InlineData("{'l': -9223372036854775808}", "l", "-9223372036854775808")]
    [InlineData("{'b': '255'}", "b", "255")]
    [InlineData("{'f': '1.5'}", "f", "1.5")]
    [InlineData("{'f': 'NaN'}", "f", "NaN")]
    [InlineData("{'d': '-Infinity'}", "d", "-Infinity")]
    [InlineData("{'m': 0.10}", "m", "0.10")]
    [InlineData("{'text': 12.50}", "text", "12.50")]
    [InlineData("{'text': -3e2}", "text", "-3e2")]
    [InlineData("{'c': 'x'}", "c", "x")]
    [InlineData("{'c': 65}", "c", "A")]
    [InlineData("{'step': 'NewGear'}", "step", "NewGear")]
    [InlineData("{'step': 3}", "step", "FirstBattle")]
    [InlineData("{'step': '7'}", "step", "NewGear")]
    [InlineData("{'step': 42}", "step", "42")]
    [InlineData("{'version': 2}", "version", "Lithon")]
    [InlineData("{'maybe': '5'}", "maybe", "5")]
    [InlineData("{'flag': true}", "flag", "True")]
    public void NumbersAndStringsConvertWhereTheConversionIsExact(string text, string member, string expected)
    {
        var scalars = RecordJson.FromJson<Scalars>(text);

        // Reflection lets one test body serve fields of different types. The invariant culture
        // keeps 1.5 from being printed with a comma on some machines.
        object? value = typeof(Scalars).GetField(member)!.GetValue(scalars);
        Assert.Equal(expected, Convert.ToString(value, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The position is that of the offending value, not of its member name: in {'i': {}} the inner
    /// brace is the seventh character. For an array it is the bad element, so 'x' on the third line
    /// is reported at 3, 5. Enum names are matched by case, so 'newgear' fails where 'NewGear' is
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("{'i': {}}", 1, 7, "Cannot read an object as Int32 for member 'i'")]
    [InlineData("{'i': '12.5'}", 1, 7, "'12.5' is not a whole number that fits Int32 for member 'i'")]
    [InlineData("{'i': 3000000000}", 1, 7, "is not a whole number that fits Int32")]
    [InlineData("{'b': -1}", 1, 7, "fits Byte")]
    [InlineData("{'flag': 1}", 1, 10, "Cannot read a number as Boolean")]
    [InlineData("{'text': true}", 1, 10, "Cannot read a boolean as String")]
    [InlineData("{'step': 'newgear'}", 1, 10, "'newgear' is not a member of StepKind")]
    [InlineData("{'version': 300}", 1, 13, "300 does not fit VersionKind")]
    [InlineData("{'numbers': {'0': 1}}", 1, 13, "Cannot read an object as Int32[]")]
    [InlineData("{'child': [1]}", 1, 11, "Cannot read an array as ArticleDto")]
    [InlineData("{'c': 'ab'}", 1, 7, "Expected a string of one character")]
    [InlineData("{\n  'numbers': [1,\n    'x']}", 3, 5, "'x' is not a whole number")]
    [InlineData("{'f': 'fast'}", 1, 7, "'fast' is not a number")]
    public void AValueOfTheWrongKindIsAnErrorAtItsPosition(string text, int line, int column, string reason)
    {
        var error = Assert.Throws<RecordJsonException>(() => RecordJson.FromJson<Scalars>(text));

        Assert.Contains(reason, error.Reason);
        Assert.Equal((line, column), (error.Line, error.Column));
    }

    /// <summary>
    /// The report names the innermost record that owns the failing member. A bad id inside child is
    /// therefore reported as ArticleDto and id, and the child itself survives with its title. A bad
    /// array element has no member of its own, so the whole numbers member is reported and dropped.
    /// </summary>
    [Theory]
    [InlineData("'text': true", "Scalars", "text")]
    [InlineData("'flag': 1", "Scalars", "flag")]
    [InlineData("'i': 3000000000", "Scalars", "i")]
    [InlineData("'numbers': {'0': 1}", "Scalars", "numbers")]
    [InlineData("'numbers': [1, 'x']", "Scalars", "numbers")]
    [InlineData("'child': [1]", "Scalars", "child")]
    [InlineData("'child': { 'id': 'seven', 'title': 'kept' }", "ArticleDto", "id")]
    public void AMemberThatDoesNotFitIsLeftAtItsDefaultAndReportedWhenAskedWhileTheRestIsRead(string member, string record, string name)
    {
        var reports = new List<(string Record, string Member)>();

        // The bad member sits between two good ones, so l and d prove that reading carries on
        // after the failure from the right place in the text.
        var read = RecordJson.FromJson<Scalars>("{ 'l': 7, " + member + ", 'd': 2.5 }", (type, field, _) => reports.Add((type.Name, field)));

        Assert.Equal([(record, name)], reports);
        Assert.Equal((7L, 2.5d), (read.l, read.d));
        // For the row [1, 'x'] numbers must be null, not a partly filled array: the elements read
        // before the failure are discarded.
        Assert.Equal((null, false, 0, null), (read.text, read.flag, read.i, read.numbers));
        Assert.Equal(record == "ArticleDto" ? "kept" : null, read.child?.title);
    }

    /// <summary>
    /// The callback covers only values that are well formed but do not fit their member. Broken
    /// syntax leaves no reliable place to resume, and an array at the root has no member to report,
    /// so both still throw.
    /// </summary>
    [Theory]
    [InlineData("{'text': tru}")]
    [InlineData("{'numbers': [1,, 2]}")]
    [InlineData("[1, 2]")]
    public void AskingForReportsStillFailsTextThatIsNotJsonOrNotARecord(string text)
    {
        Assert.Throws<RecordJsonException>(() => RecordJson.FromJson<Scalars>(text, (_, _, _) => { }));
    }

    /// <summary>
    /// The column points to where the fault begins rather than where it was noticed. An
    /// unterminated string is reported at its opening quote and an invalid escape at its backslash,
    /// while text that stops early is reported one past its last character: {'level': 1 has 11
    /// characters and gives column 12.
    /// </summary>
    [Theory]
    [InlineData("", 1, 1, "Unexpected end of text")]
    [InlineData("{'level': 1 'version': 2}", 1, 13, "Expected ',' or '}'")]
    [InlineData("{\n 'level' 1}", 2, 10, "Expected ':'")]
    [InlineData("{\n  'playerName': 'abc", 2, 17, "Unterminated string")]
    [InlineData("{ /* never closed", 1, 3, "Unterminated comment")]
    [InlineData("{'level': 1} x", 1, 14, "Unexpected text after the end")]
    [InlineData("{'level': +1}", 1, 11, "Unexpected character '+'")]
    [InlineData("{'level': 01x}", 1, 11, "Invalid number")]
    [InlineData("{'level': 1.}", 1, 11, "Invalid number")]
    [InlineData("{'playerName': 'a\\qb'}", 1, 18, "Invalid escape")]
    [InlineData("{'playerName': '\\u12'}", 1, 17, "Invalid \\u escape")]
    [InlineData("{level: 1}", 1, 2, "Expected a quoted member name")]
    [InlineData("{'unlockedArena': [,1]}", 1, 20, "Unexpected character ','")]
    [InlineData("{'tutorialInit': tru}", 1, 18, "Invalid literal")]
    [InlineData("{'level': 1,,}", 1, 13, "Expected a quoted member name")]
    [InlineData("{'level': 1", 1, 12, "Unexpected end of text")]
    [InlineData("[1, 2]", 1, 1, "Cannot read an array as ProgressRecord")]
    public void MalformedTextIsReportedWithLineAndColumn(string text, int line, int column, string reason)
    {
        var error = Assert.Throws<RecordJsonException>(() => RecordJson.FromJson<ProgressRecord>(text));

        Assert.StartsWith(reason, error.Reason);
        Assert.Equal((line, column), (error.Line, error.Column));
        Assert.Contains($"line {line}, column {column}", error.Message);
    }

    [Fact]
    public void DeeplyNestedTextIsRefusedInsteadOfExhaustingTheStack()
    {
        // The nesting sits under a member the record does not have, so the depth limit must hold
        // while skipping values too, not only while filling members.
        string text = "{'extra': " + new string('[', 100_000) + new string(']', 100_000) + "}";

        var error = Assert.Throws<RecordJsonException>(() => RecordJson.FromJson<ProgressRecord>(text));

        Assert.StartsWith("Nesting deeper than", error.Reason);
    }

    [Fact]
    public void GenericEnvelopesTakeTheirPayloadType()
    {
        var list = RecordJson.FromJson<ResponseDto<ArticleDto[]>>("{'success': true, 'data': [{'id': 4, 'title': 'A'}, {'id': 5}]}");
        var single = RecordJson.FromJson<ResponseDto<ArticleDto>>("{'data': {'id': 9}}");
        // With no 'data' in the text the payload stays null; no empty ArticleDto is created for
        // it.
        var none = RecordJson.FromJson<ResponseDto<ArticleDto>>("{'success': true}");

        Assert.Equal([4, 5], list.data!.Select(a => a.id));
        Assert.Equal("A", list.data![0].title);
        Assert.Equal(9, single.data!.id);
        Assert.Null(none.data);
    }

    [Fact]
    public void VectorsAndQuaternionsAreObjectsOfTheirComponents()
    {
        // Components may be missing or come in any order. Absent ones are 0, so {'z': 3} gives (0,
        // 0, 3), and names the type lacks, such as 'w' and 'q' on a Vector3, are skipped. The
        // usual conversions apply to components as well, as the quoted '4' shows.
        var geometry = RecordJson.FromJson<Geometry>(
            "{'v2': {'x': 1, 'y': 2}, 'v3': {'z': 3, 'w': 9, 'q': 1}, 'v4': {'w': '4'}, 'q': {'x': 0, 'y': 0, 'z': 0, 'w': 1}, 'optional': {'y': 5}}");

        Assert.Equal(new Vector2(1, 2), geometry.v2);
        Assert.Equal(new Vector3(0, 0, 3), geometry.v3);
        Assert.Equal(new Vector4(0, 0, 0, 4), geometry.v4);
        Assert.Equal(Quaternion.Identity, geometry.q);
        Assert.Equal(new Vector3(0, 5, 0), geometry.optional);
    }

    [Fact]
    public void MembersArePublicAndMarkedFieldsOnly()
    {
        // The text names every member of MemberRules, eligible or not. Private fields need
        // SerializeField, also when a base class declares them, as note shows. Unmarked private,
        // NonSerialized and readonly fields, dictionaries and properties are passed over without
        // an error.
        const string text = "{'id': 1, 'note': 'n', 'title': 't', 'secret': 2, 'hidden': 3, 'skipped': 4, 'fixedValue': 5,"
            + " 'table': {'a': 1}, 'Property': 6}";

        var record = RecordJson.FromJson<MemberRules>(text);

        Assert.Equal((1, "n", "t", 2), (record.id, record.Note, record.title, record.Secret));
        Assert.Equal((0, 0, 0, 0), (record.Hidden, record.skipped, record.fixedValue, record.Property));
        Assert.Empty(record.table);
    }

    [Fact]
    public void OverwriteKeepsWhatTheTextLacksAndFillsNestedRecordsInPlace()
    {
        var holder = new Holder();
        ArticleDto article = holder.article!;

        // Nested records and vectors are merged with what is already there: article keeps its
        // identity and title, and position changes only in y. A list is replaced instead, so ids
        // ends as [5] and not as [1, 2, 5].
        RecordJson.FromJsonOverwrite("{'article': {'id': 7}, 'position': {'y': 20}, 'ids': [5]}", holder);

        Assert.Same(article, holder.article);
        Assert.Equal((7, "kept"), (article.id, article.title));
        Assert.Equal(new Vector3(1, 20, 3), holder.position);
        Assert.Equal([5], holder.ids);
        Assert.Equal("label", holder.label);
    }

    [Fact]
    public void OverwriteWithNullChangesNothingAndNeedsARecordClass()
    {
        var holder = new Holder();

        RecordJson.FromJsonOverwrite(" null ", holder);

        Assert.Equal("label", holder.label);
        Assert.Throws<ArgumentException>(() => RecordJson.FromJsonOverwrite("{}", new CounterRecord()));
        // A list is accepted as a root by FromJson but refused as an overwrite target, even with
        // the matching text "[]".
        Assert.Throws<ArgumentException>(() => RecordJson.FromJsonOverwrite("[]", new List<int>()));
    }

    [Fact]
    public void AfterReadHooksRunOncePerRecordWithChildrenFirst()
    {
        var record = RecordJson.FromJson<HookedRecord>("{'keys': ['a', 'b'], 'child': {'value': 3}}");
        var list = RecordJson.FromJson<List<HookedChild>>("[{}, {}]");

        Assert.Equal(1, record.afterCalls);
        Assert.Equal(1, record.child.afterCalls);
        // The trailing 1 agrees with the child's hook count, as expected if that hook has already
        // run when the parent's hook builds Joined. Children first lets a parent rely on finished
        // children.
        Assert.Equal("a,b|1", record.Joined);
        Assert.All(list, child => Assert.Equal(1, child.afterCalls));
    }

    [Fact]
    public void TheTypeBasedCallReadsAnySupportedRoot()
    {
        // The Type overload accepts arrays, lists, list subclasses, records and plain values as
        // roots. A null root gives null for a class and 0 for an int. An unsupported root type is
        // a caller's mistake and raises ArgumentException, whereas bad text raises
        // RecordJsonException.
        Assert.Equal(new[] { 1, 2 }, RecordJson.FromJson("[1, 2]", typeof(int[])));
        Assert.Equal(new List<StepKind> { StepKind.NewGear }, RecordJson.FromJson("['NewGear']", typeof(List<StepKind>)));
        Assert.Null(RecordJson.FromJson("null", typeof(ProgressRecord)));
        Assert.Equal(0, RecordJson.FromJson("null", typeof(int)));
        Assert.IsType<IdList>(RecordJson.FromJson("[3]", typeof(IdList)));
        Assert.Throws<ArgumentException>(() => RecordJson.FromJson("{}", typeof(Dictionary<string, int>)));
        var error = Assert.Throws<RecordJsonException>(() => RecordJson.FromJson<List<ArticleDto>>("[{'id': 1}, 'x']"));
        // The whole reason is compared here: an element of a root list belongs to no member, so
        // the "for member" ending seen on member errors is absent.
        Assert.Equal("Cannot read a string as ArticleDto", error.Reason);
    }
}
