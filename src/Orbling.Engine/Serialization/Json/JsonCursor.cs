using System.Text;

namespace Orbling.Engine.Serialization;

/// <summary>
/// A position in JSON text with the tolerant token rules: // and /* */ comments, single- or double-quoted strings,
/// trailing commas in objects and arrays. Reads straight from the text; strings without escapes are not copied.
/// </summary>
internal sealed class JsonCursor
{
    private const char ByteOrderMark = '\uFEFF';

    // Deeper text is refused before it can exhaust the stack.
    private const int MaxDepth = 128;

    private readonly string _text;
    private int position;
    private StringBuilder? scratch;
    private int depth;

    public JsonCursor(string text, bool overwrite)
    {
        _text = text;
        Overwrite = overwrite;
        if (text.Length > 0 && text[0] == ByteOrderMark)
            position = 1;
    }

    /// <summary>Records are read into the values already in their members instead of new ones.</summary>
    public bool Overwrite { get; }

    /// <summary>The member being read, for error messages.</summary>
    public string? Member { get; set; }

    /// <summary>
    /// When set, a member whose value does not fit its field is skipped and reported here (record type, member
    /// name, why) instead of failing the whole text; text that is not JSON still fails.
    /// </summary>
    public Action<Type, string, string>? OnMismatch { get; init; }

    /// <summary>The place of the next token, to come back to with <see cref="Rewind"/>.</summary>
    public (int Position, int Depth) Mark() => (Position, depth);

    public void Rewind((int Position, int Depth) mark) => (position, depth) = mark;

    /// <summary>Index of the next token.</summary>
    public int Position
    {
        get
        {
            SkipTrivia();
            return position;
        }
    }

    public JsonKind Peek()
    {
        SkipTrivia();
        if (position >= _text.Length)
            return JsonKind.End;
        return _text[position] switch
        {
            '{' => JsonKind.Object,
            '[' => JsonKind.Array,
            '"' or '\'' => JsonKind.String,
            '-' or (>= '0' and <= '9') => JsonKind.Number,
            't' => JsonKind.True,
            'f' => JsonKind.False,
            'n' => JsonKind.Null,
            _ => JsonKind.Invalid,
        };
    }

    public void ExpectEnd()
    {
        if (Peek() != JsonKind.End)
            throw Error("Unexpected text after the end of the JSON value");
    }

    public void BeginObject()
    {
        Expect('{', "Expected '{'");
        Enter();
    }

    /// <summary>Moves to the next member of the current object; false at its closing brace.</summary>
    public bool NextMember(ref bool first, out ReadOnlySpan<char> name)
    {
        name = default;
        if (!NextItem(ref first, '}', "Expected ',' or '}' after an object member"))
            return false;
        if (Peek() != JsonKind.String)
            throw Error("Expected a quoted member name");
        name = ReadStringSpan();
        Expect(':', "Expected ':' after a member name");
        return true;
    }

    public void BeginArray()
    {
        Expect('[', "Expected '['");
        Enter();
    }

    /// <summary>Moves to the next element of the current array; false at its closing bracket.</summary>
    public bool NextElement(ref bool first) => NextItem(ref first, ']', "Expected ',' or ']' after an array element");

    public string ReadString() => ReadStringSpan().ToString();

    /// <summary>The content of a quoted string; a slice of the text when it has no escapes.</summary>
    public ReadOnlySpan<char> ReadStringSpan()
    {
        SkipTrivia();
        int start = position;
        char quote = _text[position++];
        int runStart = position;
        StringBuilder? built = null;
        while (true)
        {
            if (position >= _text.Length)
                throw ErrorAt(start, "Unterminated string");
            char c = _text[position];
            if (c == quote)
            {
                ReadOnlySpan<char> run = _text.AsSpan(runStart, position - runStart);
                position++;
                if (built is null)
                    return run;
                built.Append(run);
                return built.ToString().AsSpan();
            }
            if (c != '\\')
            {
                position++;
                continue;
            }
            built ??= (scratch ??= new StringBuilder()).Clear();
            built.Append(_text, runStart, position - runStart);
            built.Append(ReadEscape());
            runStart = position;
        }
    }

    /// <summary>The text of a number token, checked against the JSON number grammar.</summary>
    public ReadOnlySpan<char> ReadNumberSpan()
    {
        SkipTrivia();
        int start = position;
        if (position < _text.Length && _text[position] == '-')
            position++;
        if (SkipDigits() == 0)
            throw ErrorAt(start, "Invalid number");
        if (position < _text.Length && _text[position] == '.')
        {
            position++;
            if (SkipDigits() == 0)
                throw ErrorAt(start, "Invalid number");
        }
        if (position < _text.Length && _text[position] is 'e' or 'E')
        {
            position++;
            if (position < _text.Length && _text[position] is '+' or '-')
                position++;
            if (SkipDigits() == 0)
                throw ErrorAt(start, "Invalid number");
        }
        if (position < _text.Length && IsWordChar(_text[position]))
            throw ErrorAt(start, "Invalid number");
        return _text.AsSpan(start, position - start);
    }

    /// <summary>The text of a number, or the content of a string, for a target that reads either.</summary>
    public ReadOnlySpan<char> ReadNumberOrString(Type target) => Peek() switch
    {
        JsonKind.Number => ReadNumberSpan(),
        JsonKind.String => ReadStringSpan(),
        _ => throw KindError(target),
    };

    /// <summary>Reads true, false or null.</summary>
    public JsonKind ReadLiteral()
    {
        JsonKind kind = Peek();
        string word = kind switch
        {
            JsonKind.True => "true",
            JsonKind.False => "false",
            JsonKind.Null => "null",
            _ => throw Error("Expected true, false or null"),
        };
        if (string.CompareOrdinal(_text, position, word, 0, word.Length) != 0
            || (position + word.Length < _text.Length && IsWordChar(_text[position + word.Length])))
        {
            throw Error("Invalid literal");
        }
        position += word.Length;
        return kind;
    }

    /// <summary>Reads and drops one value of any kind, checking its syntax.</summary>
    public void SkipValue()
    {
        switch (Peek())
        {
            case JsonKind.Object:
            {
                BeginObject();
                bool first = true;
                while (NextMember(ref first, out _))
                    SkipValue();
                break;
            }
            case JsonKind.Array:
            {
                BeginArray();
                bool first = true;
                while (NextElement(ref first))
                    SkipValue();
                break;
            }
            case JsonKind.String:
                ReadStringSpan();
                break;
            case JsonKind.Number:
                ReadNumberSpan();
                break;
            case JsonKind.True or JsonKind.False or JsonKind.Null:
                ReadLiteral();
                break;
            case JsonKind.End:
                throw Error("Unexpected end of text");
            default:
                throw Error("Unexpected character '" + _text[position] + "'");
        }
    }

    /// <summary>The error for a value of the wrong kind for the type being read.</summary>
    public RecordJsonException KindError(Type target)
    {
        JsonKind found = Peek();
        if (found is JsonKind.End or JsonKind.Invalid)
            return found == JsonKind.End ? Error("Unexpected end of text") : Error("Unexpected character '" + _text[position] + "'");
        return ValueError($"Cannot read {Describe(found)} as {target.Name}");
    }

    /// <summary>An error about the value that starts at the current position.</summary>
    public RecordJsonException ValueError(string reason)
    {
        SkipTrivia();
        return Error(Member is null ? reason : $"{reason} for member '{Member}'");
    }

    /// <summary>An error about the value that was just read, which started at <paramref name="start"/>.</summary>
    public RecordJsonException ValueErrorAt(int start, string reason) =>
        ErrorAt(start, Member is null ? reason : $"{reason} for member '{Member}'");

    public RecordJsonException Error(string reason) => ErrorAt(position, reason);

    public RecordJsonException ErrorAt(int at, string reason)
    {
        int line = 1;
        int lineStart = 0;
        for (int i = 0; i < at && i < _text.Length; i++)
        {
            if (_text[i] == '\n')
            {
                line++;
                lineStart = i + 1;
            }
        }
        return new RecordJsonException(reason, line, at - lineStart + 1);
    }

    private static string Describe(JsonKind kind) => kind switch
    {
        JsonKind.Object => "an object",
        JsonKind.Array => "an array",
        JsonKind.String => "a string",
        JsonKind.Number => "a number",
        JsonKind.True or JsonKind.False => "a boolean",
        _ => "null",
    };

    private static bool IsWordChar(char c) => char.IsLetterOrDigit(c) || c is '_' or '.' or '$';

    private bool NextItem(ref bool first, char close, string separatorError)
    {
        SkipTrivia();
        if (position < _text.Length && _text[position] == close)
        {
            position++;
            depth--;
            return false;
        }
        if (first)
        {
            first = false;
            if (position >= _text.Length)
                throw Error("Unexpected end of text");
            return true;
        }
        Expect(',', separatorError);
        SkipTrivia();
        // A trailing comma before the closing bracket is tolerated.
        if (position < _text.Length && _text[position] == close)
        {
            position++;
            depth--;
            return false;
        }
        if (position >= _text.Length)
            throw Error("Unexpected end of text");
        return true;
    }

    private void Enter()
    {
        if (++depth > MaxDepth)
            throw ErrorAt(position - 1, $"Nesting deeper than {MaxDepth} levels");
    }

    private void Expect(char c, string reason)
    {
        SkipTrivia();
        if (position >= _text.Length || _text[position] != c)
            throw Error(position >= _text.Length ? "Unexpected end of text" : reason);
        position++;
    }

    private int SkipDigits()
    {
        int start = position;
        while (position < _text.Length && char.IsAsciiDigit(_text[position]))
            position++;
        return position - start;
    }

    private char ReadEscape()
    {
        int start = position;
        position++;
        if (position >= _text.Length)
            throw ErrorAt(start, "Unterminated string");
        char c = _text[position++];
        switch (c)
        {
            case '"' or '\'' or '\\' or '/': return c;
            case 'b': return '\b';
            case 'f': return '\f';
            case 'n': return '\n';
            case 'r': return '\r';
            case 't': return '\t';
            case 'u':
                if (position + 4 <= _text.Length
                    && ushort.TryParse(_text.AsSpan(position, 4), System.Globalization.NumberStyles.AllowHexSpecifier, null, out ushort code))
                {
                    position += 4;
                    return (char)code;
                }
                throw ErrorAt(start, "Invalid \\u escape");
            default:
                throw ErrorAt(start, "Invalid escape '\\" + c + "'");
        }
    }

    private void SkipTrivia()
    {
        while (position < _text.Length)
        {
            char c = _text[position];
            if (c is ' ' or '\t' or '\n' or '\r')
            {
                position++;
            }
            else if (c == '/' && position + 1 < _text.Length && _text[position + 1] == '/')
            {
                int end = _text.IndexOf('\n', position);
                position = end < 0 ? _text.Length : end + 1;
            }
            else if (c == '/' && position + 1 < _text.Length && _text[position + 1] == '*')
            {
                int end = _text.IndexOf("*/", position + 2, StringComparison.Ordinal);
                if (end < 0)
                    throw Error("Unterminated comment");
                position = end + 2;
            }
            else
            {
                return;
            }
        }
    }
}
