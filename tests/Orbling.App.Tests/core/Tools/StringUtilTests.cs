/*
 * Pins the text forms StringUtil gives to vectors, colours, flags and file sizes, and how it reads
 * them back. Number formats follow the current culture, so tests that depend on them run inside
 * WithCulture.
 */
using System.Globalization;
using System.Numerics;
using Orbling.App.Tests.Core;
using Orbling.Engine.Rendering;
using VantorTools.Utils;

namespace Orbling.App.Tests.Tools;

public sealed class StringUtilTests : CoreFixture
{
    [Fact]
    public void ValuesWriteInTheCurrentCultureAndReadBack()
    {
        WithCulture("en-US", () =>
        {
            Assert.Equal("1.000,2.500,-3.000", StringUtil.Vector3ToString(new Vector3(1, 2.5f, -3)));
            Assert.Equal("1:1.000,2.500,-3.000:0.000,90.000,0.000", StringUtil.LocationToString(true, new Vector3(1, 2.5f, -3), new Vector3(0, 90, 0)));
            // The colour is built from three components, and the fourth value written is an alpha
            // of 1.
            Assert.Equal("0.5;0.25;1;1", StringUtil.ColorToString(new Color(0.5f, 0.25f, 1f)));
            Assert.Equal("1;0;1", StringUtil.BoolArrayToString([true, false, true]));
            Assert.Equal(string.Empty, StringUtil.BoolArrayToString(null));

            StringUtil.ParseLocation("0:1,2,3:4,5,6", out bool isLocal, out Vector3 pos, out Vector3 rot);
            Assert.Equal((false, new Vector3(1, 2, 3), new Vector3(4, 5, 6)), (isLocal, pos, rot));
            // A quaternion takes the first four parts, and the surplus 9 is ignored.
            Assert.Equal(new Quaternion(0, 0, 0.5f, 1), StringUtil.ParseQuaternion("0;0;0.5;1;9"));
            Assert.Equal([1.5f, -2f], StringUtil.ParseFloatArray("1.5;-2"));
        });
        // The same call writes a decimal comma here, so text written under one culture may not
        // read back under another.
        WithCulture("fr-FR", () => Assert.Equal("0,500", StringUtil.FloatToString(0.5f)));
    }

    /// <summary>
    /// An empty text still yields one element, which is false, and the word true does not count as
    /// 1.
    /// </summary>
    [Theory]
    [InlineData("1;0;1", new[] { true, false, true })]
    [InlineData("", new[] { false })]
    [InlineData("true;1", new[] { false, true })]
    public void OnlyOneReadsAsTrue(string text, bool[] expected)
    {
        Assert.Equal(expected, StringUtil.ParseBoolArray(text));
    }

    /// <summary>
    /// Units step by 1024: 1023 stays in bytes, 1536 / 1024 gives 1.5 KB, and the largest ulong,
    /// just under 2^64, rounds to 16 units of 2^60.
    /// </summary>
    [Theory]
    [InlineData(0UL, "0 B")]
    [InlineData(1023UL, "1023 B")]
    [InlineData(1536UL, "1.5 KB")]
    [InlineData(1048576UL, "1 MB")]
    [InlineData(ulong.MaxValue, "16 EB")]
    public void FileSizesTakeTheLargestUnitTheyReach(ulong bytes, string expected)
    {
        WithCulture("en-US", () => Assert.Equal(expected, StringUtil.FileSizeToString(bytes)));
    }

    [Theory]
    [InlineData("1,2")]
    [InlineData("1,x,3")]
    public void TooFewPartsOrANonNumberIsAnError(string text)
    {
        WithCulture("en-US", () => Assert.Throws<FormatException>(() => StringUtil.ParseVector3(text)));
    }
}
