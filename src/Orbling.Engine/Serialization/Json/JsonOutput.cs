/*
 * Appends JSON tokens to one StringBuilder as the handlers walk a value. The caller supplies the
 * structure: it opens an object or array, announces each member or element before writing its
 * value, then closes with the matching call; the order is not checked here. The caller also keeps
 * the first flag, one per open bracket, so nested levels don't disturb each other's commas. The
 * depth counter serves both the nesting limit and the indentation.
 */
using System.Globalization;
using System.Text;

namespace Orbling.Engine.Serialization;

/// <summary>Builds JSON text, compact or indented with one member or element per line.</summary>
internal sealed class JsonOutput
{
    private const string Indent = "    ";
    /// <summary>
    /// JsonCursor has the same limit; raising only this one would produce text that the reader
    /// refuses.
    /// </summary>
    private const int MaxDepth = 128;
    private const int NumberBufferLength = 64;

    private readonly StringBuilder _builder = new();
    private readonly bool _pretty;
    private int depth;

    public JsonOutput(bool pretty)
    {
        _pretty = pretty;
    }

    public override string ToString() => _builder.ToString();

    public void BeginObject() => Open('{');

    public void MemberName(string name, ref bool first)
    {
        NextItem(ref first);
        WriteString(name);
        _builder.Append(_pretty ? ": " : ":");
    }

    public void EndObject(bool empty) => Close('}', empty);

    public void BeginArray() => Open('[');

    public void Element(ref bool first) => NextItem(ref first);

    public void EndArray(bool empty) => Close(']', empty);

    public void WriteNull() => _builder.Append("null");

    public void WriteBoolean(bool value) => _builder.Append(value ? "true" : "false");

    public void WriteNumber<T>(T value)
        where T : ISpanFormattable
    {
        Span<char> buffer = stackalloc char[NumberBufferLength];
        // TryFormat returns false when the buffer is too short, and the number then goes through a
        // string. The invariant culture keeps the decimal separator a point, as JSON requires.
        if (value.TryFormat(buffer, out int written, default, CultureInfo.InvariantCulture))
            _builder.Append(buffer[..written]);
        else
            _builder.Append(value.ToString(null, CultureInfo.InvariantCulture));
    }

    public void WriteString(string value)
    {
        _builder.Append('"');
        // Start of the stretch not yet copied. For a"b, the quote at index 1 copies a, writes the
        // escape and moves the start to 2; the last append copies b.
        int runStart = 0;
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            if (c >= ' ' && c != '"' && c != '\\')
                continue;
            _builder.Append(value, runStart, i - runStart);
            runStart = i + 1;
            switch (c)
            {
                case '"': _builder.Append("\\\""); break;
                case '\\': _builder.Append("\\\\"); break;
                case '\n': _builder.Append("\\n"); break;
                case '\r': _builder.Append("\\r"); break;
                case '\t': _builder.Append("\\t"); break;
                case '\b': _builder.Append("\\b"); break;
                case '\f': _builder.Append("\\f"); break;
                default: _builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
            }
        }
        _builder.Append(value, runStart, value.Length - runStart).Append('"');
    }

    private void Open(char bracket)
    {
        // A record that contains itself would otherwise recurse until the process dies.
        if (++depth > MaxDepth)
            throw new InvalidOperationException($"Record nested deeper than {MaxDepth} levels; does it contain itself?");
        _builder.Append(bracket);
    }

    private void NextItem(ref bool first)
    {
        if (!first)
            _builder.Append(',');
        first = false;
        if (_pretty)
            NewLine();
    }

    private void Close(char bracket, bool empty)
    {
        // Lowered before the line break, so the closing bracket lines up with the line that opened
        // it.
        depth--;
        if (_pretty && !empty)
            NewLine();
        _builder.Append(bracket);
    }

    private void NewLine()
    {
        _builder.Append('\n');
        for (int i = 0; i < depth; i++)
            _builder.Append(Indent);
    }
}
