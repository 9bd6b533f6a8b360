/*
 * Checks how LanguageSource turns CSV text or UTF-8 bytes into terms, language codes and texts.
 * The header row is "Key" followed by language codes, and each later row holds a term and its
 * texts. Accepted input is checked through TryGetText, Terms and LanguageCodes; rejected input
 * must raise a FormatException.
 */
using System.Text;
using Orbling.Engine.Localization;

namespace Orbling.Engine.Tests.Localization;

public class LanguageSourceTests
{
    /// <summary>
    /// Line ends inside a quoted cell are normalised, so CRLF is read back as a single LF. Outside
    /// quotes LF, CRLF and a lone CR each end a row, and a doubled quote inside a quoted cell
    /// stands for one quote.
    /// </summary>
    [Theory]
    [InlineData("Key,en\nA/B,\"one, two\"\n", "one, two")]
    [InlineData("Key,en\nA/B,\"say \"\"hi\"\"\"\n", "say \"hi\"")]
    [InlineData("Key,en\nA/B,\"line one\nline two\"\n", "line one\nline two")]
    [InlineData("Key,en\r\nA/B,\"line one\r\nline two\"\r\n", "line one\nline two")]
    [InlineData("Key,en\r\nA/B,plain\r\nA/C,other\r\n", "plain")]
    [InlineData("Key,en\rA/B,plain", "plain")]
    [InlineData("\uFEFFKey,en\nA/B,plain", "plain")]
    [InlineData("Key,en\n\nA/B,\"\"\"quoted\"\", at the start\"", "\"quoted\", at the start")]
    public void CellsFollowCsvQuotingAndLineEnds(string csv, string expected)
    {
        LanguageSource source = LanguageSource.Parse(csv, "t");

        Assert.True(source.TryGetText("A/B", "en", out string text));
        Assert.Equal(expected, text);
    }

    [Fact]
    public void RowsAfterAMultiLineCellAreStillReadAsRows()
    {
        LanguageSource source = LanguageSource.Parse("Key,en,fr\nA,\"x\ny\",z\nB,b,\n", "t");

        Assert.Equal(["A", "B"], source.Terms);
        Assert.True(source.TryGetText("A", "fr", out string fr));
        Assert.Equal("z", fr);
        Assert.False(source.TryGetText("B", "fr", out _)); // empty cell: no French text
        Assert.False(source.TryGetText("B", "de", out _));
    }

    [Fact]
    public void ShortRowsBlankLinesAndTrailingEmptyColumnsAreAccepted()
    {
        // The two unnamed header columns at the end are dropped and the row of commas alone is
        // skipped. Row A stops before its French cell, which reads as no text rather than as an
        // error.
        LanguageSource source = LanguageSource.Parse("Key,en,fr,,\n\nA,a\n,,\nB,b,bb,,\n", "t");

        Assert.Equal(["en", "fr"], source.LanguageCodes);
        Assert.Equal(["A", "B"], source.Terms);
        Assert.False(source.TryGetText("A", "fr", out _));
    }

    [Fact]
    public void Utf8BytesAreReadWithOrWithoutByteOrderMark()
    {
        byte[] plain = Encoding.UTF8.GetBytes("Key,fr\nA,Échec\n");
        byte[] withMark = [0xEF, 0xBB, 0xBF, .. plain];

        foreach (byte[] bytes in new[] { plain, withMark })
        {
            LanguageSource source = LanguageSource.FromBytes(bytes, "t");
            Assert.Equal(["fr"], source.LanguageCodes);
            Assert.True(source.TryGetText("A", "fr", out string text));
            Assert.Equal("Échec", text);
        }
    }

    [Theory]
    [InlineData("", "no header")]
    [InlineData("Term,en\nA,a", "must start with \"Key\"")]
    [InlineData("Key\nA,a", "names no language")]
    [InlineData("Key,en,en\nA,a,b", "\"en\" is given twice")]
    [InlineData("Key,en, ,fr\nA,a", "column 3 has no language code")]
    [InlineData("Key,en\nA,a\nA,b", "line 3: term \"A\" is given twice")]
    [InlineData("Key,en\nA,a,b", "line 2: 3 cells")]
    [InlineData("Key,en\n,a", "line 2: texts without a term")]
    [InlineData("Key,en\nA,\"a\"b\n", "line 2: unexpected 'b'")]
    [InlineData("Key,en\nA,\"a\nB,b\n", "line 2: quoted field is not closed")]
    public void MalformedTablesAreRejectedWithTheLine(string csv, string expectedMessage)
    {
        var error = Assert.Throws<FormatException>(() => LanguageSource.Parse(csv, "General"));

        // The name given to Parse leads the message, so a failure can be traced to its table.
        Assert.StartsWith("General: ", error.Message);
        Assert.Contains(expectedMessage, error.Message);
    }

    [Fact]
    public void InvalidUtf8IsRejected()
    {
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 is not a continuation byte. Decoding must
        // fail rather than put a replacement character into the text.
        byte[] bytes = [.. Encoding.ASCII.GetBytes("Key,en\nA,"), 0xC3, 0x28];

        Assert.Throws<FormatException>(() => LanguageSource.FromBytes(bytes, "t"));
    }
}
