/*
 * Wraps the quiz list, which SampleData.Load checks, then sorts newest first.
 */
namespace Orbling.SampleServer.Data;

/// <summary>The file quizzes.json.</summary>
internal sealed class QuizzesFile
{
    public required IReadOnlyList<QuizSource> Quizzes { get; init; }
}
