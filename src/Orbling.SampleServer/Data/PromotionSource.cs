namespace Orbling.SampleServer.Data;

/// <summary>One promotion; the date only places it in the news feed.</summary>
internal sealed class PromotionSource
{
    public required int Id { get; init; }

    public required DateTimeOffset Date { get; init; }

    public required LocalizedText Title { get; init; }

    public required LocalizedText Description { get; init; }
}
