/*
 * Wraps the promotion list, which news-feed entries can refer to.
 */
namespace Orbling.SampleServer.Data;

/// <summary>The file promotions.json.</summary>
internal sealed class PromotionsFile
{
    public required IReadOnlyList<PromotionSource> Promotions { get; init; }
}
