namespace Orbling.SampleServer.Data;

/// <summary>One event: announced on <see cref="Date"/>, running from <see cref="Start"/> to <see cref="End"/>.</summary>
internal sealed class EventSource
{
    public required int Id { get; init; }

    public required DateTimeOffset Date { get; init; }

    public required DateTimeOffset Start { get; init; }

    public required DateTimeOffset End { get; init; }

    public required LocalizedText Title { get; init; }

    public required LocalizedText Description { get; init; }
}
