namespace Orbling.SampleServer.Data;

/// <summary>A news-feed entry resolved against the record it names.</summary>
internal sealed record NewsItem(string Type, int Id, DateTimeOffset Date, LocalizedText Title)
{
    public const string QuizType = "quizz";
    public const string ArticleType = "article";
    public const string EventType = "event";
    public const string PromotionType = "promote";
}
