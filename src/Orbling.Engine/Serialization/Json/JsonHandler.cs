namespace Orbling.Engine.Serialization;

/// <summary>
/// Reads and writes JSON for one CLR type. A JSON null never reaches a handler: the caller leaves the value as it is.
/// </summary>
internal abstract class JsonHandler
{
    /// <summary>Whether, in overwrite mode, the handler reads into the current value instead of replacing it.</summary>
    public virtual bool ReadsInto => false;

    public abstract object? ReadBoxed(JsonCursor cursor, object? current);

    public abstract void WriteBoxed(JsonOutput output, object value);
}

/// <summary>A handler with typed calls, so arrays and lists of values are read without boxing.</summary>
internal abstract class JsonHandler<T> : JsonHandler
{
    /// <param name="current">The value in place, used by records in overwrite mode; default otherwise.</param>
    public abstract T Read(JsonCursor cursor, T current);

    public abstract void Write(JsonOutput output, T value);

    public override object? ReadBoxed(JsonCursor cursor, object? current) =>
        Read(cursor, current is T typed ? typed : default!);

    public override void WriteBoxed(JsonOutput output, object value) => Write(output, (T)value);

    /// <summary>Writes a value that may be null.</summary>
    public void WriteOrNull(JsonOutput output, T value)
    {
        if (value is null)
            output.WriteNull();
        else
            Write(output, value);
    }
}
