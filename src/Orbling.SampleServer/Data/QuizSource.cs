namespace Orbling.SampleServer.Data;

/// <summary>
/// One quiz: a personality quiz (type "quiz", answers vote for result keys 0 to 3) or a knowledge
/// challenge (type "challenge", correct answers have result 1, the first result describes the score).
/// </summary>
internal sealed class QuizSource
{
    public const string PersonalityType = "quiz";
    public const string ChallengeType = "challenge";

    /// <summary>The result keys a personality quiz votes for.</summary>
    public const int ResultKeys = 4;

    public required int Id { get; init; }

    public required string Type { get; init; }

    public required DateTimeOffset Date { get; init; }

    /// <summary>About how long the quiz takes, in seconds.</summary>
    public required int Duration { get; init; }

    public required LocalizedText Title { get; init; }

    public required IReadOnlyList<QuizQuestionSource> Questions { get; init; }

    public required IReadOnlyList<QuizResultSource> Results { get; init; }
}
