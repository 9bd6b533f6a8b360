namespace Orbling.Engine.Serialization;

/// <summary>JSON text that cannot be read as the requested record, with the 1-based line and column where reading stopped.</summary>
public sealed class RecordJsonException : Exception
{
    public RecordJsonException(string reason, int line, int column)
        : base($"{reason} (line {line}, column {column})")
    {
        Reason = reason;
        Line = line;
        Column = column;
    }

    /// <summary>The message without the position.</summary>
    public string Reason { get; }

    public int Line { get; }

    public int Column { get; }
}
