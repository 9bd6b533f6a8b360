using System.Globalization;
using System.Text;

namespace Orbling.Engine.Serialization;

/// <summary>Builds JSON text, compact or indented with one member or element per line.</summary>
internal sealed class JsonOutput
{
    private const string Indent = "    ";
    private const int MaxDepth = 128;
    private const int NumberBufferLength = 64;

    private readonly StringBuilder builder = new();
    private readonly bool pretty;
    private int depth;

    public JsonOutput(bool pretty)
    {
        this.pretty = pretty;
    }

    public override string ToString() => builder.ToString();

    public void BeginObject() => Open('{');

    public void MemberName(string name, ref bool first)
    {
        NextItem(ref first);
        WriteString(name);
        builder.Append(pretty ? ": " : ":");
    }

    public void EndObject(bool empty) => Close('}', empty);

    public void BeginArray() => Open('[');

    public void Element(ref bool first) => NextItem(ref first);

    public void EndArray(bool empty) => Close(']', empty);

    public void WriteNull() => builder.Append("null");

    public void WriteBoolean(bool value) => builder.Append(value ? "true" : "false");

    public void WriteNumber<T>(T value)
        where T : ISpanFormattable
    {
        Span<char> buffer = stackalloc char[NumberBufferLength];
        if (value.TryFormat(buffer, out int written, default, CultureInfo.InvariantCulture))
            builder.Append(buffer[..written]);
        else
            builder.Append(value.ToString(null, CultureInfo.InvariantCulture));
    }

    public void WriteString(string value)
    {
        builder.Append('"');
        int runStart = 0;
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            if (c >= ' ' && c != '"' && c != '\\')
                continue;
            builder.Append(value, runStart, i - runStart);
            runStart = i + 1;
            switch (c)
            {
                case '"': builder.Append("\\\""); break;
                case '\\': builder.Append("\\\\"); break;
                case '\n': builder.Append("\\n"); break;
                case '\r': builder.Append("\\r"); break;
                case '\t': builder.Append("\\t"); break;
                case '\b': builder.Append("\\b"); break;
                case '\f': builder.Append("\\f"); break;
                default: builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
            }
        }
        builder.Append(value, runStart, value.Length - runStart).Append('"');
    }

    private void Open(char bracket)
    {
        // A record that contains itself would otherwise recurse until the process dies.
        if (++depth > MaxDepth)
            throw new InvalidOperationException($"Record nested deeper than {MaxDepth} levels; does it contain itself?");
        builder.Append(bracket);
    }

    private void NextItem(ref bool first)
    {
        if (!first)
            builder.Append(',');
        first = false;
        if (pretty)
            NewLine();
    }

    private void Close(char bracket, bool empty)
    {
        depth--;
        if (pretty && !empty)
            NewLine();
        builder.Append(bracket);
    }

    private void NewLine()
    {
        builder.Append('\n');
        for (int i = 0; i < depth; i++)
            builder.Append(Indent);
    }
}
