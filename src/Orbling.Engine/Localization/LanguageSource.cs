using System.Text;

namespace Orbling.Engine.Localization;

/// <summary>
/// One term table: a header row "Key,en,fr,..." and one row per term whose first cell is the term
/// ("General/NativePopup/PressBackToQuit") and whose other cells are its texts in the header's languages.
/// An empty cell means the term has no text in that language.
/// </summary>
public sealed class LanguageSource
{
    private const string KeyHeader = "Key";
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string[] _codes;
    private readonly Dictionary<string, string?[]> _texts;
    private readonly List<string> _terms;

    private LanguageSource(string name, string[] codes, Dictionary<string, string?[]> texts, List<string> terms)
    {
        Name = name;
        _codes = codes;
        _texts = texts;
        _terms = terms;
    }

    /// <summary>Name of the source, by convention the table's file name without extension.</summary>
    public string Name { get; }

    /// <summary>The language codes of the header, in column order.</summary>
    public IReadOnlyList<string> LanguageCodes => _codes;

    /// <summary>The terms in file order.</summary>
    public IReadOnlyList<string> Terms => _terms;

    public bool ContainsTerm(string term) => _texts.ContainsKey(term);

    /// <summary>The term's text in the language with exactly this code; false when the term, the language or the text is missing.</summary>
    public bool TryGetText(string term, string languageCode, out string text)
    {
        text = "";
        int column = Array.IndexOf(_codes, languageCode);
        if (column < 0 || !_texts.TryGetValue(term, out string?[]? row) || row[column] is not { } found)
            return false;
        text = found;
        return true;
    }

    /// <summary>Parses CSV text (a leading byte-order mark is ignored).</summary>
    /// <exception cref="FormatException">The table is malformed; the message names the source and the line.</exception>
    public static LanguageSource Parse(string csv, string name)
    {
        ArgumentNullException.ThrowIfNull(csv);
        ArgumentNullException.ThrowIfNull(name);
        List<TermCsvReader.Row> rows = TermCsvReader.Read(csv, name);

        int first = rows.FindIndex(r => !IsBlank(r.Cells));
        if (first < 0)
            throw new FormatException($"{name}: no header row");
        string[] codes = ReadHeader(rows[first], name);

        var texts = new Dictionary<string, string?[]>(StringComparer.Ordinal);
        var terms = new List<string>();
        for (int i = first + 1; i < rows.Count; i++)
        {
            TermCsvReader.Row row = rows[i];
            if (IsBlank(row.Cells))
                continue;
            string term = row.Cells[0];
            if (term.Length == 0)
                throw new FormatException($"{name}: line {row.Line}: texts without a term");
            if (row.Cells.Count > codes.Length + 1 && !row.Cells.Skip(codes.Length + 1).All(c => c.Length == 0))
                throw new FormatException($"{name}: line {row.Line}: {row.Cells.Count} cells but the header has {codes.Length + 1}");
            if (texts.ContainsKey(term))
                throw new FormatException($"{name}: line {row.Line}: term \"{term}\" is given twice");

            var cells = new string?[codes.Length];
            for (int c = 0; c < codes.Length && c + 1 < row.Cells.Count; c++)
                cells[c] = row.Cells[c + 1].Length == 0 ? null : row.Cells[c + 1];
            texts.Add(term, cells);
            terms.Add(term);
        }
        return new LanguageSource(name, codes, texts, terms);
    }

    /// <summary>Parses UTF-8 bytes, with or without a byte-order mark.</summary>
    /// <exception cref="FormatException">The bytes are not UTF-8 or the table is malformed.</exception>
    public static LanguageSource FromBytes(ReadOnlySpan<byte> bytes, string name)
    {
        string csv;
        try
        {
            csv = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new FormatException($"{name}: not valid UTF-8", e);
        }
        return Parse(csv, name);
    }

    /// <summary>Reads a term table file; the source is named after the file without its extension.</summary>
    public static LanguageSource Load(string path) =>
        FromBytes(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    private static string[] ReadHeader(TermCsvReader.Row header, string name)
    {
        if (!string.Equals(header.Cells[0].Trim(), KeyHeader, StringComparison.OrdinalIgnoreCase))
            throw new FormatException($"{name}: line {header.Line}: the header must start with \"{KeyHeader}\"");

        int count = header.Cells.Count;
        while (count > 1 && header.Cells[count - 1].Trim().Length == 0)
            count--; // trailing empty columns, as spreadsheets export them
        if (count < 2)
            throw new FormatException($"{name}: line {header.Line}: the header names no language");

        var codes = new string[count - 1];
        for (int i = 1; i < count; i++)
        {
            string code = header.Cells[i].Trim();
            if (code.Length == 0)
                throw new FormatException($"{name}: line {header.Line}: column {i + 1} has no language code");
            if (Array.IndexOf(codes, code, 0, i - 1) >= 0)
                throw new FormatException($"{name}: line {header.Line}: language \"{code}\" is given twice");
            codes[i - 1] = code;
        }
        return codes;
    }

    private static bool IsBlank(List<string> cells) => cells.TrueForAll(c => c.Length == 0);
}
