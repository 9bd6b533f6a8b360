using System.Text;

namespace Orbling.Engine.Localization;

/// <summary>
/// Reads CSV text as RFC 4180 records: quoted fields may hold commas, doubled quotes and line breaks.
/// Lines may end in "\r\n", "\n" or "\r"; line breaks inside quoted fields come out as "\n" so a table
/// saved on any system gives labels the same text.
/// </summary>
internal static class TermCsvReader
{
    private const char Quote = '"';
    private const char Separator = ',';
    private const char ByteOrderMark = '\uFEFF';

    /// <summary>One record with the physical line it starts on (1-based), for error messages.</summary>
    internal readonly record struct Row(int Line, List<string> Cells);

    public static List<Row> Read(string text, string sourceName)
    {
        var rows = new List<Row>();
        int pos = text.Length > 0 && text[0] == ByteOrderMark ? 1 : 0;
        int line = 1;
        var cell = new StringBuilder();

        while (pos < text.Length)
        {
            int rowLine = line;
            var cells = new List<string>();
            while (true)
            {
                cell.Clear();
                if (pos < text.Length && text[pos] == Quote)
                    pos = ReadQuoted(text, pos + 1, cell, ref line, sourceName);
                else
                    pos = ReadPlain(text, pos, cell);
                cells.Add(cell.ToString());

                if (pos < text.Length && text[pos] == Separator)
                {
                    pos++;
                    continue;
                }
                pos = SkipLineEnd(text, pos);
                line++;
                break;
            }
            rows.Add(new Row(rowLine, cells));
        }
        return rows;
    }

    private static int ReadPlain(string text, int pos, StringBuilder cell)
    {
        while (pos < text.Length && text[pos] is not (Separator or '\r' or '\n'))
            cell.Append(text[pos++]);
        return pos;
    }

    private static int ReadQuoted(string text, int pos, StringBuilder cell, ref int line, string sourceName)
    {
        int openLine = line;
        while (pos < text.Length)
        {
            char c = text[pos];
            if (c == Quote)
            {
                if (pos + 1 < text.Length && text[pos + 1] == Quote)
                {
                    cell.Append(Quote);
                    pos += 2;
                    continue;
                }
                pos++;
                if (pos < text.Length && text[pos] is not (Separator or '\r' or '\n'))
                    throw new FormatException($"{sourceName}: line {line}: unexpected '{text[pos]}' after a closing quote");
                return pos;
            }
            if (c is '\r' or '\n')
            {
                pos = SkipLineEnd(text, pos);
                line++;
                cell.Append('\n');
                continue;
            }
            cell.Append(c);
            pos++;
        }
        throw new FormatException($"{sourceName}: line {openLine}: quoted field is not closed");
    }

    private static int SkipLineEnd(string text, int pos)
    {
        if (pos < text.Length && text[pos] == '\r')
            pos++;
        if (pos < text.Length && text[pos] == '\n')
            pos++;
        return pos;
    }
}
