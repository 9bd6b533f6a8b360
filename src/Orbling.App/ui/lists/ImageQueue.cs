using Orbling.Engine.Objects;

namespace Modules.UI;

/// <summary>
/// The rows of a list screen waiting for their picture, in order. The screen starts one row's load per frame, so a
/// page of rows does not send all of its requests in one frame; a row asked for again moves to the end.
/// </summary>
public sealed class ImageQueue
{
    private readonly List<IQueuedImageRow> rows = new();

    public int Count => rows.Count;

    /// <summary>Puts a row at the end, moving it there when it already waits.</summary>
    public void Enqueue(IQueuedImageRow row)
    {
        rows.Remove(row);
        rows.Add(row);
    }

    public void Remove(IQueuedImageRow row) => rows.Remove(row);

    public void Clear() => rows.Clear();

    /// <summary>Takes the first row off the queue and starts its load; a row destroyed meanwhile is dropped.</summary>
    public void LoadNext()
    {
        if (rows.Count == 0)
            return;
        IQueuedImageRow row = rows[0];
        rows.RemoveAt(0);
        if (row is not EngineObject engineObject || engineObject.Exists())
            row.ScrollCellContentQueue();
    }
}
