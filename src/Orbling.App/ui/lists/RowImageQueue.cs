using Orbling.Engine.Objects;

namespace Modules.UI;

/// <summary>
/// The class-wide queue of list rows of one kind waiting for their picture, oldest first: a row joins when it is
/// bound (moving to the end when it waits already), and the screen starts one row's load per frame, so that a fast
/// scroll does not start a burst of downloads.
/// </summary>
public static class RowImageQueue<TRow> where TRow : Component
{
    private static readonly List<TRow> Queue = new();

    public static IReadOnlyList<TRow> Rows => Queue;

    public static void Clear() => Queue.Clear();

    public static void Add(TRow row)
    {
        Queue.Remove(row);
        Queue.Add(row);
    }

    public static void Remove(TRow row) => Queue.Remove(row);

    /// <summary>Takes the oldest row that still exists off the queue; none when no such row waits.</summary>
    public static TRow? TakeNext()
    {
        while (Queue.Count > 0)
        {
            TRow row = Queue[0];
            Queue.RemoveAt(0);
            if (row.Exists())
                return row;
        }
        return null;
    }
}
