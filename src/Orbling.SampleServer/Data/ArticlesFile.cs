/*
 * Wraps the article list, which SampleData.Load sorts newest first.
 */
namespace Orbling.SampleServer.Data;

/// <summary>The file articles.json.</summary>
internal sealed class ArticlesFile
{
    public required IReadOnlyList<ArticleSource> Articles { get; init; }
}
