/*
 * Wraps the event list, which SampleData.Load sorts by announcement date.
 */
namespace Orbling.SampleServer.Data;

/// <summary>The file events.json.</summary>
internal sealed class EventsFile
{
    public required IReadOnlyList<EventSource> Events { get; init; }
}
