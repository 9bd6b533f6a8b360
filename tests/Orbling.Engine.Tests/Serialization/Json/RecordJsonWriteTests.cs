/*
 * Fixes the exact text that RecordJson.ToJson produces and checks that FromJson can read it back.
 * Layout tests compare complete strings, so a change in member order, spacing, escaping or number
 * format shows up here. Other tests cover extreme values, before-write hooks and the objects that
 * cannot be written.
 */
using System.Numerics;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Tests.Serialization;

public class RecordJsonWriteTests
{
    [Fact]
    public void CompactTextHasNoSpacesAndEnumsAsIntegers()
    {
        var record = new ResponseDto<List<CounterRecord>>
        {
            success = true,
            data = [new() { trigger = StepKind.NewGear, currentValue = -2 }],
        };

        // Members set to nothing are still written, here totalCount as 0. NewGear appears as 7,
        // the same number that the reader accepts for it.
        Assert.Equal("{\"success\":true,\"totalCount\":0,\"data\":[{\"trigger\":7,\"currentValue\":-2}]}", RecordJson.ToJson(record));
    }

    [Fact]
    public void PrettyTextPutsEachMemberAndElementOnItsOwnIndentedLine()
    {
        var record = new ResponseDto<ArticleDto[]> { data = [new() { id = 1, title = "a" }, new()], totalCount = 2 };
        var empty = new CompletedRecord();

        // The indent is four spaces per level and lines end in a bare \n on every platform. An
        // empty list is the exception to one element per line: it stays as [] next to its name.
        const string expected = "{\n    \"success\": false,\n    \"totalCount\": 2,\n    \"data\": [\n        {\n"
            + "            \"id\": 1,\n            \"title\": \"a\"\n        },\n        {\n            \"id\": 0,\n"
            + "            \"title\": null\n        }\n    ]\n}";
        Assert.Equal(expected, RecordJson.ToJson(record, pretty: true));
        Assert.Equal("{\n    \"completedAchievement\": []\n}", RecordJson.ToJson(empty, pretty: true));
    }

    [Fact]
    public void BaseClassMembersComeFirstAndOnlyStoredMembersAreWritten()
    {
        var record = new MemberRules { id = 1, Note = "n", title = "t", Secret = 2, Hidden = 3, skipped = 4, Property = 5 };
        record.table["a"] = 1;

        // Hidden, skipped, Property and the filled table were given values, so their absence shows
        // that they are left out by rule and not because they were empty. These are the same
        // members that the reader ignores.
        Assert.Equal("{\"id\":1,\"note\":\"n\",\"title\":\"t\",\"secret\":2}", RecordJson.ToJson(record));
    }

    [Fact]
    public void EveryShapeSurvivesARoundTrip()
    {
        ProgressRecord progress = SaveFixtureData.Progress();
        var geometry = new Geometry
        {
            v2 = new Vector2(0.1f, -2),
            v3 = new Vector3(1e-45f, float.MaxValue, 3),
            v4 = Vector4.One,
            q = new Quaternion(0.5f, 0.25f, 0.125f, 1),
            optional = Vector3.UnitY,
        };
        // The values sit at the edges of their types: the lowest signed and highest unsigned
        // integers, the smallest positive double and the largest decimal. The strings add a
        // control character, quotes, a backslash and the line separator U+2028.
        var scalars = new Scalars
        {
            flag = true, sb = -128, b = 255, s = short.MinValue, us = ushort.MaxValue, i = int.MinValue, ui = uint.MaxValue,
            l = long.MinValue, ul = ulong.MaxValue, f = 0.1f, d = double.Epsilon, m = 79228162514264337593543950335m,
            c = '\u0001', text = "tab\t \"quote\" back\\slash \u2028 é\n", step = StepKind.FirstBattle, version = VersionKind.Ultra,
            maybe = 0, numbers = [], child = new() { id = 3 },
        };

        foreach (object value in new object[] { progress, geometry, scalars })
        {
            foreach (bool pretty in new[] { false, true })
            {
                string text = RecordJson.ToJson(value, pretty);
                object? back = RecordJson.FromJson(text, value.GetType());
                // Both sides are compared as compact text, so one check serves all three types and
                // both layouts. The pretty text must read back to the same values as the compact
                // one.
                Assert.Equal(RecordJson.ToJson(value), RecordJson.ToJson(back));
            }
        }
    }

    [Theory]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.PositiveInfinity, "\"Infinity\"")]
    [InlineData(float.NegativeInfinity, "\"-Infinity\"")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1e20f, "1E+20")]
    public void FloatsAreWrittenShortestAndNonFiniteOnesAsStrings(float value, string expected)
    {
        string text = RecordJson.ToJson(new Scalars { f = value });

        // The comma closes the number, so extra digits after 0.1 would not match. It can be relied
        // on because Scalars declares further members, which follow those of its base class.
        Assert.Contains("\"f\":" + expected + ",", text);
        // The NaN row works because this comparison uses Equals, under which NaN equals NaN; the
        // == operator would say false.
        Assert.Equal(value, RecordJson.FromJson<Scalars>(text).f);
    }

    [Fact]
    public void ControlCharactersAreEscaped()
    {
        Assert.Equal("{\"id\":0,\"title\":\"a\\u0001\\n\\\"\\\\\"}", RecordJson.ToJson(new ArticleDto { title = "a\u0001\n\"\\" }));
    }

    [Fact]
    public void BeforeWriteHooksRunOnNestedRecordsToo()
    {
        var record = new HookedRecord { child = new HookedChild() };
        var list = new List<HookedChild> { new(), new() };

        // The returned text is not needed; the calls are made for their effect on the hook
        // counters. Each record must be counted once, whether it is the root, a member or a list
        // element.
        RecordJson.ToJson(record);
        RecordJson.ToJson(list);

        Assert.Equal((1, 1), (record.beforeCalls, record.child.beforeCalls));
        Assert.All(list, child => Assert.Equal(1, child.beforeCalls));
    }

    [Fact]
    public void ARecordThatContainsItselfFailsClearly()
    {
        var node = new Node { name = "loop" };
        // The cycle has no end to write, so the writer must stop with an exception that a caller
        // can catch. A stack overflow would end the whole test process.
        node.next = node;

        Assert.Throws<InvalidOperationException>(() => RecordJson.ToJson(node));
        Assert.Equal("null", RecordJson.ToJson(null));
        Assert.Throws<ArgumentException>(() => RecordJson.ToJson(new Dictionary<string, int>()));
    }
}
